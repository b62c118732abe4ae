using System.Text.RegularExpressions;
using Vesk.Engine;
using Vesk.Engine.Rendering;
using Vesk.Engine.UI;

namespace Vesk;

/// <summary>
/// The dialogue box: shows each dialogue's text with a fade-in and decides when the story moves on,
/// by the player's clicks (normal mode), by itself after a delay (auto) or quickly through read text
/// (skip). It is a view, a restorable, and "dialogueBoxController" for scripts.
/// The timing lives in DialogueBoxController.Timing.cs, the look in .Appearance.cs, the input in .Input.cs.
/// </summary>
public sealed partial class DialogueBoxController : ViewControllerBase, IRestorable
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
    public List<SceneObject> DialogueFinishIcons = [];
    public VeskAnimation? TextAnimation;
    public event Action? AutoModeStarts, AutoModeStops, SkipModeStarts, SkipModeStops;

    /// <summary>Cuts the speaker's name from a dialogue text; group <see cref="nameGroup"/> is the name.</summary>
    public string namePattern = @"^(.+?)[:：]";
    public int nameGroup = 1;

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
    private GameState gameState = null!;
    private AndGate DialogueFinished = null!, DialogueBoxShown = null!;
    private Regex? _nameRegex;

    public string currentNodeName { get; private set; } = "";
    public bool isReadDialogue { get; private set; }

    public string restorableObjectName => LuaName;

    protected override void OnCreate()
    {
        base.OnCreate();
        _gameController = Utils.FindVeskGameController(World);
        gameState = _gameController.GameState
            ?? throw new InvalidOperationException("Vesk: the dialogue box needs the game state on the root controller.");
        _inputMapper = inputMapper;
        dialogueText ??= SceneObject.GetComponentInChildren<DialogueTextController>(includeInactive: true);
        Utils.RuntimeAssert(this, dialogueText is not null, "The dialogue box needs a DialogueTextController among its children.");
        _dialogueTextScrollRect ??= SceneObject.GetComponentInChildren<ScrollView>(includeInactive: true);
        dialogueTextVerticalLayoutGroup = dialogueText!.GetComponent<VerticalLayoutGroup>();
        _textSpeedConfigReader ??= GetComponent<TextSpeedConfigReader>();
        Rect = SceneObject.Find("DialoguePanel")?.GetComponent<UIRect>() ?? MyPanel!.GetComponent<UIRect>();
        TextAnimation ??= SceneObject.GetComponentInChildren<VeskAnimation>(includeInactive: true);
        Utils.RuntimeAssert(this, TextAnimation is not null, "The dialogue box needs a text animation root (VeskAnimation of type Text) among its children.");
        foreach (var button in HideDialogueButtons) button.OnClick.AddListener(Hide);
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
        scheduledStepRoutine = null;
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
            timeAfterDialogueChange += Time.DeltaTime;
            if (DialogueFinishIconEnabled && _state == DialogueBoxState.Normal && timeAfterDialogueChange > dialogueTime)
                DialogueFinished.SetActive(true);
        }
        UpdateInput();
        if (Rect is { } rect && rect.Transform.Version != _rectVersion)
        {
            _rectVersion = rect.Transform.Version;
            foreach (var entry in dialogueText!.dialogueEntryControllers) entry.ScheduleRefresh();
        }
    }

    private int _rectVersion = -1;

    private void OnDialogueWillChange()
    {
        timeAfterDialogueChange = 0;
        dialogueAvailable = false;
        _textAnimationDelay = 0;
        DialogueFinished.SetActive(false);
    }

    private void OnDialogueChanged(DialogueChangedData data)
    {
        timeAfterDialogueChange = 0;
        dialogueAvailable = true;
        currentNodeName = data.nodeName;
        isReadDialogue = data.hasBeenReached;
        if (!isReadDialogue && _state == DialogueBoxState.Skip && OnlySkipRead && !_skipHotKeyHolding) State = DialogueBoxState.Normal;
        switch (dialogueUpdateMode)
        {
            case DialogueUpdateMode.Overwrite: NewPage(); break;
            case DialogueUpdateMode.Append: break;
            default: throw new ArgumentOutOfRangeException(nameof(dialogueUpdateMode), dialogueUpdateMode, "Vesk: unknown dialogue update mode.");
        }
        AppendDialogue(data.text, needAnimation: true);
        if (_state == DialogueBoxState.Skip) VeskAnimation.StopAll(AnimationType.PerDialogue | AnimationType.Text);
        StopScheduledStep();
        if (_state == DialogueBoxState.Auto) TrySchedule(GetAutoDelay());
        else if (_state == DialogueBoxState.Skip) TrySchedule(SkipDelay);
        dialogueTime = GetDialogueTime();
    }

    private void OnBranchOccurs(BranchOccursData data)
    {
        stateBeforeBranch = _state;
        State = DialogueBoxState.Normal;
    }

    private void OnBranchSelected(BranchSelectedData data)
    {
        State = stateBeforeBranch switch
        {
            DialogueBoxState.Auto when continueAutoAfterBranch => DialogueBoxState.Auto,
            DialogueBoxState.Skip when continueSkipAfterBranch => DialogueBoxState.Skip,
            _ => DialogueBoxState.Normal,
        };
    }

    private void OnCurrentRouteEnded(CurrentRouteEndedData data)
    {
        State = DialogueBoxState.Normal;
        viewManager.SwitchView<DialogueBoxController, TitleController>();
    }

    /// <summary>Splits off the speaker's name, picks the colour and adds the entry, fading it in unless told not to.</summary>
    private void AppendDialogue(string text, bool needAnimation)
    {
        var (name, content) = SplitName(text);
        AddEntry(name, content, needAnimation);
    }

    public (string Name, string Content) SplitName(string text)
    {
        _nameRegex ??= new Regex(namePattern);
        var match = _nameRegex.Match(text);
        if (!match.Success) return ("", text.Trim());
        return (match.Groups[nameGroup].Value.Trim(), text[match.Length..].Trim());
    }

    private void AddEntry(string name, string content, bool needAnimation)
    {
        var c = textColorHasSet ? _textColor : isReadDialogue ? readColor : unreadColor;
        var entry = dialogueText!.AddEntry(content, name, _textAlignment, c, _outlineColor, c, _outlineDistance);
        if (!needAnimation || !NeedAnimation || gameState.isMovingBack || _state == DialogueBoxState.Skip)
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
}
