using Vesk.Engine.Rendering;
using Vesk.Engine.UI;

namespace Vesk;

/// <summary>
/// How the dialogue box looks: the text's colours, outline and alignment (applied to every entry on
/// the page), the background with the player's opacity, the themed or plain box and its close buttons.
/// The box forwards its appearance members here.
/// </summary>
public sealed class DialogueBoxLook(DialogueBoxController box)
{
    private Color _textColor = Color.White, _outlineColor = Color.Black, _backgroundColor = new(0, 0, 0, 1);
    private float _outlineDistance, _configOpacity = 1;
    private TextAnchor _textAlignment = TextAnchor.UpperLeft;

    /// <summary>Whether the buttons that hide the box are shown.</summary>
    public bool CloseButtonShown { get; private set; } = true;

    public Color TextColor
    {
        get => _textColor;
        set
        {
            _textColor = value;
            foreach (var entry in Entries) entry.textColor = value;
        }
    }

    public Color OutlineColor
    {
        get => _outlineColor;
        set
        {
            _outlineColor = value;
            foreach (var entry in Entries) entry.outlineColor = value;
        }
    }

    public float OutlineDistance
    {
        get => _outlineDistance;
        set
        {
            _outlineDistance = value;
            foreach (var entry in Entries) entry.outlineDistance = value;
        }
    }

    public TextAnchor TextAlignment
    {
        get => _textAlignment;
        set
        {
            _textAlignment = value;
            foreach (var entry in Entries) entry.alignment = value;
        }
    }

    public IEnumerable<DialogueEntryController> Entries => box.dialogueText?.dialogueEntryControllers ?? [];

    public Color BackgroundColor
    {
        get => _backgroundColor;
        set
        {
            _backgroundColor = value;
            if (box.BasicBackgroundImage is { } image) image.Color = value with { A = value.A * _configOpacity };
            if (box.BackgroundCanvasGroup is { } group) group.Alpha = value.A * _configOpacity;
        }
    }

    /// <summary>The player's dialogue opacity; re-applies the background colour.</summary>
    public float ConfigOpacity
    {
        get => _configOpacity;
        set
        {
            _configOpacity = value;
            BackgroundColor = _backgroundColor;
        }
    }

    public bool UseThemedBox
    {
        get => box.BackgroundGO is { ActiveSelf: true };
        set
        {
            box.dialogueText!.LayoutSetting = value
                ? new DialogueEntryLayoutSetting(box.themedEntryLeftPadding, box.themedEntryRightPadding, box.themedEntryNameTextSpacing, box.themedEntryPreferredHeight)
                : DialogueEntryLayoutSetting.Default;
            box.BackgroundGO?.SetActive(value);
            box.BasicBackgroundGO?.SetActive(!value);
            box.style.Apply(value, box._dialogueTextScrollRect, box.dialogueTextVerticalLayoutGroup);
        }
    }

    /// <summary>
    /// In the plain box, one line taller than the text area is shown page by page, as the themed box
    /// shows every line, instead of growing and scrolling its start out of view; a click turns the pages
    /// before the story steps. Lines that fit, and pages of several lines (append mode), are left as they are.
    /// </summary>
    public void PageLongLine()
    {
        if (UseThemedBox || box.dialogueText!.dialogueEntryControllers is not [var entry]) return;
        if (entry.ContentBox.Overflow == TextOverflow.Page || box._dialogueTextScrollRect?.Viewport is not { } viewport) return;
        var group = entry.verticalLayoutGroup;
        var name = entry.nameBox.SceneObject.ActiveSelf ? entry.nameBox.PreferredHeight + group.Spacing : 0;
        var padding = (box.dialogueTextVerticalLayoutGroup?.Padding.Vertical ?? 0) + group.Padding.Vertical;
        var room = MathF.Floor(viewport.Size.Y - padding - name);
        if (room <= 0 || entry.ContentBox.PreferredHeight <= room + 0.5f) return;
        entry.textLayoutElement.PreferredHeight = room;
        entry.ContentBox.Overflow = TextOverflow.Page;
        box._dialogueTextScrollRect.VerticalNormalizedPosition = 1;
    }

    public void SetCloseButtons(bool shown)
    {
        foreach (var button in box.HideDialogueButtons) button.SceneObject.SetActive(shown);
        CloseButtonShown = shown;
    }
}
