/*
 * Keeps a number between two limits and mirrors it in the anchors of an optional fill and handle.
 * Presses, drags, arrow keys and code all end in Set, which clamps, rounds, stores, moves the
 * visuals and then raises the event. A pointer position first becomes a fraction from 0 to 1 and
 * passes through NormalizedValue. FillRect, HandleRect and Direction are plain properties: a
 * change to them shows at the next Set or at creation.
 */
using System.Numerics;

namespace Vesk.Engine.UI;

public enum SliderDirection { LeftToRight, RightToLeft, BottomToTop, TopToBottom }

/// <summary>
/// A value between <see cref="MinValue"/> and <see cref="MaxValue"/> (whole numbers if asked),
/// set by pressing or dragging along the slider's rectangle. The fill rectangle is stretched from
/// the start to the value and the handle is anchored at the value.
/// </summary>
public sealed class Slider : Selectable, IDragHandler, IBeginDragHandler, IMoveHandler
{
    private float _min, _max = 1, _value;
    private bool _wholeNumbers;

    public UIEvent<float> OnValueChanged { get; } = new();

    public UIRect? FillRect { get; set; }
    public UIRect? HandleRect { get; set; }
    public SliderDirection Direction { get; set; }

    /// <summary>
    /// Changing a limit fits the value again and may raise the event. From the defaults, MinValue =
    /// 10 moves the value to 1 (limits 1 and 10), and MaxValue = 20 then moves it to 10.
    /// </summary>
    public float MinValue { get => _min; set { _min = value; Set(_value, true); } }
    public float MaxValue { get => _max; set { _max = value; Set(_value, true); } }
    public bool WholeNumbers { get => _wholeNumbers; set { _wholeNumbers = value; Set(_value, true); } }

    public float Value
    {
        get => _value;
        set => Set(value, notify: true);
    }

    public float NormalizedValue
    {
        // Equal limits would divide by zero, so they count as the start.
        get => _max == _min ? 0 : (_value - _min) / (_max - _min);
        set => Value = _min + (_max - _min) * value;
    }

    public void SetValueWithoutNotify(float value) => Set(value, notify: false);

    public override void OnPointerDown(PointerEventData eventData)
    {
        base.OnPointerDown(eventData);
        if (eventData.Button != PointerButton.Left || !IsInteractable()) return;
        eventData.UseDragThreshold = false;
        SetFromPointer(eventData);
    }

    /// <summary>
    /// Empty, but its presence makes the search for a begin-drag handler stop here instead of at a
    /// scroll view further up.
    /// </summary>
    public void OnBeginDrag(PointerEventData eventData) { }

    /// <summary>Arrows along the slider move it by a tenth of its range (one for whole numbers); the others move the selection on.</summary>
    public bool OnMove(MoveDirection direction)
    {
        var horizontal = Direction is SliderDirection.LeftToRight or SliderDirection.RightToLeft;
        var along = horizontal ? direction is MoveDirection.Left or MoveDirection.Right : direction is MoveDirection.Up or MoveDirection.Down;
        if (!along || !IsInteractable()) return false;
        var increase = direction is MoveDirection.Right or MoveDirection.Up;
        // On a reversed slider the start lies right or top, so Left or Down raises the value.
        if (Direction is SliderDirection.RightToLeft or SliderDirection.TopToBottom) increase = !increase;
        var step = _wholeNumbers ? 1 : MathF.Abs(_max - _min) / 10;
        Value = _value + (increase ? step : -step);
        // True even when the value is already at its limit, so the arrow does not move the
        // selection on.
        return true;
    }

    public void OnDrag(PointerEventData eventData)
    {
        if (eventData.Button == PointerButton.Left && IsInteractable()) SetFromPointer(eventData);
    }

    protected override void OnCreate()
    {
        base.OnCreate();
        // A value that was never set has not yet placed the fill and handle.
        UpdateVisuals();
    }

    private void SetFromPointer(PointerEventData eventData)
    {
        var rect = GetRequiredComponent<UIRect>();
        var local = rect.WorldToLocal(eventData.Position);
        var r = rect.Rect;
        // With r.X = -50 and a width of 200, a local X of 0 gives 0.25, or 0.75 from right to
        // left.
        var t = Direction switch
        {
            SliderDirection.LeftToRight => (local.X - r.X) / r.Width,
            SliderDirection.RightToLeft => 1 - (local.X - r.X) / r.Width,
            SliderDirection.BottomToTop => (local.Y - r.Y) / r.Height,
            _ => 1 - (local.Y - r.Y) / r.Height,
        };
        // A rectangle of zero size yields NaN or infinity, taken as 0; positions past the ends are
        // clamped.
        NormalizedValue = Math.Clamp(float.IsFinite(t) ? t : 0, 0, 1);
    }

    private void Set(float value, bool notify)
    {
        // The limits may be given in reverse, and Math.Clamp throws if its lower bound is the
        // greater.
        var lo = MathF.Min(_min, _max);
        var hi = MathF.Max(_min, _max);
        var v = Math.Clamp(value, lo, hi);
        if (_wholeNumbers) v = MathF.Round(v);
        // An unchanged value can still need new anchors: at 5, raising the maximum from 10 to 20
        // moves the handle from 0.5 to 0.25 without an event.
        if (v == _value) { UpdateVisuals(); return; }
        _value = v;
        UpdateVisuals();
        if (notify) OnValueChanged.Invoke(v);
    }

    private void UpdateVisuals()
    {
        var t = Math.Clamp(NormalizedValue, 0, 1);
        var axis = Direction is SliderDirection.LeftToRight or SliderDirection.RightToLeft ? 0 : 1;
        var reversed = Direction is SliderDirection.RightToLeft or SliderDirection.TopToBottom;
        if (FillRect is { } fill)
        {
            Vector2 min = Vector2.Zero, max = Vector2.One;
            // At t = 0.25 the fill spans 0 to 0.25, or 0.75 to 1 when reversed; the other axis
            // stays fully stretched.
            if (reversed) min[axis] = 1 - t; else max[axis] = t;
            fill.AnchorMin = min;
            fill.AnchorMax = max;
        }
        if (HandleRect is { } handle)
        {
            Vector2 min = Vector2.Zero, max = Vector2.One;
            min[axis] = max[axis] = reversed ? 1 - t : t;
            handle.AnchorMin = min;
            handle.AnchorMax = max;
        }
    }
}
