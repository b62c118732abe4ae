using Vesk.Engine.UI;
using Vesk.Exceptions;

namespace Vesk;

/// <summary>
/// The first view: resets the story and plays the title music every time it is shown. Start hides
/// it, shows the dialogue box and starts the story at its default start; Exit runs the application
/// exit routine.
/// </summary>
public sealed class TitleController : ViewControllerBase
{
    public const string ChapterFirstUnlockedKey = "_ChapterFirstUnlocked";

    public Button? StartButton;
    public Button? ExitButton;

    /// <summary>
    /// The music channel the title plays <see cref="bgmName"/> on (the game's titleMusic when empty), at
    /// <see cref="bgmVolume"/>; no music without them.
    /// </summary>
    public AudioController? bgmController;
    public string bgmName = "";
    public float bgmVolume = 0.5f;

#pragma warning disable IDE1006 // names this code is known by
    private GameState? gameState;
#pragma warning restore IDE1006

    // Showing the title resets the story when its entrance ends, so Start goes only from the title at
    // rest; asked for earlier (before the first frame, during the entrance) it waits for that moment.
    private bool _atRest, _leaving;
    private Action? _startWhenShown;

    protected override void OnCreate()
    {
        base.OnCreate();
        gameState = Utils.FindVeskGameController(World).GameState;
        StartButton?.OnClick.AddListener(StartGame);
        ExitButton?.OnClick.AddListener(() => Hide(() => Utils.Exit(World)));
    }

    protected override void OnStart()
    {
        base.OnStart();
        gameState?.SaveInitialState();
        if (StoryStart.Take(World) is { } start) Show(() => StartGame(start));
        else Show();
    }

    public override void Show(Action? onFinish)
    {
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
            // The chapter hint comes with the chapter select.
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

    /// <summary>The title does not react to the back key.</summary>
    protected override void OnActivatedUpdate() { }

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
}
