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

    /// <summary>The music channel the title plays <see cref="bgmName"/> on, at <see cref="bgmVolume"/>; no music without them.</summary>
    public AudioController? bgmController;
    public string bgmName = "";
    public float bgmVolume = 0.5f;

#pragma warning disable IDE1006 // names this code is known by
    private GameState? gameState;
#pragma warning restore IDE1006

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
        Show();
    }

    public override void Show(Action? onFinish)
    {
        base.Show(() =>
        {
            viewManager.dialoguePanel?.SetActive(false);
            viewManager.StopAllAnimations();
            gameState?.ResetGameState();
            if (bgmController is not null && bgmName.Length > 0)
            {
                bgmController.scriptVolume = bgmVolume;
                bgmController.Play(bgmName);
            }
            // The chapter hint comes with the chapter select.
            onFinish?.Invoke();
        });
    }

    /// <summary>The title does not react to the back key.</summary>
    protected override void OnActivatedUpdate() { }

    /// <summary>Plays the story from its default start in the dialogue box.</summary>
    public void StartGame()
    {
        // Only from the title at rest: its own completion would otherwise hide the box again.
        if (viewManager.CurrentView != CurrentViewType.UI || !MyPanel!.ActiveSelf) return;
        viewManager.SwitchView<TitleController, DialogueBoxController>(() =>
        {
            try { gameState?.GameStart(); }
            catch (ScriptActionException e) { Utils.LogScriptActionError(e); }
        });
    }
}
