using Vesk.Engine;
using Vesk.Engine.Input;
using Vesk.Engine.Templates;
using Vesk.Engine.UI;

namespace Vesk;

/// <summary>
/// The backlog: every dialogue shown in this playthrough, newest at the bottom (at most
/// <see cref="MaxLogEntryNum"/>). A click on a line selects it, a second click asks to go back there
/// and rolls the whole game back to that line; a line said with voices can play them again. It is
/// a restorable whose checkpoints hold only the lines since the checkpoint before, so rollback and
/// loading rebuild it by following the chain of checkpoints back.
/// </summary>
public sealed class LogController : ViewControllerBase, IRestorable
{
    public const string LogViewFirstShownKey = "_LogViewFirstShown";

    /// <summary>The most dialogues kept; older ones are dropped.</summary>
    public int MaxLogEntryNum = 100;

    /// <summary>One row of the list (set in the scene): a <see cref="LogEntryController"/> with its text and buttons.</summary>
    public Template? LogEntryTemplate;

    public Button? CloseButton;

    /// <summary>
    /// The hint shown the first time the backlog opens, on its own panel where it covers no line and
    /// closes with the list (set in the scene). Without one the hint is a notification.
    /// </summary>
    public SceneObject? FirstShownHint;

    /// <summary>Closes the backlog once the game went back to a line.</summary>
    public bool hideOnGoBackButtonClicked = true;

#pragma warning disable IDE1006 // names this code is known by
    private GameState gameState = null!;
    private ConfigManager? configManager;
    private ScrollView scrollRect = null!;
    private UIRect logContent = null!;
    private readonly List<InitParams> logParams = [];
    private InitParams? lastCheckpointLogParamsRef;
    private int lastClickedLogIndex = -1;
    private string previousVariablesHash = "";
#pragma warning restore IDE1006

    private LogEntryList _list = null!;
    private bool _wasAtBottom;

    public string restorableObjectName => "logController";

    /// <summary>The recorded dialogues, oldest first.</summary>
    public IReadOnlyList<InitParams> Entries => logParams;

    /// <summary>The rows on screen, by index.</summary>
    public IEnumerable<(int Index, LogEntryController Row)> Rows => _list.Rows;

    /// <summary>How many row objects exist, however many dialogues the backlog holds.</summary>
    public int RowObjectCount => _list.RowObjectCount;

    protected override void OnCreate()
    {
        base.OnCreate();
        var controller = Utils.FindVeskGameController(World);
        gameState = controller.GameState ?? throw new InvalidOperationException("Vesk: the backlog needs the game state on the root controller.");
        configManager = controller.ConfigManager;
        Utils.RuntimeAssert(this, LogEntryTemplate is not null, "LogEntryTemplate is not set: give the backlog the template of one entry.");
        var scroll = MyPanel!.GetComponentInChildren<ScrollView>(includeInactive: true);
        Utils.RuntimeAssert(this, scroll is not null, "The backlog's panel needs a ScrollView with Viewport/Content.");
        scrollRect = scroll!;
        logContent = scroll!.SceneObject.Find("Viewport/Content")?.GetComponent<UIRect>()
            ?? throw new InvalidOperationException($"Vesk: the backlog's scroll view '{scroll.SceneObject.Path}' has no Viewport/Content.");
        _list = new LogEntryList(scrollRect, logContent, LogEntryTemplate!, i => logParams[i].text, BindRow);
        MyPanel.GetComponent<Button>()?.OnClick.AddListener(Hide);
        CloseButton?.OnClick.AddListener(Hide);
    }

    protected override void OnStart()
    {
        base.OnStart();
        // A screenful of rows, made while the game loads.
        MyPanel!.SetActive(true);
        _list.Prepare(PreparedRows);
        MyPanel.SetActive(false);
    }

    // Rows made ahead: enough for a screen of one-line entries and the margins around it.
    private const int PreparedRows = 20;

    protected override void OnEnable()
    {
        gameState.DialogueWillChange += OnDialogueWillChange;
        gameState.DialogueChanged += OnDialogueChanged;
        gameState.AddRestorable(this);
    }

    protected override void OnDisable()
    {
        gameState.DialogueWillChange -= OnDialogueWillChange;
        gameState.DialogueChanged -= OnDialogueChanged;
        gameState.RemoveRestorable(this);
    }

    public override void Show(Action? onFinish)
    {
        if (configManager is { } config && config.GetInt(LogViewFirstShownKey, 0) == 0)
        {
            if (FirstShownHint is { } hint) hint.SetActive(true);
            else Alert.Show(I18n.__("log.first.hint"));
            config.SetInt(LogViewFirstShownKey, 1);
        }
        _list.ScrollToBottom();
        base.Show(onFinish);
        _list.ScrollToBottom();
        _wasAtBottom = true;
        lastClickedLogIndex = -1;
    }

