namespace Vesk;

/// <summary>The fade of a text proxy from nothing to its target alpha; the text turns invisible as soon as this is made.</summary>
public sealed class TextFadeInAnimationProperty : IAnimationProperty
{
    private readonly TextProxy _text;
    private readonly byte _targetAlpha;
    private float _value;

    public TextFadeInAnimationProperty(TextProxy text, byte targetAlpha)
    {
        _text = text;
        _targetAlpha = targetAlpha;
        // Hidden now, not after the frame's updates: a line shown late in a frame (the first one, started
        // when the box's view opens) would otherwise be drawn once in full before its fade begins.
        _text.SetFade(_targetAlpha, 0);
        _text.Refresh();
    }

    public string ID => "TextFadeInAnimationProperty";

    public float value
    {
        get => _value;
        set
        {
            _value = value;
            _text.SetFade(_targetAlpha, value);
        }
    }
}
