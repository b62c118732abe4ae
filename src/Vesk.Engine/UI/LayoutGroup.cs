/*
 * Lays out the child rectangles of one object in two phases per axis, driven by LayoutRebuilder.
 * CalculateLayoutInput combines the children's sizes into totals, which a parent group can read in
 * turn; SetLayout then divides the rectangle's actual size among the children. Axis 0 must be
 * calculated first, because only that call refreshes the child list the later steps share. Setters
 * request a rebuild and move nothing themselves.
 */
using System.Numerics;

namespace Vesk.Engine.UI;

/// <summary>
/// Places its active children in a row (horizontal) or a column (vertical, top first), with
/// padding, spacing and alignment. With child control on an axis it also sizes the children from
/// their layout elements: between minimum and preferred as the space allows, then the rest shared
/// by flexible size. Force-expand counts every child as flexible.
/// </summary>
public abstract class LayoutGroup : Component, ILayoutElement, ILayoutController
{
    private RectOffset _padding;
    private float _spacing;
    private TextAnchor _childAlignment;
    private bool _childControlWidth = true, _childControlHeight = true;
    private bool _childForceExpandWidth = true, _childForceExpandHeight = true;
    private Vector2 _totalMin = Vector2.Zero, _totalPreferred = Vector2.Zero, _totalFlexible = Vector2.Zero;
    private readonly List<UIRect> _children = [];
    /// <summary>
    /// Active children at the last collection; −1 matches no real count, so a late update before
    /// the first layout requests one.
    /// </summary>
    private int _lastChildCount = -1;

    protected abstract bool IsVertical { get; }

    public RectOffset Padding { get => _padding; set => Set(ref _padding, value); }
    public float Spacing { get => _spacing; set => Set(ref _spacing, value); }
    public TextAnchor ChildAlignment { get => _childAlignment; set => Set(ref _childAlignment, value); }
    public bool ChildControlWidth { get => _childControlWidth; set => Set(ref _childControlWidth, value); }
    public bool ChildControlHeight { get => _childControlHeight; set => Set(ref _childControlHeight, value); }
    public bool ChildForceExpandWidth { get => _childForceExpandWidth; set => Set(ref _childForceExpandWidth, value); }
    public bool ChildForceExpandHeight { get => _childForceExpandHeight; set => Set(ref _childForceExpandHeight, value); }

    public float MinWidth => _totalMin.X;
    public float PreferredWidth => _totalPreferred.X;
    public float FlexibleWidth => _totalFlexible.X;
    public float MinHeight => _totalMin.Y;
    public float PreferredHeight => _totalPreferred.Y;
    public float FlexibleHeight => _totalFlexible.Y;
    public int LayoutPriority => 0;

    public UIRect Rect => GetRequiredComponent<UIRect>();

    public void CalculateLayoutInput(int axis)
    {
        if (axis == 0) CollectChildren();
        var padding = _padding.Along(axis);
        float totalMin = padding, totalPreferred = padding, totalFlexible = 0;
        // True on the axis across the row or column, where the largest child decides instead of
        // the sum: x for a vertical group, y for a horizontal one.
        var alongOtherAxis = IsVertical ^ (axis == 1);
        foreach (var child in _children)
        {
            var (min, preferred, flexible) = ChildSizes(child, axis);
            if (alongOtherAxis)
            {
                totalMin = MathF.Max(min + padding, totalMin);
                totalPreferred = MathF.Max(preferred + padding, totalPreferred);
                totalFlexible = MathF.Max(flexible, totalFlexible);
            }
            else
            {
                // Padding of 20 in all, spacing 5 and minimums 30 and 40 give 20 + 35 + 45 = 100,
                // then 95 once the gap after the last child is taken off below.
                totalMin += min + _spacing;
                totalPreferred += preferred + _spacing;
                totalFlexible += flexible;
            }
        }
        if (!alongOtherAxis && _children.Count > 0)
        {
            totalMin -= _spacing;
            totalPreferred -= _spacing;
        }
        totalPreferred = MathF.Max(totalMin, totalPreferred);
        _totalMin[axis] = totalMin;
        _totalPreferred[axis] = totalPreferred;
        _totalFlexible[axis] = totalFlexible;
    }

