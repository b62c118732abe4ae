using Vesk.Engine.UI;
using Vesk.Exceptions;

namespace Vesk;

/// <summary>
/// The first view: resets the story and plays the title music every time it is shown. Start hides
/// it, shows the dialogue box and starts the story at its default start; Continue (shown once a save
/// exists) goes on from the newest save and Load opens the load screen; Chapters, Gallery, Settings
/// and Help open their views over it; Exit runs the application exit routine. It marks the endings the
/// player has reached and tells once when a second chapter becomes selectable.
/// </summary>
public sealed class TitleController : ViewControllerBase
{
    public const string ChapterFirstUnlockedKey = "_ChapterFirstUnlocked";

    public Button? StartButton;
    public Button? ContinueButton;
    public Button? LoadButton;
    public Button? ChaptersButton;
    public Button? GalleryButton;
    public Button? SettingsButton;
    public Button? HelpButton;
    public Button? ExitButton;

    /// <summary>Lists the endings reached (may be absent).</summary>
    public Text? EndingsLabel;

    /// <summary>
    /// The music channel the title plays <see cref="bgmName"/> on (the game's titleMusic when empty), at
    /// <see cref="bgmVolume"/>; no music without them.
    /// </summary>
    public AudioController? bgmController;
    public string bgmName = "";
    public float bgmVolume = 0.5f;

#pragma warning disable IDE1006 // names this code is known by
    private GameState? gameState;
    private ConfigManager? configManager;
    private CheckpointManager? checkpointManager;
#pragma warning restore IDE1006

    // Showing the title resets the story when its entrance ends, so Start goes only from the title at
    // rest; asked for earlier (before the first frame, during the entrance) it waits for that moment.
    private bool _atRest, _leaving;
    private Action? _startWhenShown;

    protected override void OnCreate()
    {
        base.OnCreate();
        var controller = Utils.FindVeskGameController(World);
        (gameState, configManager, checkpointManager) = (controller.GameState, controller.ConfigManager, controller.CheckpointManager);
        StartButton?.OnClick.AddListener(StartGame);
        ChaptersButton?.OnClick.AddListener(() => OpenOver<ChapterSelectViewController>(v => v.Show()));
        GalleryButton?.OnClick.AddListener(() => OpenOver<BackgroundGalleryController>(v => v.Show()));
        SettingsButton?.OnClick.AddListener(() => OpenOver<ConfigViewController>(v => v.ShowFromTitle()));
        HelpButton?.OnClick.AddListener(() => OpenOver<HelpViewController>(v => v.Show()));
        ExitButton?.OnClick.AddListener(() => Hide(() => Utils.Exit(World)));
        ContinueButton?.OnClick.AddListener(Continue);
        LoadButton?.OnClick.AddListener(() => OpenOver<SaveViewController>(v => v.ShowLoadFromTitle()));
    }

    // The endings line is made from translated text: a language chosen over the title remakes it.
    private Action? _relabel;

    protected override void OnEnable()
    {
        base.OnEnable();
        _relabel ??= ShowEndings;
        I18n.Instance.LocaleChanged += _relabel;
    }

    protected override void OnDisable()
    {
        I18n.Instance.LocaleChanged -= _relabel;
        base.OnDisable();
    }

    protected override void OnStart()
    {
        base.OnStart();
        // A game without pictures in its catalogue has no gallery to offer.
        if (GalleryButton is not null && viewManager.TryGetController<BackgroundGalleryController>(out var gallery) && gallery.GroupCount == 0)
            GalleryButton.SceneObject.SetActive(false);
        gameState?.SaveInitialState();
        if (StoryStart.Take(World) is { } start) Show(() => StartGame(start));
        else Show();
    }

    public override void Show(Action? onFinish)
    {
        RefreshContinue();
        _leaving = false;
        _atRest = false;
        base.Show(() =>
        {
            viewManager.dialoguePanel?.SetActive(false);
            viewManager.StopAllAnimations();
            gameState?.ResetGameState();
            var music = bgmName.Length > 0 ? bgmName : GameManifest.For(World).TitleMusic ?? "";
            if (bgmController is not null && music.Length > 0)
            {
                bgmController.scriptVolume = bgmVolume;
                bgmController.Play(music);
            }
            ShowEndings();
            HintChapterSelect();
            _atRest = true;
            onFinish?.Invoke();
            var start = _startWhenShown;
            _startWhenShown = null;
            start?.Invoke();
        });
    }

