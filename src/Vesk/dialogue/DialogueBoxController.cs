using Vesk.Engine;
using Vesk.Engine.Rendering;
using Vesk.Engine.UI;

namespace Vesk;

/// <summary>
/// The dialogue box: shows each dialogue's text with a fade-in and decides when the story moves on,
/// by the player's clicks (normal mode), by itself after a delay (auto) or quickly through read text
/// (skip). It is a view, a restorable, and "dialogueBoxController" for scripts. Its collaborators:
/// the mode machine (<see cref="DialogueBoxModes"/>), the input side (<see cref="DialogueBoxInput"/>)
/// and the template's numbers of its look (<see cref="DialogueBoxStyle"/>).
/// </summary>
public sealed class DialogueBoxController : ViewControllerBase, IRestorable, IPointerDownHandler, IPointerUpHandler
{
    public enum DialogueUpdateMode
    {
        /// <summary>Each dialogue starts a new page.</summary>
        Overwrite = 0,
        /// <summary>Dialogues accumulate until a new page is asked for.</summary>
        Append = 1,
    }

    public const string LuaName = "dialogueBoxController";

    // Scene wiring; the text display, the scroll view and the text-speed reader are found among the children when not set.
    public DialogueTextController? dialogueText;
    public ScrollView? _dialogueTextScrollRect;
    public TextSpeedConfigReader? _textSpeedConfigReader;
    public SceneObject? BasicBackgroundGO, BackgroundGO;
    public Image? BasicBackgroundImage;
    public CanvasGroup? BackgroundCanvasGroup;
    public List<Button> HideDialogueButtons = [];
    public SceneObject? FastForwardModeIcon, AutoModeIcon;

    /// <summary>The speaker's picture beside the text, if the box has one.</summary>
    public AvatarController? avatarController;

    /// <summary>The screen effect while skipping, drawn by the interface camera's post-processing.</summary>
    public Material? FastForwardPostProcessingMaterial;
    public List<SceneObject> DialogueFinishIcons = [];
    public VeskAnimation? TextAnimation;

    /// <summary>
    /// When set, cuts the speaker's name from the whole dialogue text instead (group <see cref="nameGroup"/>
    /// is the name); by default the name is the one the script loader found in the line.
    /// </summary>
    public string? namePattern;
    public int nameGroup = 1;

    /// <summary>The numbers of the box's look, from the template.</summary>
    public DialogueBoxStyle style = new();

    /// <summary>What the right button does in the game view (written by its setting).</summary>
    public RightButtonAction rightButtonAction = RightButtonAction.ShowButtonRing;

    /// <summary>Opens a link's target; the platform's URL opener by default.</summary>
    public Action<string>? OpenUrl { get; set; }

    /// <summary>Seconds auto mode waits after a dialogue (written by its setting).</summary>
    public float AutoDelay = 2;

    /// <summary>Seconds skip mode waits between dialogues (written by its setting).</summary>
    public float SkipDelay = 0.1f;

    public int themedEntryLeftPadding, themedEntryRightPadding;
    public float themedEntryNameTextSpacing, themedEntryPreferredHeight;
    public Color readColor = new(0.8f, 0.8f, 0.8f);
    public Color unreadColor = Color.White;

    public VerticalLayoutGroup? dialogueTextVerticalLayoutGroup { get; private set; }
    public UIRect? Rect { get; private set; }

    public bool ClickForwardAbility = true;
    public bool AbortAnimationAbility = true;
    public bool ScriptAbortAnimationAbility = true;
    public bool OnlySkipRead = true;
    public bool NeedAnimation = true;
    public bool continueAutoAfterBranch, continueSkipAfterBranch;
    public bool DialogueFinishIconEnabled = true;
    public DialogueUpdateMode dialogueUpdateMode = DialogueUpdateMode.Overwrite;

