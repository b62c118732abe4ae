using Vesk.Engine.UI;
using Vesk.Exceptions;

namespace Vesk;

/// <summary>
/// The first view: resets the story every time it is shown. Start hides it, shows the dialogue box
/// and starts the story at its default start; Exit runs the application exit routine.
/// </summary>
public sealed class TitleController : ViewControllerBase
{
    public const string ChapterFirstUnlockedKey = "_ChapterFirstUnlocked";

    public Button? StartButton;
    public Button? ExitButton;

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
        if (StoryStart.Take(World) is { } start) Show(() => StartGame(start));
        else Show();
    }

    public override void Show(Action? onFinish)
    {
        base.Show(() =>
        {
            viewManager.dialoguePanel?.SetActive(false);
            viewManager.StopAllAnimations();
            gameState?.ResetGameState();
            // Title music and the chapter hint come with the audio and the chapter select.
            onFinish?.Invoke();
        });
    }

    /// <summary>The title does not react to the back key.</summary>
    protected override void OnActivatedUpdate() { }

    /// <summary>Plays the story from its default start in the dialogue box.</summary>
    public void StartGame() => StartGame(null);

    // A development start begins at its label; a label that does not exist is told and the title stays.
    private void StartGame(StoryStart? at)
    {
        // Only from the title at rest: its own completion would otherwise hide the box again.
        if (viewManager.CurrentView != CurrentViewType.UI || !MyPanel!.ActiveSelf) return;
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
