using System.Numerics;

namespace Vesk.Engine.UI;

/// <summary>
/// Shows a part of <see cref="Content"/> through <see cref="Viewport"/>, which clips it. The
/// content moves with the wheel and by dragging and is kept inside the viewport: a normalised
/// position of 0 shows its bottom (or left) edge, 1 its top (or right) edge. The content is a
/// direct child of the viewport.
/// </summary>
public sealed class ScrollView : Component, IScrollHandler, IBeginDragHandler, IDragHandler, IEndDragHandler
{
    private RectOffset _insets;

    public UIRect? Content { get; set; }
    public UIRect? Viewport { get; set; }
    public bool Horizontal { get; set; }
    public bool Vertical { get; set; } = true;

    /// <summary>Canvas units moved per notch of the wheel.</summary>
    public float ScrollSensitivity { get; set; } = 40;

    public UIEvent<Vector2> OnValueChanged { get; } = new();

    /// <summary>Space between the scroll view's edges and the viewport.</summary>
    public RectOffset Insets
    {
        get => _insets;
        set
        {
            _insets = value;
            Viewport?.Stretch(value.Left, value.Bottom, value.Right, value.Top);
        }
    }

    public float VerticalNormalizedPosition
    {
        get => GetNormalized(1);
        set => SetNormalized(1, value);
    }

    public float HorizontalNormalizedPosition
    {
        get => GetNormalized(0);
        set => SetNormalized(0, value);
    }

    public void OnScroll(PointerEventData eventData)
    {
        if (Content is not { } content) return;
        var delta = eventData.ScrollDelta * ScrollSensitivity;
        // Turning the wheel up shows what is above: the content moves down.
        var move = Vertical ? new Vector2(0, -delta.Y) : new Vector2(delta.Y, 0);
        MoveContent(content, move);
        eventData.Use();
    }

    public void OnBeginDrag(PointerEventData eventData) { }

    public void OnDrag(PointerEventData eventData)
    {
        if (Content is not { } content || eventData.Button != PointerButton.Left) return;
        var scale = content.Canvas?.ScaleFactor ?? 1;
        var move = eventData.Delta / scale;
        MoveContent(content, new Vector2(Horizontal ? move.X : 0, Vertical ? move.Y : 0));
    }

    public void OnEndDrag(PointerEventData eventData) { }

    protected override void OnCreate()
    {
        Viewport ??= SceneObject.Find("Viewport")?.GetComponent<UIRect>();
        Content ??= Viewport?.SceneObject.Find("Content")?.GetComponent<UIRect>();
    }

    private void MoveContent(UIRect content, Vector2 move)
    {
        if (move == Vector2.Zero) return;
        content.AnchoredPosition += move;
        Clamp(content);
        OnValueChanged.Invoke(new Vector2(HorizontalNormalizedPosition, VerticalNormalizedPosition));
    }

    private void Clamp(UIRect content)
    {
        for (var axis = 0; axis < 2; axis++)
        {
            var (contentMin, contentSize, viewMin, viewSize) = Bounds(axis);
            var correction = 0f;
            if (contentSize <= viewSize)
                // Short content sits at the top (or left).
                correction = axis == 1 ? viewMin + viewSize - (contentMin + contentSize) : viewMin - contentMin;
            else if (contentMin > viewMin) correction = viewMin - contentMin;
            else if (contentMin + contentSize < viewMin + viewSize) correction = viewMin + viewSize - (contentMin + contentSize);
            if (correction == 0) continue;
            var shift = Vector2.Zero;
            shift[axis] = correction;
            content.AnchoredPosition += shift;
        }
    }

    private float GetNormalized(int axis)
    {
        if (Content is null || Viewport is null) return 0;
        var (contentMin, contentSize, viewMin, viewSize) = Bounds(axis);
        if (contentSize <= viewSize) return viewMin > contentMin ? 1 : 0;
        return (viewMin - contentMin) / (contentSize - viewSize);
    }

    private void SetNormalized(int axis, float value)
    {
        if (Content is not { } content || Viewport is null) return;
        var (contentMin, contentSize, viewMin, viewSize) = Bounds(axis);
        // Content that fits has no scroll position: it stays where clamping puts it (at the top).
        if (contentSize <= viewSize)
        {
            Clamp(content);
            return;
        }
        var desiredMin = viewMin - Math.Clamp(value, 0, 1) * (contentSize - viewSize);
        var shift = Vector2.Zero;
        shift[axis] = desiredMin - contentMin;
        if (shift == Vector2.Zero) return;
        content.AnchoredPosition += shift;
        OnValueChanged.Invoke(new Vector2(HorizontalNormalizedPosition, VerticalNormalizedPosition));
    }

    /// <summary>The content's and the viewport's extent along one axis, in the viewport's local space.</summary>
    private (float ContentMin, float ContentSize, float ViewMin, float ViewSize) Bounds(int axis)
    {
        var content = Content!;
        var viewport = Viewport!;
        if (!LayoutRebuilder.IsRebuilding(World)) content.Canvas?.RebuildLayouts();
        viewport.ApplyPlacement();
        var view = viewport.Rect;
        var rect = content.Rect;
        var position = content.Transform.LocalPosition;
        var contentMin = (axis == 0 ? position.X : position.Y) + rect.Min[axis];
        return (contentMin, rect.Size[axis], view.Min[axis], view.Size[axis]);
    }
}
