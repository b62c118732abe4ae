namespace Vesk.Engine.UI;

/// <summary>
/// Marks layouts dirty and rebuilds them: sizes are gathered children first, then applied
/// parents first, the horizontal axis before the vertical one (heights may depend on widths, as
/// wrapped text does).
/// </summary>
public static class LayoutRebuilder
{
    /// <summary>Marks the layout that contains <paramref name="rect"/> to be rebuilt before the next draw.</summary>
    public static void MarkForRebuild(UIRect rect)
    {
        if (rect.Canvas is not { } canvas) return;
        canvas.MarkLayoutDirty(LayoutRoot(rect));
    }

    /// <summary>Rebuilds the layout of <paramref name="rect"/> and everything below it now.</summary>
    public static void ForceRebuildLayoutImmediate(UIRect rect) => Rebuild(rect);

    /// <summary>True while a rebuild runs in <paramref name="world"/>: the sizes it sets do not mark the layout dirty again.</summary>
    internal static bool IsRebuilding(World world) => world.Services.Find<RebuildInProgress>() is { Depth: > 0 };

    internal static void Rebuild(UIRect root)
    {
        var progress = root.World.Services.GetOrAdd(static _ => new RebuildInProgress());
        progress.Depth++;
        try
        {
            root.ApplyPlacement();
            for (var axis = 0; axis < 2; axis++)
            {
                CalculateInputs(root.SceneObject, axis);
                SetLayouts(root.SceneObject, axis);
            }
        }
        finally { progress.Depth--; }
    }

    /// <summary>How many rebuilds of a world are running, one inside another.</summary>
    private sealed class RebuildInProgress
    {
        public int Depth;
    }

    /// <summary>The highest ancestor that is still driven by a layout controller above it.</summary>
    private static UIRect LayoutRoot(UIRect rect)
    {
        var root = rect;
        for (var parent = rect.ParentRect; parent is not null; parent = parent.ParentRect)
        {
            if (!HasController(parent)) break;
            root = parent;
        }
        return root;
    }

    private static bool HasController(UIRect rect)
    {
        foreach (var c in rect.SceneObject.Components)
            if (c is ILayoutController && c.IsActiveAndEnabled) return true;
        return false;
    }

    private static void CalculateInputs(SceneObject o, int axis)
    {
        if (!o.ActiveInHierarchy) return;
        foreach (var child in o.Children) CalculateInputs(child, axis);
        foreach (var c in o.Components)
            if (c is ILayoutElement element && c.IsActiveAndEnabled) element.CalculateLayoutInput(axis);
    }

    private static void SetLayouts(SceneObject o, int axis)
    {
        if (!o.ActiveInHierarchy) return;
        // Fitters size the object itself before groups place its children.
        foreach (var c in o.Components)
            if (c is ContentSizeFitter { IsActiveAndEnabled: true } fitter) fitter.SetLayout(axis);
        foreach (var c in o.Components)
            if (c is ILayoutController controller and not ContentSizeFitter && c.IsActiveAndEnabled) controller.SetLayout(axis);
        foreach (var child in o.Children) SetLayouts(child, axis);
    }
}