    private GameController _gameController = null!;
#pragma warning disable IDE1006 // names this code is known by
    private GameState gameState = null!;
    private AndGate DialogueFinished = null!, DialogueBoxShown = null!;
#pragma warning restore IDE1006
    private DialogueBoxInput? _input;
    private ButtonRingTrigger? _buttonRingTrigger;
    private float _textAnimationDelay;
    private System.Text.RegularExpressions.Regex? _nameRegex;

    public DialogueBoxController()
    {
        Modes = new DialogueBoxModes(this);
        Look = new DialogueBoxLook(this);
        FastForward = new FastForwardEffect(this);
    }

    /// <summary>Colours, alignment, background and the themed or plain box.</summary>
    internal DialogueBoxLook Look { get; }

    /// <summary>Normal, auto and skip, and the clock of the current dialogue.</summary>
    internal DialogueBoxModes Modes { get; }

    /// <summary>The screen effect shown while skipping.</summary>
    internal FastForwardEffect FastForward { get; }

    /// <summary>The keys, the wheel and the pointer, once the box was created.</summary>
    internal DialogueBoxInput Input => _input ?? throw new InvalidOperationException("Vesk: the dialogue box's input is used before the box was created.");

    internal GameController GameController => _gameController;

    /// <summary>The button ring among the box's children, if it has one.</summary>
    internal ButtonRingTrigger? ButtonRingTrigger => _buttonRingTrigger;
    internal GameState GameState => gameState;

    public event Action? AutoModeStarts { add => Modes.AutoModeStarts += value; remove => Modes.AutoModeStarts -= value; }
    public event Action? AutoModeStops { add => Modes.AutoModeStops += value; remove => Modes.AutoModeStops -= value; }
    public event Action? SkipModeStarts { add => Modes.SkipModeStarts += value; remove => Modes.SkipModeStarts -= value; }
    public event Action? SkipModeStops { add => Modes.SkipModeStops += value; remove => Modes.SkipModeStops -= value; }

    public DialogueBoxState State { get => Modes.State; set => Modes.State = value; }

    /// <summary>Seconds since the current dialogue was shown, counted only while the game view is current.</summary>
    public float timeAfterDialogueChange => Modes.TimeAfterDialogueChange;

    /// <summary>Seconds the current dialogue needs: its animations and its voice.</summary>
    public float dialogueTime => Modes.DialogueTime;

    /// <summary>A dialogue is shown and steps may be scheduled.</summary>
    public bool dialogueAvailable => Modes.DialogueAvailable;

    /// <summary>Seconds one character takes to fade in, from the text-speed setting.</summary>
    public float PerCharacterFadeInDuration => _textSpeedConfigReader?.PerCharacterFadeInDuration ?? SettingCurves.PerCharacterFadeInDuration(1.5f);

    public float GetDialogueTime() => Modes.GetDialogueTime();

    public float GetAutoDelay() => Modes.GetAutoDelay();

    public string currentNodeName { get; private set; } = "";
    public bool isReadDialogue { get; private set; }

    public string restorableObjectName => LuaName;

