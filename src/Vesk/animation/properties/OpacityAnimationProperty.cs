/*
 * Turns a fraction into an opacity between two fixed ends and writes it to whichever of four
 * targets the constructor stored. Both ends are given up front, so nothing is read lazily and
 * there is no relative form. Reading value maps the target's present opacity back to a fraction.
 */
using Vesk.Engine.Rendering;
using Vesk.Engine.UI;

namespace Vesk;

/// <summary>
/// Fades the opacity of a sprite renderer, an image, a canvas group or a raw image from one value to
/// another. Only the alpha changes; a canvas group fades everything under it. The canvas-group and
/// raw-image forms jump to the start opacity at once, when the property is made.
/// </summary>
public sealed class OpacityAnimationProperty : IAnimationProperty
{
#pragma warning disable IDE1006 // names this code is known by
    private readonly SpriteRenderer? spriteRenderer;
    private readonly Image? image;
    private readonly CanvasGroup? canvasGroup;
    private readonly RawImage? rawImage;
#pragma warning restore IDE1006

    public readonly float startValue;
    public readonly float targetValue;

    public OpacityAnimationProperty(SpriteRenderer spriteRenderer, float startValue, float targetValue) : this(startValue, targetValue) =>
        this.spriteRenderer = spriteRenderer ?? throw new ArgumentNullException(nameof(spriteRenderer));

    public OpacityAnimationProperty(Image image, float startValue, float targetValue) : this(startValue, targetValue) =>
        this.image = image ?? throw new ArgumentNullException(nameof(image));

    public OpacityAnimationProperty(CanvasGroup canvasGroup, float startValue, float targetValue) : this(startValue, targetValue)
    {
        this.canvasGroup = canvasGroup ?? throw new ArgumentNullException(nameof(canvasGroup));
        // Fraction 0 writes startValue to the group. The field must be assigned first, because
        // with no target set the Opacity setter would fall through to the null rawImage and throw.
        value = 0;
    }

    public OpacityAnimationProperty(RawImage rawImage, float startValue, float targetValue) : this(startValue, targetValue)
    {
        this.rawImage = rawImage ?? throw new ArgumentNullException(nameof(rawImage));
        value = 0;
    }

    private OpacityAnimationProperty(float startValue, float targetValue)
    {
        this.startValue = startValue;
        this.targetValue = targetValue;
    }

    public string ID => "Opacity";

    public float value
    {
        // Equal ends return 0, which avoids a division by zero. Fading from 1 to 0, an opacity of
        // 0.25 reads as (0.25 - 1) / (0 - 1) = 0.75; opacities beyond the ends are clamped to 0 or
        // 1.
        get => startValue == targetValue ? 0 : Math.Clamp((Opacity - startValue) / (targetValue - startValue), 0f, 1f);
        // Not clamped, unlike the getter: from 0 to 1, a fraction of 1.2 passes 1.2 on as the
        // opacity.
        set => Opacity = startValue + (targetValue - startValue) * value;
    }

    private float Opacity
    {
        get
        {
            if (spriteRenderer is not null) return spriteRenderer.Color.A;
            if (image is not null) return image.Color.A;
            if (canvasGroup is not null) return canvasGroup.Alpha;
            return rawImage!.Color.A;
        }
        set
        {
            // The colour is read afresh at each write, so changes other code makes to red, green
            // or blue during the fade are kept.
            if (spriteRenderer is not null) spriteRenderer.Color = spriteRenderer.Color.WithAlpha(value);
            else if (image is not null) image.Color = image.Color.WithAlpha(value);
            else if (canvasGroup is not null) canvasGroup.Alpha = value;
            else rawImage!.Color = rawImage.Color.WithAlpha(value);
        }
    }
}
