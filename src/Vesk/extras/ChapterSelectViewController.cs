using Vesk.Engine;
using Vesk.Engine.Templates;
using Vesk.Engine.UI;
using Vesk.Exceptions;

namespace Vesk;

/// <summary>
/// Lists the story's starts as chapters, enables those the player has reached and starts the story
/// at the chosen one. With one chapter reached there is nothing to choose: the story starts at once.
/// </summary>
public sealed class ChapterSelectViewController : ViewControllerBase
{
    /// <summary>One chapter button: a button with a plain text below it (set in the scene).</summary>
    public Template? ChapterButtonTemplate;

    public SceneObject? ChapterList;
    public Button? ReturnButton;

    /// <summary>The backlog, emptied when a chapter begins (set in the scene; else the view manager's).</summary>
    public LogController? LogController;

    public bool UnlockAllChaptersForDebug;

#pragma warning disable IDE1006 // names this code is known by
    private GameState? gameState;
    private CheckpointManager? checkpointManager;
    private readonly Dictionary<string, SceneObject> buttons = new(StringComparer.Ordinal);
#pragma warning restore IDE1006

    public IReadOnlyDictionary<string, SceneObject> Buttons => buttons;

    protected override void OnCreate()
    {
        base.OnCreate();
        var controller = Utils.FindVeskGameController(World);
        gameState = controller.GameState;
        checkpointManager = controller.CheckpointManager;
        ReturnButton?.OnClick.AddListener(() => Hide());
    }

    protected override void OnStart()
    {
        if (gameState?.flowChartTree is not null && ChapterButtonTemplate is not null && ChapterList is not null)
            foreach (var name in gameState.GetAllStartupNodeNames())
            {
                var button = ChapterButtonTemplate.Instantiate(ChapterList);
                var chapter = name;
                button.GetRequiredComponent<Button>().OnClick.AddListener(() => Hide(() => BeginChapter(chapter)));
                buttons[name] = button;
            }
        base.OnStart();
    }

    /// <summary>Whether the player has reached the first line of the chapter that starts at <paramref name="name"/>.</summary>
    public bool IsReached(string name) =>
        checkpointManager?.LoadedGlobalSave is not null && checkpointManager.IsReachedForAnyVariables(name, 0) is not null;

    public int ReachedCount => gameState?.flowChartTree is null ? 0 : gameState.GetAllStartupNodeNames().Count(IsReached);

    public override void Show(Action? onFinish)
    {
        if (ReachedCount > 1 || UnlockAllChaptersForDebug)
        {
            UpdateButtons();
            base.Show(onFinish);
        }
        else BeginChapter(null);
    }

    public void UpdateButtons()
    {
        foreach (var (name, button) in buttons)
        {
            var reached = UnlockAllChaptersForDebug || IsReached(name);
            button.GetRequiredComponent<Button>().Interactable = reached;
            if (button.GetComponentInChildren<Text>(includeInactive: true) is { } label)
                label.Text = reached ? ChapterTitle(name) : I18n.__("title.selectchapter.locked");
        }
    }

    /// <summary>The label's description when it has one ("第一章　抵达"), else its name.</summary>
    public string ChapterTitle(string name) =>
        gameState?.flowChartTree?.FindNode(name)?.description is { Length: > 0 } description ? description : name;

    /// <summary>Leaves the title for the dialogue box and starts the story at <paramref name="name"/> (the default start when null).</summary>
    public void BeginChapter(string? name)
    {
        viewManager.SwitchView<TitleController, DialogueBoxController>(() =>
        {
            (LogController ?? (viewManager.TryGetController<LogController>(out var log) ? log : null))?.Clear();
            try
            {
                if (name is null) gameState?.GameStart();
                else gameState?.GameStart(name);
            }
            catch (ScriptActionException e) { Utils.LogScriptActionError(e); }
        });
    }
}