    public void SetLayout(int axis)
    {
        var size = Rect.Size[axis];
        var controlSize = axis == 0 ? _childControlWidth : _childControlHeight;
        var alignment = axis == 0 ? _childAlignment.Horizontal() : _childAlignment.FromTop();
        if (IsVertical ^ (axis == 1))
        {
            var innerSize = size - _padding.Along(axis);
            foreach (var child in _children)
            {
                var (min, preferred, flexible) = ChildSizes(child, axis);
                // A child fills the inner size up to its preferred size, or all of it if flexible,
                // and overflows rather than go below its minimum. With size 200, padding 20,
                // minimum 50 and preferred 80 it gets 80, or 180 if flexible. The inner Max keeps
                // the upper bound from falling under min, which would make Clamp throw.
                var required = Math.Clamp(innerSize, min, MathF.Max(min, flexible > 0 ? size : preferred));
                var start = StartOffset(axis, required, size, alignment);
                if (controlSize) Place(child, axis, start, required);
                else Place(child, axis, start + (required - child.SizeDelta[axis]) * alignment, null);
            }
            return;
        }

        var position = axis == 0 ? _padding.Left : _padding.Top;
        var totalPreferred = _totalPreferred[axis];
        var totalMin = _totalMin[axis];
        var totalFlexible = _totalFlexible[axis];
        var flexibleMultiplier = 0f;
        var surplus = size - totalPreferred;
        if (surplus > 0)
        {
            // With no flexible child the whole block is aligned; padding is subtracted because
            // StartOffset adds it again. Otherwise a surplus of 100 over flexible sizes 1 and 3
            // hands out 25 and 75.
            if (totalFlexible == 0) position = StartOffset(axis, totalPreferred - _padding.Along(axis), size, alignment);
            else flexibleMultiplier = surplus / totalFlexible;
        }
        // How far children grow from minimum to preferred: totals 100 and 200 in a size of 150
        // give 0.5. Equal totals would divide by zero, and a size under the minimum clamps to 0,
        // so children overflow instead of shrinking further.
        var minToPreferred = totalMin != totalPreferred ? Math.Clamp((size - totalMin) / (totalPreferred - totalMin), 0, 1) : 0;
        foreach (var child in _children)
        {
            var (min, preferred, flexible) = ChildSizes(child, axis);
            var childSize = min + (preferred - min) * minToPreferred + flexible * flexibleMultiplier;
            // An uncontrolled child keeps its size and is aligned inside its slot, which
            // force-expand may have enlarged; the position then advances by the slot, not the
            // child.
            if (controlSize) Place(child, axis, position, childSize);
            else Place(child, axis, position + (childSize - child.SizeDelta[axis]) * alignment, null);
            position += childSize + _spacing;
        }
    }

    protected override void OnEnable() => MarkDirty();

    protected override void OnDisable() => MarkDirty();

    /// <summary>Children switched on or off since the last layout need a new one.</summary>
    protected override void OnLateUpdate()
    {
        var count = 0;
        foreach (var child in SceneObject.Children)
            if (child.ActiveInHierarchy) count++;
        if (count != _lastChildCount) MarkDirty();
    }

    protected void MarkDirty()
    {
        if (IsCreated) LayoutRebuilder.MarkForRebuild(Rect);
    }

    private void CollectChildren()
    {
        _children.Clear();
        var active = 0;
        foreach (var child in SceneObject.Children)
        {
            if (!child.ActiveInHierarchy) continue;
            // Counted before the filter below because OnLateUpdate also counts ignored children
            // and those without a rectangle; with different rules the counts could differ on every
            // update and keep requesting layouts.
            active++;
            if (child.GetComponent<UIRect>() is { } rect && !LayoutUtility.IsIgnored(rect)) _children.Add(rect);
        }
        _lastChildCount = active;
    }

    private (float Min, float Preferred, float Flexible) ChildSizes(UIRect child, int axis)
    {
        var controlSize = axis == 0 ? _childControlWidth : _childControlHeight;
        var forceExpand = axis == 0 ? _childForceExpandWidth : _childForceExpandHeight;
        float min, preferred, flexible;
        if (controlSize)
        {
            min = LayoutUtility.GetMinSize(child, axis);
            preferred = LayoutUtility.GetPreferredSize(child, axis);
            flexible = LayoutUtility.GetFlexibleSize(child, axis);
        }
        else
        {
            min = preferred = child.SizeDelta[axis];
            flexible = 0;
        }
        // A floor, not an addition: a flexible size of 3 stays 3, while 0 becomes 1.
        if (forceExpand) flexible = MathF.Max(flexible, 1);
        return (min, preferred, flexible);
    }

    /// <summary>
    /// Alignment is the share of spare space put in front: 80 wide in 200 with padding 10 on each
    /// side leaves 100, so 0.5 starts at 10 + 50 = 60. A negative surplus moves the start back
    /// before the padding.
    /// </summary>
    private float StartOffset(int axis, float requiredWithoutPadding, float available, float alignment)
    {
        var surplus = available - (requiredWithoutPadding + _padding.Along(axis));
        return (axis == 0 ? _padding.Left : _padding.Top) + surplus * alignment;
    }

    /// <summary>Positions are measured from the left edge for x and from the top edge for y.</summary>
    private static void Place(UIRect child, int axis, float position, float? size)
    {
        var s = size ?? child.SizeDelta[axis];
        // World y points up, so the top is the maximum edge of that axis.
        child.SetInsetAndSizeFromParentEdge(axis, fromMaxEdge: axis == 1, position, s);
    }

    private void Set<T>(ref T field, T value)
    {
        if (EqualityComparer<T>.Default.Equals(field, value)) return;
        field = value;
        MarkDirty();
    }
}