    protected override void OnCreate()
    {
        base.OnCreate();
        _gameController = Utils.FindVeskGameController(World);
        gameState = _gameController.GameState
            ?? throw new InvalidOperationException("Vesk: the dialogue box needs the game state on the root controller.");
        _input = new DialogueBoxInput(this, inputMapper);
        dialogueText ??= SceneObject.GetComponentInChildren<DialogueTextController>(includeInactive: true);
        Utils.RuntimeAssert(this, dialogueText is not null, "The dialogue box needs a DialogueTextController among its children.");
        _dialogueTextScrollRect ??= SceneObject.GetComponentInChildren<ScrollView>(includeInactive: true);
        dialogueTextVerticalLayoutGroup = dialogueText!.GetComponent<VerticalLayoutGroup>();
        _textSpeedConfigReader ??= GetComponent<TextSpeedConfigReader>();
        Rect = SceneObject.Find("DialoguePanel")?.GetComponent<UIRect>() ?? MyPanel!.GetComponent<UIRect>();
        TextAnimation ??= SceneObject.GetComponentInChildren<VeskAnimation>(includeInactive: true);
        Utils.RuntimeAssert(this, TextAnimation is not null, "The dialogue box needs a text animation root (VeskAnimation of type Text) among its children.");
        foreach (var button in HideDialogueButtons) button.OnClick.AddListener(Hide);
        _buttonRingTrigger = SceneObject.GetComponentInChildren<ButtonRingTrigger>(includeInactive: true);
        // A sector of the ring that stands for a shortcut does what the shortcut's key does.
        foreach (var sector in SceneObject.GetComponentInChildren<ButtonRing>(includeInactive: true)?.sectors ?? [])
        {
            if (sector.Key is { } key) sector.Action.AddListener(() => Input.Perform(key));
            if (sector.OpensSettings) sector.Action.AddListener(Input.ShowSettings);
        }
        DialogueFinished = new AndGate(shown => { foreach (var icon in DialogueFinishIcons) icon.SetActive(shown); });
        DialogueBoxShown = new AndGate(DialogueFinished);
        DialogueBoxShown.SetActive(true);
        LuaRuntime.Instance?.BindObject(LuaName, this, "__Vesk");
    }

    protected override void OnEnable()
    {
        gameState.DialogueWillChange += OnDialogueWillChange;
        gameState.DialogueChanged += OnDialogueChanged;
        gameState.BranchOccurs += OnBranchOccurs;
        gameState.BranchSelected += OnBranchSelected;
        gameState.CurrentRouteEnded += OnCurrentRouteEnded;
        gameState.AddRestorable(this);
    }

    protected override void OnDisable()
    {
        StopAllRoutines();
        Modes.Stopped();
        gameState.DialogueWillChange -= OnDialogueWillChange;
        gameState.DialogueChanged -= OnDialogueChanged;
        gameState.BranchOccurs -= OnBranchOccurs;
        gameState.BranchSelected -= OnBranchSelected;
        gameState.CurrentRouteEnded -= OnCurrentRouteEnded;
        gameState.RemoveRestorable(this);
    }

    public override void Show(Action? onFinish)
    {
        base.Show(onFinish);
        DialogueBoxShown.SetActive(true);
    }

    public override void Hide(Action? onFinish)
    {
        State = DialogueBoxState.Normal;
        base.Hide(onFinish);
        DialogueBoxShown.SetActive(false);
    }

    /// <summary>The box is a view like any other, but the back key does not close it.</summary>
    protected override void OnActivatedUpdate() { }

    public void NewPage() => dialogueText!.Clear();

    protected override void OnUpdate()
    {
        base.OnUpdate();
        if (viewManager.CurrentView == CurrentViewType.Game && dialogueAvailable)
        {
            Modes.Tick(Time.DeltaTime);
            if (DialogueFinishIconEnabled && State == DialogueBoxState.Normal && timeAfterDialogueChange > dialogueTime)
                DialogueFinished.SetActive(true);
        }
        Input.Update();
        Look.PageLongLine();
        if (Rect is { } rect && rect.Transform.Version != _rectVersion)
        {
            _rectVersion = rect.Transform.Version;
            foreach (var entry in dialogueText!.dialogueEntryControllers) entry.ScheduleRefresh();
        }
    }

    private int _rectVersion = -1;

    private void OnDialogueWillChange()
    {
        Modes.DialogueWillChange();
        _textAnimationDelay = 0;
        DialogueFinished.SetActive(false);
    }

    private void OnDialogueChanged(DialogueChangedData data)
    {
        currentNodeName = data.nodeName;
        isReadDialogue = data.hasBeenReached;
        Modes.DialogueChanged(isReadDialogue);
        switch (dialogueUpdateMode)
        {
            case DialogueUpdateMode.Overwrite: NewPage(); break;
            case DialogueUpdateMode.Append: break;
            default: throw new ArgumentOutOfRangeException(nameof(dialogueUpdateMode), dialogueUpdateMode, "Vesk: unknown dialogue update mode.");
        }
        var (name, content) = namePattern is { Length: > 0 } ? SplitName(data.text) : (data.characterName, data.dialogueText);
        AddEntry(name, content, needAnimation: true);
        Modes.DialogueShown();
    }

