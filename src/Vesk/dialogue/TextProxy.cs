using Vesk.Engine;
using Vesk.Engine.UI;

namespace Vesk;

/// <summary>
/// The way every rich text is set: it keeps the text as given, fades it in character by character,
/// and keeps a lone ideograph from standing on the last line by moving the one before it down.
/// Both run after the frame's updates, at most once a frame, or at once through <see cref="Refresh"/>.
/// It is the only writer of its rich text's text.
/// </summary>
public sealed class TextProxy : Component
{
    public static readonly HashSet<char> ChineseFollowingPunctuations = [.. "，。、；：？！…—‘’“”（）【】《》"];

#pragma warning disable IDE1006 // names this code is known by
    private RichText? textBox;
#pragma warning restore IDE1006
    private string _text = "";
    /// <summary>The width the line breaks were worked out for; another width breaks the lines elsewhere.</summary>
    private float _lineBreakWidth = float.NaN;

    public byte targetAlpha { get; set; } = 255;
    public float fadeValue { get; set; } = 1;
    public bool needRefreshLineBreak { get; set; }
    public bool needRefreshFade { get; set; }
    public bool needRefreshAtNextFrame { get; set; }

    public RichText TextBox => textBox ?? Init();

    public string text
    {
        get => _text;
        set
        {
            // Refresh writes the rich text, once, with the line-break rule applied; an inactive text,
            // which nothing lays out, takes it as it is until it is shown.
            _text = value ?? "";
            needRefreshLineBreak = true;
            if (!SceneObject.ActiveInHierarchy) TextBox.Text = _text;
        }
    }

    public float fontSize
    {
        get => TextBox.FontSize;
        set
        {
            TextBox.FontSize = value;
            needRefreshLineBreak = true;
        }
    }

    public void SetFade(byte targetAlpha, float fadeValue)
    {
        this.targetAlpha = targetAlpha;
        this.fadeValue = fadeValue;
        needRefreshFade = true;
    }

    /// <summary>Both refreshes run in the next frame (the rectangle changed and the layout is not settled yet).</summary>
    public void ScheduleRefresh() => needRefreshAtNextFrame = true;

    public RichText Init() => textBox ??= GetRequiredComponent<RichText>();

    protected override void OnCreate() => Init();

    protected override void OnEnable()
    {
        needRefreshLineBreak = true;
        needRefreshFade = true;
    }

    protected override void OnLateUpdate()
    {
        // A new entry's text is set before its layout gives it its width, and a resized box narrows
        // or widens every line: the break worked out for the old width would stay otherwise.
        if (_text.Length > 0 && TextBox.Rect.Size.X != _lineBreakWidth) needRefreshLineBreak = true;
        if (needRefreshLineBreak || needRefreshFade) Refresh();
        if (needRefreshAtNextFrame)
        {
            needRefreshAtNextFrame = false;
            needRefreshLineBreak = true;
            needRefreshFade = true;
        }
    }

    public void Refresh()
    {
        var box = TextBox;
        if (!SceneObject.ActiveInHierarchy)
        {
            box.Text = _text;
            return;
        }
        if (needRefreshLineBreak)
        {
            needRefreshLineBreak = false;
            _lineBreakWidth = box.Rect.Size.X;
            box.Text = _text.Length == 0 ? _text : ApplyLineBreakRule(box, _text);
            // A new layout drops per-character alphas, so the fade is applied again.
            needRefreshFade = true;
        }
        if (needRefreshFade)
        {
            needRefreshFade = false;
            ApplyFade(box, targetAlpha, fadeValue);
        }
    }

    public static bool IsIdeograph(int c) => c is >= 0x4E00 and <= 0x9FFF;

    /// <summary>The text to put in so that the last line does not hold one ideograph alone (before trailing punctuation).</summary>
    public static string ApplyLineBreakRule(TextGraphic box, string text)
    {
        box.Text = text;
        var info = box.TextInfo;
        if (info.LineCount <= 1) return text;
        var last = info.Lines[^1];
        var i = last.FirstCharacterIndex;
        var e = last.LastCharacterIndex;
        var chars = info.Characters;
        if (i <= 0 || !IsIdeograph(chars[i].Character)) return text;
        for (var k = i + 1; k <= e; k++)
        {
            var c = chars[k].Character;
            if (c > char.MaxValue || !ChineseFollowingPunctuations.Contains((char)c)) return text;
        }
        if (!IsIdeograph(chars[i - 1].Character)) return text;
        return text.Insert(chars[i - 1].SourceIndex, "\n");
    }

    /// <summary>Characters before f × n show at the target alpha, the one at f × n partly, the rest not at all.</summary>
    public static void ApplyFade(TextGraphic box, byte alpha, float fade)
    {
        if (fade >= 0.999f)
        {
            box.SetAlpha(alpha);
            return;
        }
        var n = box.TextInfo.CharacterCount;
        var shown = fade * n;
        var k = (int)MathF.Floor(shown);
        for (var c = 0; c < n; c++)
        {
            byte a = c < k ? alpha : c == k ? (byte)(Math.Clamp(shown - k, 0, 1) * alpha) : (byte)0;
            box.SetCharacterAlpha(c, a);
        }
    }
}
