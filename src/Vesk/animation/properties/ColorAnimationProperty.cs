using System.Numerics;
using Vesk.Engine.Rendering;
using Vesk.Engine.UI;

namespace Vesk;

/// <summary>
/// Fades the colour of a sprite renderer or a user-interface image, per channel. A colour has no
/// relative form: give the colour to end at, and optionally the one to start from.
/// </summary>
public sealed class ColorAnimationProperty : LazyComputableAnimationProperty<Color, Color>
{
    // One of these is set; reading and writing take the first set one in this order.
    private readonly SpriteRenderer? _spriteRenderer;
    private readonly Image? _image;

    public ColorAnimationProperty(SpriteRenderer spriteRenderer, Color targetColor) : base(targetColor) =>
        _spriteRenderer = spriteRenderer ?? throw new ArgumentNullException(nameof(spriteRenderer));

    public ColorAnimationProperty(SpriteRenderer spriteRenderer, Color startColor, Color targetColor) : base(startColor, targetColor) =>
        _spriteRenderer = spriteRenderer ?? throw new ArgumentNullException(nameof(spriteRenderer));

    public ColorAnimationProperty(Image image, Color targetColor) : base(targetColor) =>
        _image = image ?? throw new ArgumentNullException(nameof(image));

    public ColorAnimationProperty(Image image, Color startColor, Color targetColor) : base(startColor, targetColor) =>
        _image = image ?? throw new ArgumentNullException(nameof(image));

    public override string ID => "Color";

    protected override Color currentValue
    {
        get => _spriteRenderer is not null ? _spriteRenderer.Color : _image!.Color;
        set
        {
            if (_spriteRenderer is not null) _spriteRenderer.Color = value;
            else _image!.Color = value;
        }
    }

    protected override Color CombineDelta(Color a, Color b) =>
        throw new NotImplementedException("Vesk: a colour animation cannot be relative; give the colour to end at.");

    protected override Color Lerp(Color a, Color b, float t) => Color.FromVector4(a.ToVector4() + (b.ToVector4() - a.ToVector4()) * t);

    protected override float InverseLerp(Color a, Color b, Color curr) =>
        Utils.InverseLerp(a, b, curr);
}