    private void OnBranchOccurs(BranchOccursData data) => Modes.BranchOccurs();

    private void OnBranchSelected(BranchSelectedData data) => Modes.BranchSelected();

    private void OnCurrentRouteEnded(CurrentRouteEndedData data)
    {
        State = DialogueBoxState.Normal;
        // A route whose last line named its ending shows the ending screen on the way to the title.
        if (viewManager.TryGetController<EndingScreenController>(out var ending) && ending.hasEnding) Hide(ending.ShowEnding);
        else viewManager.SwitchView<DialogueBoxController, TitleController>();
    }

    /// <summary>The name and the words of a dialogue text by <see cref="namePattern"/>, when one is set.</summary>
    public (string Name, string Content) SplitName(string text)
    {
        if (namePattern is not { Length: > 0 } pattern) return ScriptDialogueEntryParser.SplitCharacterName(text);
        if (_nameRegex?.ToString() != pattern) _nameRegex = new System.Text.RegularExpressions.Regex(pattern);
        var match = _nameRegex.Match(text);
        if (!match.Success) return ("", text.Trim());
        return (match.Groups[nameGroup].Value.Trim(), text[match.Length..].Trim());
    }

    private void AddEntry(string name, string content, bool needAnimation)
    {
        avatarController?.SetDialogueName(name);
        var c = textColorHasSet ? textColor : isReadDialogue ? readColor : unreadColor;
        dialogueText!.TextLeftExtraPadding = avatarController?.AvatarWidth ?? 0;
        // The name keeps its entry template's colour; only the words show read or unread.
        var entry = dialogueText!.AddEntry(content, name, textAlignment, c, outlineColor, null, outlineDistance);
        if (dialogueUpdateMode == DialogueUpdateMode.Append) TurnPageIfFull(entry);
        if (!needAnimation || !NeedAnimation || gameState.isMovingBack || State == DialogueBoxState.Skip)
        {
            if (_dialogueTextScrollRect is { } scroll) scroll.VerticalNormalizedPosition = 0;
            return;
        }
        var n = entry.ContentBox.TextInfo.CharacterCount;
        if (n <= 0)
        {
            Engine.Platform.Log.Warning($"characterCount <= 0 {content.Length} {content}");
            n = content.Length;
        }
        var fadeDuration = n * PerCharacterFadeInDuration;
        // The fade-in property hides the text as it is made, and each entry of a chain starts a frame
        // after the one before, so the fade is the first entry unless the script asked for a delay:
        // the first character then shows in the frame after the click.
        var fade = new TextFadeInAnimationProperty(entry.ContentProxy, (byte)(c.A * 255));
        var fading = _textAnimationDelay > 0
            ? TextAnimation!.Do(null, _textAnimationDelay).Then(fade, fadeDuration)
            : TextAnimation!.Do(fade, fadeDuration);
        if (_dialogueTextScrollRect is { } scrollRect)
            fading.And(new VerticalScrollRectAnimationProperty(scrollRect, 0), fadeDuration, AnimationEntry.CubicEasing(0, 1));
    }

    // Appended lines never run past the top of the box, half cut: a line that does not fit under the
    // ones shown begins a new page (a single line taller than the box still scrolls, as on any page).
    private void TurnPageIfFull(DialogueEntryController added)
    {
        if (dialogueText!.dialogueEntryControllers.Count < 2 || _dialogueTextScrollRect is not { Content: { } content, Viewport: { } viewport }) return;
        content.Canvas?.RebuildLayouts();
        if (content.Rect.Height > viewport.Rect.Height + 0.5f) dialogueText.KeepOnly(added);
    }

