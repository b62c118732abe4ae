using System.Numerics;
using Vesk.Engine.Rendering;

namespace Vesk.Engine.UI;

/// <summary>
/// A rectangle placed relative to its parent rectangle: anchors are fractions of the parent
/// (0,0 bottom left, 1,1 top right), offsets are distances from the anchor points to the corners,
/// the pivot is the fraction of the rectangle that sits at the object's position. The rectangle
/// writes its object's local position; scale and rotation stay the transform's own.
/// </summary>
public sealed class UIRect : Component
{
    private Vector2 _anchorMin = new(0.5f), _anchorMax = new(0.5f);
    private Vector2 _offsetMin = new(-50), _offsetMax = new(50);
    private Vector2 _pivot = new(0.5f);
    private bool _created;

    public Vector2 AnchorMin { get => _anchorMin; set { if (_anchorMin != value) { _anchorMin = value; Changed(); } } }
    public Vector2 AnchorMax { get => _anchorMax; set { if (_anchorMax != value) { _anchorMax = value; Changed(); } } }
    /// <summary>Distance of the bottom-left corner from the bottom-left anchor point.</summary>
    public Vector2 OffsetMin { get => _offsetMin; set { if (_offsetMin != value) { _offsetMin = value; Changed(); } } }
    /// <summary>Distance of the top-right corner from the top-right anchor point.</summary>
    public Vector2 OffsetMax { get => _offsetMax; set { if (_offsetMax != value) { _offsetMax = value; Changed(); } } }
    public Vector2 Pivot
    {
        get => _pivot;
        set
        {
            if (_pivot == value) return;
            // The corners stay where they are; only the point that the position names moves.
            _pivot = value;
            Changed(resized: false);
        }
    }

    /// <summary>Size minus the part given by the anchors' spread.</summary>
    public Vector2 SizeDelta
    {
        get => _offsetMax - _offsetMin;
        set
        {
            var position = AnchoredPosition;
            _offsetMin = position - value * _pivot;
            _offsetMax = position + value * (Vector2.One - _pivot);
            Changed();
        }
    }

    /// <summary>The pivot's position relative to the anchor point the pivot picks between the anchors.</summary>
    public Vector2 AnchoredPosition
    {
        get => _offsetMin + SizeDelta * _pivot;
        set
        {
            var delta = value - AnchoredPosition;
            if (delta == Vector2.Zero) return;
            _offsetMin += delta;
            _offsetMax += delta;
            Changed(resized: false);
        }
    }

    /// <summary>The rectangle in its own local space (the pivot at the origin).</summary>
    public Rect Rect
    {
        get
        {
            var size = Size;
            return new Rect(-_pivot.X * size.X, -_pivot.Y * size.Y, size.X, size.Y);
        }
    }

    public Vector2 Size => RootCanvas is { } canvas ? canvas.Size : ParentSize() * (_anchorMax - _anchorMin) + SizeDelta;

    /// <summary>The canvas this rectangle is the root of, if it is one.</summary>
    private Canvas? RootCanvas => ParentRect is null ? GetComponent<Canvas>() : null;

    public UIRect? ParentRect => SceneObject.Parent?.GetComponent<UIRect>();

    public Canvas? Canvas => SceneObject.GetComponentInParent<Canvas>(includeInactive: true);

    /// <summary>World position of the pivot (screen pixels below a canvas).</summary>
    public Vector2 WorldPosition
    {
        get { ApplyPlacement(); var p = Transform.Position; return new Vector2(p.X, p.Y); }
        set
        {
            var parent = Transform.Parent;
            var target = new Vector3(value, Transform.Position.Z);
            var local = parent is null ? target : parent.InverseTransformPoint(target);
            AnchoredPosition += new Vector2(local.X, local.Y) - PlacedLocalPosition();
        }
    }

    /// <summary>Sets the size on one axis (0 x, 1 y), keeping anchors and anchored position.</summary>
    public void SetSizeWithCurrentAnchors(int axis, float size)
    {
        var delta = SizeDelta;
        delta[axis] = size - ParentSize()[axis] * (_anchorMax[axis] - _anchorMin[axis]);
        SizeDelta = delta;
    }

    /// <summary>
    /// Pins one axis to an edge of the parent: <paramref name="inset"/> from the left (or, with
    /// <paramref name="fromMaxEdge"/>, the right) edge for x, from the bottom (top) for y, at <paramref name="size"/>.
    /// </summary>
    public void SetInsetAndSizeFromParentEdge(int axis, bool fromMaxEdge, float inset, float size)
    {
        var anchor = fromMaxEdge ? 1f : 0f;
        _anchorMin[axis] = anchor;
        _anchorMax[axis] = anchor;
        var position = fromMaxEdge ? -inset - size * (1 - _pivot[axis]) : inset + size * _pivot[axis];
        _offsetMin[axis] = position - size * _pivot[axis];
        _offsetMax[axis] = position + size * (1 - _pivot[axis]);
        Changed();
    }