    protected override void OnHideComplete()
    {
        base.OnHideComplete();
        FirstShownHint?.SetActive(false);
    }

    protected override void OnUpdate()
    {
        base.OnUpdate();
        if (!MyPanel!.ActiveSelf) return;
        _list.Refresh();
        // Wheel-down at the bottom closes the list; the position is the one before this frame's scroll.
        if (viewManager.CurrentView == CurrentViewType.UI && _wasAtBottom && InputState.For(World).MouseScrollDelta.Y < 0) Hide();
    }

    protected override void OnLateUpdate()
    {
        if (MyPanel!.ActiveSelf) _wasAtBottom = _list.AtBottom;
    }

    /// <summary>Forgets every line.</summary>
    public void Clear()
    {
        logParams.Clear();
        _list.Cleared();
        lastCheckpointLogParamsRef = null;
    }

    private void OnDialogueWillChange() => previousVariablesHash = gameState.variables.Hash;

    private void OnDialogueChanged(DialogueChangedData data) => AddEntry(new InitParams
    {
        text = data.text,
        currentNodeName = data.nodeName,
        currentDialogueIndex = data.dialogueIndex,
        variablesHashBeforeChange = previousVariablesHash,
        voices = new Dictionary<string, VoiceEntry>(data.voicesForNextDialogue, StringComparer.Ordinal),
        logEntryIndex = logParams.Count,
    });

    private void AddEntry(InitParams param)
    {
        if (gameState.checkpointManager.IsReached(param.currentNodeName, param.currentDialogueIndex, param.variablesHashBeforeChange) is GameStateStepRestoreCheckpointEntry)
            lastCheckpointLogParamsRef = param;
        logParams.Add(param);
        _list.Added();
        if (logParams.Count > MaxLogEntryNum) RemoveRange(0, logParams.Count - MaxLogEntryNum);
    }

    private void RemoveRange(int start, int end)
    {
        logParams.RemoveRange(start, end - start);
        _list.Removed(start, end - start);
        for (var i = start; i < logParams.Count; i++) logParams[i].logEntryIndex = i;
        lastClickedLogIndex = -1;
    }

    private void BindRow(LogEntryController row, int index)
    {
        var param = logParams[index];
        // The characters say the line's voices again, each after its own delay.
        Action? playVoice = param.voices.Count > 0 ? () => CharacterController.ReplayVoice(param.voices, false) : null;
        row.Init(param.text, OnGoBackButtonClicked, playVoice, index);
    }

    /// <summary>The first click selects a line; a second click on it asks to go back there.</summary>
    private void OnGoBackButtonClicked(int index)
    {
        if (index != lastClickedLogIndex)
        {
            lastClickedLogIndex = index;
            return;
        }
        var param = logParams[index];
        Alert.Show(null, I18n.__("log.back.confirm"), () =>
        {
            gameState.MoveBackTo(param.currentNodeName, param.currentDialogueIndex, param.variablesHashBeforeChange, false);
            if (hideOnGoBackButtonClicked) Hide();
        }, null, "LogBack");
    }

    /// <summary>The lines since the last checkpointed one, which the checkpoint being made holds.</summary>
    public IRestoreData GetRestoreData()
    {
        if (logParams.Count == 0) return new LogControllerRestoreData();
        var start = lastCheckpointLogParamsRef is { } last ? Math.Max(0, logParams.IndexOf(last)) : 0;
        return new LogControllerRestoreData { logParams = logParams.GetRange(start, logParams.Count - start) };
    }

    public void Restore(IRestoreData? restoreData)
    {
        var collected = new List<InitParams>();
        var data = restoreData as LogControllerRestoreData;
        while (data is { logParams.Count: > 0 })
        {
            for (var i = data.logParams.Count - 1; i >= 0 && collected.Count < MaxLogEntryNum; i--) collected.Add(data.logParams[i]);
            if (collected.Count >= MaxLogEntryNum) break;
            var oldest = data.logParams[0];
            var step = gameState.checkpointManager.IsReached(oldest.currentNodeName, oldest.currentDialogueIndex, oldest.variablesHashBeforeChange);
            Utils.RuntimeAssert(this, step is GameStateStepRestoreCheckpointEntry, "the earliest log in each restore data must be pointing at another checkpoint");
            data = ((GameStateStepRestoreCheckpointEntry)step!)[restorableObjectName] as LogControllerRestoreData;
        }
        Clear();
        // Copies: the checkpoints' own records stay as they were saved.
        for (var i = collected.Count - 1; i >= 0; i--) AddEntry(collected[i].WithIndex(logParams.Count));
        lastClickedLogIndex = -1;
    }
}
