namespace Vesk.Engine.UI;

/// <summary>
/// Fades and gates a whole subtree: the alphas of nested groups multiply, and any group that is
/// not interactable or does not block the pointer turns that off for everything below it, unless
/// a group below ignores its parents.
/// </summary>
public sealed class CanvasGroup : Component
{
    public float Alpha { get; set; } = 1;
    public bool Interactable { get; set; } = true;
    /// <summary>Whether the elements below can be hit by the pointer.</summary>
    public bool BlocksRaycasts { get; set; } = true;
    public bool IgnoreParentGroups { get; set; }

    /// <summary>The product of the alphas of the groups on <paramref name="o"/> and above.</summary>
    public static float AlphaOf(SceneObject o)
    {
        var alpha = 1f;
        foreach (var group in GroupsAbove(o))
        {
            alpha *= group.Alpha;
            if (group.IgnoreParentGroups) break;
        }
        return alpha;
    }

    public static bool IsInteractable(SceneObject o)
    {
        foreach (var group in GroupsAbove(o))
        {
            if (!group.Interactable) return false;
            if (group.IgnoreParentGroups) break;
        }
        return true;
    }

    public static bool BlocksRaycastsAt(SceneObject o)
    {
        foreach (var group in GroupsAbove(o))
        {
            if (!group.BlocksRaycasts) return false;
            if (group.IgnoreParentGroups) break;
        }
        return true;
    }

    private static IEnumerable<CanvasGroup> GroupsAbove(SceneObject o)
    {
        for (var p = o; p is not null; p = p.Parent)
            foreach (var c in p.Components)
                if (c is CanvasGroup { IsActiveAndEnabled: true } group) yield return group;
    }
}