    public override void Hide(Action? onFinish)
    {
        _leaving = true;
        _atRest = false;
        _startWhenShown = null;
        base.Hide(onFinish);
    }

    /// <summary>The title does not react to the back key; Continue appears as soon as the saves are read.</summary>
    protected override void OnActivatedUpdate() => RefreshContinue();

    private SaveViewController? SaveView => viewManager.TryGetController<SaveViewController>(out var view) ? view : null;

    /// <summary>Continue is offered once there is a save to go on from.</summary>
    private void RefreshContinue()
    {
        var offered = SaveView?.Quick.CanContinue ?? false;
        if (ContinueButton is { } button && button.SceneObject.ActiveSelf != offered) button.SceneObject.SetActive(offered);
    }

    /// <summary>Goes on from the newest save, of any kind, in the dialogue box.</summary>
    public void Continue()
    {
        if (AtRest) SaveView?.Quick.ContinueLatest();
    }

    /// <summary>Whether the title is in front and at rest, so its buttons may act.</summary>
    public bool AtRest => _atRest && !_leaving && viewManager.CurrentView == CurrentViewType.UI && MyPanel!.ActiveSelf && !OtherViewOpen();

    /// <summary>Plays the story from its default start in the dialogue box.</summary>
    public void StartGame() => StartGame(null);

    // A development start begins at its label; a label that does not exist is told and the title stays.
    private void StartGame(StoryStart? at)
    {
        // Once the title is leaving or gone there is nothing to start from: the story is on its way.
        if (_leaving) return;
        if (!_atRest)
        {
            _startWhenShown = () => StartGame(at);
            return;
        }
        // The player's Start acts only while no other view covers the title.
        if (at is null && OtherViewOpen()) return;
        if (at is not null && gameState?.flowChartTree?.FindNode(at.Label) is null)
        {
            var labels = gameState?.flowChartTree?.Nodes.Select(n => n.name) ?? [];
            Engine.Platform.Log.Error($"Vesk: --start {at.Label}: there is no label of that name. The labels are: {string.Join(", ", labels)}");
            return;
        }
        viewManager.SwitchView<TitleController, DialogueBoxController>(() =>
        {
            try
            {
                if (at is null) gameState?.GameStart();
                else gameState?.GameStartAtLabel(at.Label, at.Variables);
            }
            catch (ScriptActionException e) { Utils.LogScriptActionError(e); }
        });
    }

    /// <summary>The endings reached, by their labels' descriptions, the others as locked.</summary>
    public void ShowEndings()
    {
        if (EndingsLabel is null || gameState?.flowChartTree is not { } tree || checkpointManager?.LoadedGlobalSave is null) return;
        var ends = tree.GetAllEndNames();
        var reached = ends.Count(checkpointManager.IsReached);
        EndingsLabel.SceneObject.SetActive(reached > 0);
        var names = ends.Select(e => checkpointManager.IsReached(e)
            ? tree.Nodes.FirstOrDefault(n => tree.GetEndName(n) == e)?.description is { Length: > 0 } d ? d : e
            : I18n.__("title.selectchapter.locked"));
        EndingsLabel.Text = I18n.__("title.endings", reached, ends.Length, string.Join(" · ", names));
    }

    private void HintChapterSelect()
    {
        // Until the global save is read (the player may be asked about a damaged one) nothing is known as reached.
        if (gameState?.flowChartTree is null || checkpointManager?.LoadedGlobalSave is null || configManager is null) return;
        var reached = gameState.GetAllStartupNodeNames().Count(n => checkpointManager.IsReachedForAnyVariables(n, 0) is not null);
        if (reached <= 1 || configManager.GetInt(ChapterFirstUnlockedKey, 0) != 0) return;
        Alert.Show(I18n.__("title.first.selectchapter"));
        configManager.SetInt(ChapterFirstUnlockedKey, 1);
    }

    private void OpenOver<T>(Action<T> open) where T : ViewControllerBase
    {
        if (AtRest && viewManager.TryGetController<T>(out var view)) open(view);
    }

    private bool OtherViewOpen() =>
        viewManager.Controllers.Any(c => c != this && c is not DialogueBoxController && !viewManager.IsOverlay(c.GetType()) && c.MyPanel is { ActiveSelf: true });
}
