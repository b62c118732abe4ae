using Vesk.Engine;
using Vesk.Engine.Rendering;
using Vesk.Engine.UI;

namespace Vesk;

/// <summary>
/// One row of the backlog: the dialogue's text (a click on it asks to go back there) and a button that
/// plays its voices again, shown only when it had voices. Rows are reused for whatever dialogue
/// scrolls into view; <see cref="Init"/> binds one to a dialogue.
/// </summary>
public sealed class LogEntryController : Component
{
    /// <summary>The colour of the speaker's name in the row.</summary>
    public Color nameColor = new(1f, 0.85f, 0.54f);

    /// <summary>The least height of a row, in interface units (room for the voice button).</summary>
    public float minHeight = 72;

#pragma warning disable IDE1006 // names this code is known by
    public int logEntryIndex { get; private set; }
    private TextProxy? textProxy;
    private Button? goBackButton, playVoiceButton;
#pragma warning restore IDE1006

    private Action<int>? _onGoBack;
    private Action? _onPlayVoice;

    public TextProxy TextProxy => Find().TextProxy;

    /// <summary>The text the row shows now.</summary>
    public string ShownText => TextProxy.text;

    public Button GoBackButton => Find().GoBack;

    public Button PlayVoiceButton => Find().PlayVoice;

    private (TextProxy TextProxy, Button GoBack, Button PlayVoice) Find()
    {
        textProxy ??= SceneObject.Find("Text")?.GetComponent<TextProxy>();
        goBackButton ??= SceneObject.Find("Text/GoBackButton")?.GetComponent<Button>();
        playVoiceButton ??= SceneObject.Find("Buttons/PlayVoiceButton")?.GetComponent<Button>();
        Utils.RuntimeAssert(this, textProxy is not null && goBackButton is not null && playVoiceButton is not null,
            "A backlog entry needs a TextProxy on \"Text\", a Button on \"Text/GoBackButton\" and a Button on \"Buttons/PlayVoiceButton\".");
        return (textProxy!, goBackButton!, playVoiceButton!);
    }

    /// <summary>Binds the row to one dialogue; without <paramref name="onPlayVoiceButtonClicked"/> the voice button is hidden.</summary>
    public void Init(string logEntryText, Action<int> onGoBackButtonClicked, Action? onPlayVoiceButtonClicked, int logEntryIndex)
    {
        var (text, goBack, playVoice) = Find();
        text.text = Styled(logEntryText);
        _onGoBack = onGoBackButtonClicked;
        _onPlayVoice = onPlayVoiceButtonClicked;
        this.logEntryIndex = logEntryIndex;
        goBack.OnClick.RemoveAllListeners();
        goBack.OnClick.AddListener(() => _onGoBack?.Invoke(this.logEntryIndex));
        playVoice.OnClick.RemoveAllListeners();
        if (onPlayVoiceButtonClicked is not null) playVoice.OnClick.AddListener(() => _onPlayVoice?.Invoke());
        playVoice.SceneObject.SetActive(onPlayVoiceButtonClicked is not null);
    }

    /// <summary>The doubled full-width colon after the name shows as one, and the name in its own colour.</summary>
    private string Styled(string logEntryText)
    {
        var split = logEntryText.IndexOf("：：", StringComparison.Ordinal);
        if (split <= 0) return logEntryText.Replace("：：", "：", StringComparison.Ordinal);
        var name = logEntryText[..split];
        var words = logEntryText[(split + 2)..].Replace("：：", "：", StringComparison.Ordinal);
        return $"<color=#{Hex(nameColor)}>{name}</color>：{words}";
    }

    private static string Hex(Color c) => $"{(int)(c.R * 255):X2}{(int)(c.G * 255):X2}{(int)(c.B * 255):X2}";

    /// <summary>Lays the text out at the row's width and gives the row's height: the text's, its margins, and at least <see cref="minHeight"/>.</summary>
    public float MeasureHeight()
    {
        var proxy = TextProxy;
        // The line-break rule depends on the width, which may have changed since the text was set.
        proxy.needRefreshLineBreak = true;
        proxy.Refresh();
        var rect = proxy.TextBox.Rect;
        var margins = rect.OffsetMin.Y - rect.OffsetMax.Y;
        return MathF.Max(minHeight, proxy.TextBox.PreferredHeight + margins);
    }

    /// <summary>What a guess of a row's height needs from the template, for rows of a width.</summary>
    public readonly record struct HeightGuess(float TextWidth, float FontSize, float LineHeight, float Margins, float MinHeight)
    {
        /// <summary>A row's height for a text without laying it out: wide (ideographic) characters take an em, others about half.</summary>
        public float For(string logEntryText)
        {
            float line = 0, lines = 1;
            foreach (var c in logEntryText)
            {
                if (c == '\n') { lines++; line = 0; continue; }
                var advance = (c >= 0x2E80 ? 1f : 0.55f) * FontSize;
                line += advance;
                if (line > TextWidth) { lines++; line = advance; }
            }
            return MathF.Max(MinHeight, lines * LineHeight + Margins);
        }
    }

    /// <summary>The guess of heights for rows <paramref name="width"/> wide.</summary>
    public HeightGuess GuessFor(float width)
    {
        var box = TextProxy.TextBox;
        var rect = box.Rect;
        var margins = rect.OffsetMin.Y - rect.OffsetMax.Y;
        var textWidth = MathF.Max(1, width + rect.OffsetMin.X - rect.OffsetMax.X);
        return new HeightGuess(textWidth, box.FontSize, box.FontSize * box.LineSpacing * 1.45f, margins, minHeight);
    }
}
