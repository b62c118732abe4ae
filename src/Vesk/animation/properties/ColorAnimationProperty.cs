/*
 * Lets the lazy base fade a colour held by one of four kinds of target. A constructor stores the
 * target in its own field and hands the end colour, with or without a start, to the base;
 * currentValue then picks the field that is set for reads and writes. Without a start colour, the
 * base reads it from the target at the first use of value, so a fade begins from the colour shown
 * at that moment.
 */
using System.Numerics;
using Vesk.Engine.Rendering;
using Vesk.Engine.UI;

namespace Vesk;

/// <summary>
/// Fades a colour per channel: one of a character's colours, a sprite renderer's, a user-interface image's
/// or one of the dialogue box's. A colour has no relative form: give the colour to end at, and
/// optionally the one to start from.
/// </summary>
public sealed class ColorAnimationProperty : LazyComputableAnimationProperty<Color, Color>
{
    // One of these is set; reading and writing take the first set one in this order.
    private readonly CharacterColor? _characterColor;
    private readonly SpriteRenderer? _spriteRenderer;
    private readonly Image? _image;
    private readonly DialogueBoxColor? _dialogueBoxColor;

    public ColorAnimationProperty(CharacterColor characterColor, Color targetColor) : base(targetColor) =>
        _characterColor = characterColor ?? throw new ArgumentNullException(nameof(characterColor));

    /// <summary>
    /// Making the property leaves the target's colour alone: startColor is only recorded, and the
    /// target changes at the first write of value.
    /// </summary>
    public ColorAnimationProperty(CharacterColor characterColor, Color startColor, Color targetColor) : base(startColor, targetColor) =>
        _characterColor = characterColor ?? throw new ArgumentNullException(nameof(characterColor));

    public ColorAnimationProperty(DialogueBoxColor dialogueBoxColor, Color targetColor) : base(targetColor) =>
        _dialogueBoxColor = dialogueBoxColor ?? throw new ArgumentNullException(nameof(dialogueBoxColor));

    public ColorAnimationProperty(DialogueBoxColor dialogueBoxColor, Color startColor, Color targetColor) : base(startColor, targetColor) =>
        _dialogueBoxColor = dialogueBoxColor ?? throw new ArgumentNullException(nameof(dialogueBoxColor));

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
        // An unset target yields null through ?. and so passes the choice on to the next. The
        // constructors reject null, so when the first three are unset the dialogue box colour must
        // be the one given, which is what the ! relies on.
        get => _characterColor?.color ?? _spriteRenderer?.Color ?? _image?.Color ?? _dialogueBoxColor!.color;
        set
        {
            if (_characterColor is not null) _characterColor.color = value;
            else if (_spriteRenderer is not null) _spriteRenderer.Color = value;
            else if (_image is not null) _image.Color = value;
            else _dialogueBoxColor!.color = value;
        }
    }

    /// <summary>
    /// The base calls this only while the end is unset, and each constructor here sets it. A new
    /// constructor passing a delta would compile, then throw at the first read or write of value.
    /// </summary>
    protected override Color CombineDelta(Color a, Color b) =>
        throw new NotImplementedException("Vesk: a colour animation cannot be relative; give the colour to end at.");

    /// <summary>
    /// Alpha fades along with red, green and blue, and the fraction is not clamped here: from alpha
    /// 0.2 to 0.8, a fraction of 0.5 gives 0.5, while an easing that overshoots to 1.5 gives 1.1.
    /// </summary>
    protected override Color Lerp(Color a, Color b, float t) => Color.FromVector4(a.ToVector4() + (b.ToVector4() - a.ToVector4()) * t);

    protected override float InverseLerp(Color a, Color b, Color curr) =>
        Utils.InverseLerp(a, b, curr);
}
