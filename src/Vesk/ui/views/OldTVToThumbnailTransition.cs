using System.Numerics;
using Vesk.Engine.Rendering;
using Vesk.Engine.UI;

namespace Vesk;

/// <summary>
/// A view that comes out of one of its own thumbnails: it appears magnified so that the thumbnail
/// (<see cref="ThumbnailTransform"/>, showing a picture of the screen) covers the whole screen, and
/// shrinks into place; leaving, it zooms back into the thumbnail and fades. With a barrel material
/// the screen first bulges like an old television set.
/// </summary>
public sealed class OldTVToThumbnailTransition : UIViewTransitionBase
{
    /// <summary>The rectangle of the thumbnail the view shrinks into.</summary>
    public UIRect? ThumbnailTransform;

    /// <summary>A barrel-distortion material for the interface camera's effects (may be unset); its "_Sigma" bends the screen.</summary>
    public Material? BarrelMaterial;

    public float BarrelDuration = 0.5f;
    public float BarrelCurvature = 0.3f;
    public float FadeDuration = 0.5f;
    public float ScaleDuration = 0.5f;

    public const string SigmaProperty = "_Sigma";

    private Vector2 _tpos0, _tsize0, _center0;

    /// <summary>A copy of <see cref="BarrelMaterial"/>, so its curvature can change without touching the asset.</summary>
    public Material? barrelMaterialInstance { get; private set; }

    public override float EnterDuration => BarrelDuration + FadeDuration;
    public override float ExitDuration => BarrelDuration + FadeDuration;

    protected override void OnCreate()
    {
        base.OnCreate();
        if (BarrelMaterial is not null) barrelMaterialInstance = new Material(BarrelMaterial);
    }

    public override void ResetTransitionTarget()
    {
        base.ResetTransitionTarget();
        _center0 = rt.WorldBounds().Center;
        if (ThumbnailTransform is null) return;
        var bounds = ThumbnailTransform.WorldBounds();
        _tpos0 = bounds.Center;
        _tsize0 = bounds.Size / (rt.Canvas?.ScaleFactor ?? 1);
    }

    /// <summary>How much smaller the thumbnail is than the view.</summary>
    private float K => ThumbnailTransform is null || size0.X <= 0 || size0.Y <= 0 ? 1 : MathF.Max(1e-3f, MathF.Min(_tsize0.X / size0.X, _tsize0.Y / size0.Y));

    /// <summary>Where the view stands, magnified by 1 / k, when its thumbnail covers the place of the whole view.</summary>
    private Vector2 ZoomedPosition => _center0 + (pos0 - _tpos0) / K;

    private Vector2 ZoomedSize => size0 / K;

    /// <summary>The interface camera's effects, where the barrel is pushed while it bends the screen.</summary>
    public PostProcessing? uiPP => UICameraHelper.For(World)?.GetComponent<PostProcessing>();

    protected override void OnEnter(Action? onAnimationFinish)
    {
        var entry = BaseEntry();
        if (barrelMaterialInstance is { } barrel && uiPP is { } pp)
            entry = entry.Then(new ActionAnimationProperty(() => pp.PushMaterial(0, barrel)))
                .Then(new MaterialFloatAnimationProperty(barrel, SigmaProperty, 0, BarrelCurvature), BarrelDuration)
                .Then(new ActionAnimationProperty(() => pp.ClearLayer(0)));
        // Made now, the rectangle jumps to its magnified start at once and fades in there.
        var shrink = new UIRectAnimationProperty(rt, ZoomedPosition, pos0, ZoomedSize, size0);
        entry = entry.Then(Opacity(0, 1), FadeDuration).Then(shrink, ScaleDuration, EnterFunction);
        if (onAnimationFinish is not null) entry.Then(new ActionAnimationProperty(onAnimationFinish));
    }

    protected override void OnExit(Action? onAnimationFinish)
    {
        var entry = BaseEntry();
        var barrel = uiPP is not null ? barrelMaterialInstance : null;
        barrel?.SetFloat(SigmaProperty, BarrelCurvature);
        entry = entry.Then(new UIRectAnimationProperty(rt, pos0, ZoomedPosition, size0, ZoomedSize), ScaleDuration, ExitFunction)
            .Then(Opacity(1, 0), FadeDuration);
        if (barrel is not null && uiPP is { } pp)
            entry = entry.Then(new ActionAnimationProperty(() => pp.PushMaterial(0, barrel)))
                .Then(new MaterialFloatAnimationProperty(barrel, SigmaProperty, BarrelCurvature, 0), BarrelDuration)
                .Then(new ActionAnimationProperty(() => pp.ClearLayer(0)));
        entry.Then(new ActionAnimationProperty(() =>
        {
            SetToTransitionTarget();
            onAnimationFinish?.Invoke();
        }));
    }
}
