/*
 * Picks one size per axis from the active layout elements on an object, for LayoutGroup to use
 * when it measures and sizes its children.
 */
namespace Vesk.Engine.UI;

/// <summary>Reads the combined layout sizes of an object from its layout elements.</summary>
public static class LayoutUtility
{
    public static float GetMinSize(UIRect rect, int axis) =>
        Get(rect, axis == 0 ? e => e.MinWidth : e => e.MinHeight, 0);

    /// <summary>The preferred size, never below the minimum.</summary>
    public static float GetPreferredSize(UIRect rect, int axis) =>
        MathF.Max(GetMinSize(rect, axis), Get(rect, axis == 0 ? e => e.PreferredWidth : e => e.PreferredHeight, 0));

    public static float GetFlexibleSize(UIRect rect, int axis) =>
        Get(rect, axis == 0 ? e => e.FlexibleWidth : e => e.FlexibleHeight, 0);

    public static bool IsIgnored(UIRect rect)
    {
        // Only the component's own switch is tested; CollectChildren has already skipped inactive
        // objects.
        foreach (var component in rect.SceneObject.Components)
            if (component is ILayoutIgnorer { IgnoreLayout: true } && component.Enabled) return true;
        return false;
    }

    private static float Get(UIRect rect, Func<ILayoutElement, float> property, float fallback)
    {
        var value = fallback;
        var priority = int.MinValue;
        foreach (var component in rect.SceneObject.Components)
        {
            if (component is not ILayoutElement element || !component.IsActiveAndEnabled) continue;
            var v = property(element);
            // Negative means no preference, so the element is passed over whatever its priority;
            // zero is a real value and can win.
            if (v < 0) continue;
            // A priority 1 element with 50 beats a priority 0 group with 95; were both at 0, 95
            // would win.
            if (element.LayoutPriority > priority) { priority = element.LayoutPriority; value = v; }
            else if (element.LayoutPriority == priority && v > value) value = v;
        }
        return value;
    }
}
