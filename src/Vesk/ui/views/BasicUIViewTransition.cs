/*
 * Animates a view in or out by chaining property animations: an optional fade, a combined move and
 * resize, and a turn. OnEnter and OnExit build the same chain in opposite directions, starting
 * from the base entry and running the chosen effects side by side. The resting position, size and
 * scale are the end of an entrance and the start of an exit. The completion action is chained
 * last, after the effects.
 */
using System.Numerics;

namespace Vesk;

/// <summary>A view fades, moves, scales and turns into place, all over one <see cref="Duration"/>.</summary>
public sealed class BasicUIViewTransition : UIViewTransitionBase
{
    /// <summary>
    /// Indexed by the numeric value of the movement direction, so the order of these entries must
    /// match that enum; Dir2Scale depends on the scaling enum in the same way.
    /// </summary>
    public static readonly Vector2[] Dir2Vector = [new(0, 0), new(0, 1), new(1, 0), new(0, -1), new(-1, 0)];
    public static readonly float[] Dir2Scale = [0, -1, 1];

    public UIViewMovementDirection MovementDirection;
    public UIViewScalingDirection ScalingDirection;
    public UIViewRotationDirection RotationDirection;
    public float MovementPercentage = 0.5f, ScalingPercentage = 0.5f, RotationPercentage = 0.5f;
    public bool Fade = true;
    public float Duration = 0.5f;

    public override float EnterDuration => Duration;
    public override float ExitDuration => Duration;

    protected override void OnBeforeEnter()
    {
        base.OnBeforeEnter();
        // Alpha drops to zero before the entrance begins, so a delayed fade does not first show
        // the view at full opacity.
        if (!UseGhost && Fade && cg is not null) cg.Alpha = 0;
    }

    /// <summary>
    /// How far the view travels: its own size along the movement direction, times the percentage.
    /// Rectangles here are placed in screen pixels, so the size is taken in pixels too.
    /// </summary>
    private Vector2 Displacement()
    {
        var pixels = size0 * (rt.Canvas?.ScaleFactor ?? 1);
        // With a 400 by 200 pixel size, direction value 1 and percentage 0.5, this gives (0, 100).
        return pixels * Dir2Vector[(int)MovementDirection] * MovementPercentage;
    }

    /// <summary>
    /// At percentage 0.5, table entry −1 gives half the size, 1 gives one and a half times, and 0
    /// leaves it unchanged.
    /// </summary>
    private Vector2 ScaledSize() => size0 * (Dir2Scale[(int)ScalingDirection] * ScalingPercentage + 1);

    private bool MovesOrScales => MovementDirection != UIViewMovementDirection.None || ScalingDirection != UIViewScalingDirection.None;

    private float TurnDegrees => RotationPercentage * 360 * (int)RotationDirection;

    protected override void OnEnter(Action? onAnimationFinish)
    {
        var entry = BaseEntry();
        var faded = false;
        if (Fade)
        {
            entry = Track(entry.Then(Opacity(0, 1), Duration));
            // From here on the flag means that an effect is already chained, so the next one joins
            // it with And instead of following it with Then.
            faded = true;
        }
        if (MovesOrScales)
        {
            var move = new UIRectAnimationProperty(rt, pos0 - Displacement(), pos0, ScaledSize() * scale0, size0 * scale0);
            entry = Track(faded ? entry.And(move, Duration, EnterFunction) : entry.Then(move, Duration, EnterFunction));
            faded = true;
        }
        if (RotationDirection != UIViewRotationDirection.None)
        {
            var turn = new RotationAnimationProperty(rt.Transform, new Vector3(0, 0, TurnDegrees), Vector3.Zero);
            entry = Track(faded ? entry.And(turn, Duration, EnterFunction) : entry.Then(turn, Duration, EnterFunction));
        }
        if (onAnimationFinish is not null) Track(entry.Then(new ActionAnimationProperty(onAnimationFinish)));
    }

    protected override void OnExit(Action? onAnimationFinish)
    {
        var entry = BaseEntry();
        var chained = false;
        if (Fade)
        {
            entry = Track(entry.Then(Opacity(1, 0), Duration));
            chained = true;
        }
        if (MovesOrScales)
        {
            var move = new UIRectAnimationProperty(rt, pos0, pos0 - Displacement(), size0 * scale0, ScaledSize() * scale0);
            entry = Track(chained ? entry.And(move, Duration, ExitFunction) : entry.Then(move, Duration, ExitFunction));
            chained = true;
        }
        if (RotationDirection != UIViewRotationDirection.None)
        {
            var turn = new RotationAnimationProperty(rt.Transform, Vector3.Zero, new Vector3(0, 0, TurnDegrees));
            entry = Track(chained ? entry.And(turn, Duration, ExitFunction) : entry.Then(turn, Duration, ExitFunction));
        }
        Track(entry.Then(new ActionAnimationProperty(() =>
        {
            // The callback runs before the view is put back to its target state, and it may
            // destroy the object, hence the check after it.
            onAnimationFinish?.Invoke();
            if (!SceneObject.IsDestroyed) SetToTransitionTarget();
        })));
    }
}