    /// <summary>Anchors stretched over the whole parent, with the given margins.</summary>
    public void Stretch(float left = 0, float bottom = 0, float right = 0, float top = 0)
    {
        _anchorMin = Vector2.Zero;
        _anchorMax = Vector2.One;
        _offsetMin = new Vector2(left, bottom);
        _offsetMax = new Vector2(-right, -top);
        Changed();
    }

    /// <summary>Corners in world space: bottom left, top left, top right, bottom right.</summary>
    public void GetWorldCorners(Span<Vector2> corners)
    {
        ApplyPlacement();
        var r = Rect;
        var m = Transform.WorldMatrix;
        corners[0] = Project(new Vector2(r.X, r.Y), m);
        corners[1] = Project(new Vector2(r.X, r.Y + r.Height), m);
        corners[2] = Project(new Vector2(r.X + r.Width, r.Y + r.Height), m);
        corners[3] = Project(new Vector2(r.X + r.Width, r.Y), m);
    }

    /// <summary>The axis-aligned world rectangle around the corners.</summary>
    public Rect WorldBounds()
    {
        Span<Vector2> c = stackalloc Vector2[4];
        GetWorldCorners(c);
        var min = Vector2.Min(Vector2.Min(c[0], c[1]), Vector2.Min(c[2], c[3]));
        var max = Vector2.Max(Vector2.Max(c[0], c[1]), Vector2.Max(c[2], c[3]));
        return Rendering.Rect.FromMinMax(min, max);
    }

    /// <summary>Whether a world point lies inside the rectangle, rotation and scale included.</summary>
    public bool ContainsWorldPoint(Vector2 world)
    {
        ApplyPlacement();
        var local = Transform.InverseTransformPoint(new Vector3(world, Transform.Position.Z));
        var r = Rect;
        return local.X >= r.X && local.Y >= r.Y && local.X <= r.X + r.Width && local.Y <= r.Y + r.Height;
    }

    /// <summary>A world point in this rectangle's local space (pivot at the origin).</summary>
    public Vector2 WorldToLocal(Vector2 world)
    {
        ApplyPlacement();
        var local = Transform.InverseTransformPoint(new Vector3(world, Transform.Position.Z));
        return new Vector2(local.X, local.Y);
    }

    internal bool IsDescendantOf(UIRect other)
    {
        for (var o = SceneObject.Parent; o is not null; o = o.Parent)
            if (o == other.SceneObject) return true;
        return false;
    }

    /// <summary>Writes the local position this rectangle and every rectangle below it should have.</summary>
    public void ApplyPlacement()
    {
        var p = PlacedLocalPosition();
        var current = Transform.LocalPosition;
        if (current.X != p.X || current.Y != p.Y) Transform.LocalPosition = new Vector3(p, current.Z);
        foreach (var child in SceneObject.Children)
            child.GetComponent<UIRect>()?.ApplyPlacement();
    }

    protected override void OnCreate()
    {
        _created = true;
        ApplyPlacement();
    }

    protected override void OnEnable() => MarkParentLayout();

    protected override void OnDisable() => MarkParentLayout();

    private void Changed(bool resized = true)
    {
        // Values set before the component is attached (by a template) take effect when it is created.
        if (!_created) return;
        ApplyPlacement();
        if (resized && !LayoutRebuilder.IsRebuilding(World)) LayoutRebuilder.MarkForRebuild(this);
    }

    private void MarkParentLayout()
    {
        if (ParentRect is { } parent) LayoutRebuilder.MarkForRebuild(parent);
    }

    private Vector2 PlacedLocalPosition()
    {
        if (RootCanvas is { } canvas) return canvas.GameArea.Min + canvas.Size * _pivot * canvas.ScaleFactor;
        var parent = ParentRect;
        if (parent is null) return AnchoredPosition;
        var parentRect = parent.Rect;
        var anchor = _anchorMin + (_anchorMax - _anchorMin) * _pivot;
        return parentRect.Min + parentRect.Size * anchor + AnchoredPosition;
    }

    private Vector2 ParentSize()
    {
        return ParentRect is { } parent ? parent.Size : Vector2.Zero;
    }

    private static Vector2 Project(Vector2 local, Matrix4x4 m)
    {
        var w = Vector3.Transform(new Vector3(local, 0), m);
        return new Vector2(w.X, w.Y);
    }
}
