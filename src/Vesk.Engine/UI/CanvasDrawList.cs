/*
 * Flattens a canvas into draw items. Collect refreshes layouts, then Visit recurses, passing
 * alpha, clip and blocking by value so that changes reach an object and its descendants but not
 * its siblings. Items are appended, so the caller clears the list.
 */
using Vesk.Engine.Rendering;

namespace Vesk.Engine.UI;

/// <summary>Walks a canvas in draw order (parents before children, siblings in order).</summary>
public static class CanvasDrawList
{
    public static void Collect(Canvas canvas, List<UIDrawItem> items)
    {
        canvas.RebuildLayouts();
        Visit(canvas.SceneObject, 1, null, true, items);
    }

    private static void Visit(SceneObject o, float alpha, Rect? clip, bool blocks, List<UIDrawItem> items)
    {
        if (!o.ActiveInHierarchy) return;
        foreach (var c in o.Components)
        {
            if (c is not CanvasGroup { IsActiveAndEnabled: true } group) continue;
            // Groups of 0.5 inside 0.5 give 0.25, or 0.5 when the inner one ignores its parents.
            alpha = group.IgnoreParentGroups ? group.Alpha : alpha * group.Alpha;
            blocks = group.IgnoreParentGroups ? group.BlocksRaycasts : blocks && group.BlocksRaycasts;
        }
        foreach (var c in o.Components)
            if (c is Graphic { IsActiveAndEnabled: true } graphic)
                items.Add(new UIDrawItem(graphic, alpha, clip, blocks));
        // Read after this object's own graphics are added, so a mask clips only descendants.
        if (o.GetComponent<RectMask>() is { IsActiveAndEnabled: true } mask)
        {
            var bounds = mask.Rect.WorldBounds();
            clip = clip is { } outer ? outer.Intersect(bounds) : bounds;
        }
        foreach (var child in o.Children) Visit(child, alpha, clip, blocks, items);
    }
}
