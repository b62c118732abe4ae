/*
 * Holds the look of the dialogue box and turns it into save data and back. Most setters store
 * their value and then push it to the entries on show or to the background objects, while
 * UseThemedBox keeps no field and reads the scene instead. Restore goes through the same setters
 * first and then rebuilds the page with NewPage and AddEntry, which gives new entries the values
 * just set.
 */
using Vesk.Engine.Rendering;
using Vesk.Engine.UI;

namespace Vesk;

public sealed partial class DialogueBoxController
{
    private Color _textColor = Color.White, _outlineColor = Color.Black, _backgroundColor = new(0, 0, 0, 1);
    private float _outlineDistance, _configOpacity = 1;
    private TextAnchor _textAlignment = TextAnchor.UpperLeft;
    private bool closeButtonShown = true;

    /// <summary>Use <see cref="textColor"/> instead of the read or unread colour.</summary>
    public bool textColorHasSet { get; set; }

    /// <summary>
    /// Setting this recolours the entries on show at once, whatever textColorHasSet says; that flag
    /// only decides which colour AddEntry gives to later ones.
    /// </summary>
    public Color textColor
    {
        get => _textColor;
        set
        {
            _textColor = value;
            foreach (var entry in Entries) entry.textColor = value;
        }
    }

    public Color outlineColor
    {
        get => _outlineColor;
        set
        {
            _outlineColor = value;
            foreach (var entry in Entries) entry.outlineColor = value;
        }
    }

    public float outlineDistance
    {
        get => _outlineDistance;
        set
        {
            _outlineDistance = value;
            foreach (var entry in Entries) entry.outlineDistance = value;
        }
    }

    public TextAnchor textAlignment
    {
        get => _textAlignment;
        set
        {
            _textAlignment = value;
            foreach (var entry in Entries) entry.alignment = value;
        }
    }

    /// <summary>
    /// Empty while there is no text display, so a look set that early is only stored and reaches
    /// entries when AddEntry makes them.
    /// </summary>
    private IEnumerable<DialogueEntryController> Entries => dialogueText?.dialogueEntryControllers ?? [];

    public Color backgroundColor
    {
        get => _backgroundColor;
        set
        {
            // The field keeps the colour without the player's opacity, so changing the opacity
            // again never compounds. Alpha 0.8 at opacity 0.5 shows as 0.4, while the getter still
            // returns 0.8.
            _backgroundColor = value;
            if (BasicBackgroundImage is { } image) image.Color = value with { A = value.A * _configOpacity };
            if (BackgroundCanvasGroup is { } group) group.Alpha = value.A * _configOpacity;
        }
    }

    /// <summary>The player's dialogue opacity; re-applies the background colour.</summary>
    public float configOpacity
    {
        get => _configOpacity;
        set
        {
            _configOpacity = value;
            backgroundColor = _backgroundColor;
        }
    }

    public bool UseThemedBox
    {
        get => BackgroundGO is { ActiveSelf: true };
        set
        {
            // The layout setting belongs to the text display, which must therefore exist before
            // this is set.
            dialogueText!.LayoutSetting = value
                ? new DialogueEntryLayoutSetting(themedEntryLeftPadding, themedEntryRightPadding, themedEntryNameTextSpacing, themedEntryPreferredHeight)
                : DialogueEntryLayoutSetting.Default;
            BackgroundGO?.SetActive(value);
            BasicBackgroundGO?.SetActive(!value);
            // The themed box puts its margins in the layout group's padding and none in the scroll
            // view; the plain box puts them in the scroll view's insets. A plain scroll view
            // higher than 360 also gets 60 more inset and 120 of padding; at exactly 360, or
            // without a UIRect, it gets neither.
            var (insets, padding) = value ? (new RectOffset(0, 0, 0, 0), new RectOffset(60, 120, 42, 0))
                : _dialogueTextScrollRect?.GetComponent<UIRect>() is { Size.Y: > 360 } ? (new RectOffset(60, 120, 42, 60), new RectOffset(0, 0, 0, 120))
                : (new RectOffset(60, 120, 42, 0), new RectOffset(0, 0, 0, 0));
            if (_dialogueTextScrollRect is { } scroll) scroll.Insets = insets;
            if (dialogueTextVerticalLayoutGroup is { } group) group.Padding = padding;
        }
    }

    public void ShowCloseButton() => SetCloseButtons(true);

    public void HideCloseButton() => SetCloseButtons(false);

    private void SetCloseButtons(bool shown)
    {
        foreach (var button in HideDialogueButtons) button.SceneObject.SetActive(shown);
        closeButtonShown = shown;
    }

    /// <summary>
    /// Names and contents are saved as parallel lists in entry order, which Restore pairs by index.
    /// The background colour is saved without the player's opacity.
    /// </summary>
    public IRestoreData GetRestoreData() => new DialogueBoxRestoreData
    {
        rectRestoreData = Rect is { } rect ? new UIRectRestoreData(rect) : null,
        backgroundColor = new Vector4Data(_backgroundColor),
        dialogueUpdateMode = dialogueUpdateMode,
        dialogueNames = [.. Entries.Select(e => e.characterName)],
        dialogueContents = [.. Entries.Select(e => e.content)],
        clickForwardAbility = ClickForwardAbility,
        textAlignment = (int)_textAlignment,
        useThemedBox = UseThemedBox,
        textColorHasSet = textColorHasSet,
        textColor = new Vector4Data(_textColor),
        outlineColor = new Vector4Data(_outlineColor),
        outlineDistance = _outlineDistance,
        closeButtonShown = closeButtonShown,
        dialogueFinishIconEnabled = DialogueFinishIconEnabled,
    };

    /// <summary>Shows the saved page at once, without fade-in.</summary>
    public void Restore(IRestoreData? restoreData)
    {
        // Null or another kind of data leaves the box as it is.
        if (restoreData is not DialogueBoxRestoreData data) return;
        if (Rect is { } rect) data.rectRestoreData?.Restore(rect);
        backgroundColor = data.backgroundColor.ToColor();
        dialogueUpdateMode = data.dialogueUpdateMode;
        ClickForwardAbility = data.clickForwardAbility;
        textAlignment = (TextAnchor)data.textAlignment;
        UseThemedBox = data.useThemedBox;
        textColorHasSet = data.textColorHasSet;
        textColor = data.textColor.ToColor();
        outlineColor = data.outlineColor.ToColor();
        outlineDistance = data.outlineDistance;
        // The page is rebuilt only after mode, layout and colours are set, because AddEntry reads
        // them. A content without a matching name gets an empty one.
        NewPage();
        for (var i = 0; i < data.dialogueContents.Count; i++)
            AddEntry(i < data.dialogueNames.Count ? data.dialogueNames[i] : "", data.dialogueContents[i], needAnimation: false);
        SetCloseButtons(data.closeButtonShown);
        DialogueFinishIconEnabled = data.dialogueFinishIconEnabled;
    }
}