    /// <summary>The fade-in of the current dialogue starts after this many seconds (scripts call it while the dialogue's code runs).</summary>
    public void SetTextAnimationDelay(float secs) => _textAnimationDelay = MathF.Max(secs, 0);

    /// <summary>The player's step: completes the text first, may abort the animations, and steps only when nothing plays.</summary>
    public void ClickForward()
    {
        if (!ClickForwardAbility) return;
        State = DialogueBoxState.Normal;
        var textPlaying = TextAnimation!.IsPlaying;
        if (!VeskAnimation.IsPlayingAny(AnimationType.PerDialogue) && !textPlaying)
        {
            NextPageOrStep();
            return;
        }
        if (textPlaying) TextAnimation.Stop();
        if (AbortAnimationAbility && ScriptAbortAnimationAbility && VeskAnimation.IsPlayingAny(AnimationType.PerDialogue))
        {
            VeskAnimation.StopAll(AnimationType.PerDialogue);
            DialogueFinished.SetActive(true);
        }
    }

    /// <summary>Turns the page of the box's one entry when it has one more (a long line); otherwise steps the story (false).</summary>
    public bool NextPageOrStep()
    {
        if (dialogueText!.dialogueEntryControllers is [var only] && only.Forward()) return true;
        try { gameState.Step(); }
        catch (Exceptions.ScriptActionException e) { Utils.LogScriptActionError(e); }
        return false;
    }

    public void OnPointerDown(PointerEventData eventData) => Input.PointerDown(eventData);

    public void OnPointerUp(PointerEventData eventData) => Input.PointerUp(eventData);

    /// <summary>Use <see cref="textColor"/> instead of the read or unread colour.</summary>
    public bool textColorHasSet { get; set; }

    public Color textColor { get => Look.TextColor; set => Look.TextColor = value; }

    public Color outlineColor { get => Look.OutlineColor; set => Look.OutlineColor = value; }

    public float outlineDistance { get => Look.OutlineDistance; set => Look.OutlineDistance = value; }

    public TextAnchor textAlignment { get => Look.TextAlignment; set => Look.TextAlignment = value; }

    public Color backgroundColor { get => Look.BackgroundColor; set => Look.BackgroundColor = value; }

    /// <summary>The player's dialogue opacity; re-applies the background colour.</summary>
    public float configOpacity { get => Look.ConfigOpacity; set => Look.ConfigOpacity = value; }

    public bool UseThemedBox { get => Look.UseThemedBox; set => Look.UseThemedBox = value; }

    public void ShowCloseButton() => Look.SetCloseButtons(true);

    public void HideCloseButton() => Look.SetCloseButtons(false);

    public IRestoreData GetRestoreData() => new DialogueBoxRestoreData
    {
        rectRestoreData = Rect is { } rect ? new UIRectRestoreData(rect) : null,
        backgroundColor = new Vector4Data(backgroundColor),
        dialogueUpdateMode = dialogueUpdateMode,
        dialogueNames = [.. Look.Entries.Select(e => e.characterName)],
        dialogueContents = [.. Look.Entries.Select(e => e.content)],
        clickForwardAbility = ClickForwardAbility,
        textAlignment = (int)textAlignment,
        useThemedBox = UseThemedBox,
        textColorHasSet = textColorHasSet,
        textColor = new Vector4Data(textColor),
        outlineColor = new Vector4Data(outlineColor),
        outlineDistance = outlineDistance,
        closeButtonShown = Look.CloseButtonShown,
        dialogueFinishIconEnabled = DialogueFinishIconEnabled,
    };

    /// <summary>Shows the saved page at once, without fade-in.</summary>
    public void Restore(IRestoreData? restoreData)
    {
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
        NewPage();
        for (var i = 0; i < data.dialogueContents.Count; i++)
            AddEntry(i < data.dialogueNames.Count ? data.dialogueNames[i] : "", data.dialogueContents[i], needAnimation: false);
        Look.SetCloseButtons(data.closeButtonShown);
        DialogueFinishIconEnabled = data.dialogueFinishIconEnabled;
    }
}
