using Vesk.Engine.Platform;
using Vesk.Exceptions;
using Vesk.Tools.Diagnostics;
using Vesk.Tools.Story;

namespace Vesk.Tools.Playthrough;

/// <summary>
/// Plays a story headless through every choice: run after run from its starts, each choice the first time
/// it is offered that was never taken (else the one nearest to an untaken choice), every line's code run,
/// animations finished at once as when skipping. Stops when every start and choice was taken or a run
/// finds nothing new. Script errors, a hold that never ends and what the game logs are findings at the line.
/// </summary>
public sealed class Playthrough(string resources)
{
    /// <summary>Game time a line may hold the story (wait, hold) before it counts as stuck.</summary>
    public float MaxHoldSeconds { get; init; } = 120;

    private readonly PlaythroughResult _result = new();
    private readonly HashSet<string> _startsTaken = new(StringComparer.Ordinal);
    private readonly HashSet<FlowChartNode> _reached = [];
    private FlowChartTree _tree = null!;
    private PlaySession? _session;

    public PlaythroughResult Run()
    {
        try
        {
            _session = NewSession();
            if (_session.GameState?.flowChartTree is not { } tree)
            {
                _result.Loaded = false;
                foreach (var entry in _session.StartupLog.Where(e => e.Level == LogLevel.Error)) Report(entry.Message, Severity.Error, null);
                return _result;
            }
            _tree = tree;
            _result.Ends.AddRange(tree.Nodes.Select(tree.GetEndName).OfType<string>());
            _result.Choices.AddRange(tree.Nodes.Where(n => n.type == FlowChartNodeType.Branching)
                .SelectMany(n => n.GetAllBranches().Select(b => Choice(n, b.name))));
            var bound = tree.GetAllStartupNodeNames().Length + _result.Choices.Count + 2;
            for (var run = 0; run < bound; run++)
            {
                var before = _startsTaken.Count + _result.ChoicesTaken.Count + _result.EndsReached.Count;
                PlayOnce();
                _result.Runs++;
                var after = _startsTaken.Count + _result.ChoicesTaken.Count + _result.EndsReached.Count;
                var everything = _startsTaken.Count == tree.GetAllStartupNodeNames().Length && _result.ChoicesTaken.Count == _result.Choices.Count;
                if (everything || after == before) break;
            }
            _result.NodesNeverReached.AddRange(tree.Nodes.Where(n => !_reached.Contains(n)));
            foreach (var node in _result.NodesNeverReached)
                _result.Report.Add(new Diagnostic(node.sourceFile ?? StoryFiles.Folder, Math.Max(node.sourceLine, 1), 1, Severity.Warning, $"label {node.name} was never reached in any run"));
            return _result;
        }
        finally
        {
            _session?.Dispose();
        }
    }

    private static string Choice(FlowChartNode node, string branch) => $"{node.name} → {branch}";

    private void PlayOnce()
    {
        var session = _session!;
        var state = session.GameState!;
        var starts = _tree.GetAllStartupNodeNames();
        var start = starts.FirstOrDefault(s => !_startsTaken.Contains(s))
            ?? (_tree.DefaultStartUpNode is { } d ? starts.First(s => _tree.GetStartUpNode(s)!.Equals(d)) : starts[0]);
        _startsTaken.Add(start);
        var stepsLeft = 20 * Math.Max(_tree.Nodes.Sum(n => n.DialogueEntryCount), 1) + 100;
        try
        {
            state.ResetGameState();
            state.GameStart(start);
            while (stepsLeft-- > 0)
            {
                if (!FinishLine(state)) return;
                if (session.EndReached is { } end)
                {
                    _result.EndsReached.Add(end);
                    session.Settle();
                    return;
                }
                switch (state.state)
                {
                    case GameState.State.Ended:
                        return;
                    case GameState.State.IsBranching:
                        var branch = PickBranch(state.currentNode!);
                        _result.ChoicesTaken.Add(Choice(state.currentNode!, branch));
                        state.SelectBranch(branch);
                        break;
                    default:
                        state.Step();
                        break;
                }
            }
            Report($"the story went on for more lines than it has ({_tree.Nodes.Sum(n => n.DialogueEntryCount)}) times 20 without reaching an end: a loop that never ends?", Severity.Warning, state);
        }
        catch (Exception e) when (e is ScriptActionException or ScriptException or RuntimeAssertException or InvalidAccessException or ArgumentException or KeyNotFoundException or InvalidOperationException)
        {
            Report(e is ScriptActionException { InnerException: { } inner } ? inner.Message : e.Message, Severity.Error, state);
            // The story stands on the failed line for good; the next run needs a fresh game.
            _session!.Dispose();
            _session = NewSession();
        }
    }

    private PlaySession NewSession()
    {
        var session = new PlaySession(resources);
        if (session.GameState is { } state)
        {
            state.DialogueChanged += _ => _result.Lines++;
            state.NodeChanged += d => { if (state.flowChartTree?.FindNode(d.nodeName) is { } node) _reached.Add(node); };
        }
        return session;
    }

    /// <summary>Runs frames while the line's code holds the story, animations finished at once; false when it never lets go.</summary>
    private bool FinishLine(GameState state)
    {
        var host = _session!.World.Host;
        var frames = (int)(MaxHoldSeconds / host.FrameTime);
        VeskAnimation.StopAll(AnimationType.PerDialogue | AnimationType.Text);
        while (state.state == GameState.State.ActionRunning && frames-- > 0)
        {
            host.Frame();
            VeskAnimation.StopAll(AnimationType.PerDialogue | AnimationType.Text);
        }
        ReportLog(state);
        if (state.state != GameState.State.ActionRunning) return true;
        Report($"this line holds the story for more than {MaxHoldSeconds:0} s of game time (hold() without release()?)", Severity.Error, state);
        _session.Dispose();
        _session = NewSession();
        return false;
    }

    /// <summary>The first choice never taken; else the one whose way leads soonest to a label with a choice never taken.</summary>
    private string PickBranch(FlowChartNode node)
    {
        var branches = node.GetAllBranches();
        var fresh = branches.FirstOrDefault(b => !_result.ChoicesTaken.Contains(Choice(node, b.name)));
        if (fresh is not null) return fresh.name;
        return branches.OrderBy(b => Distance(node.GetNext(b.name))).First().name;
    }

    private int Distance(FlowChartNode? from)
    {
        var seen = new HashSet<FlowChartNode>();
        var queue = new Queue<(FlowChartNode Node, int Depth)>();
        if (from is not null) queue.Enqueue((from, 0));
        while (queue.TryDequeue(out var item))
        {
            if (!seen.Add(item.Node)) continue;
            if (item.Node.type == FlowChartNodeType.Branching && item.Node.GetAllBranches().Any(b => !_result.ChoicesTaken.Contains(Choice(item.Node, b.name))))
                return item.Depth;
            if (item.Node.type == FlowChartNodeType.End) continue;
            foreach (var b in item.Node.GetAllBranches())
                if (item.Node.GetNext(b.name) is { } next) queue.Enqueue((next, item.Depth + 1));
        }
        return int.MaxValue;
    }

    private void ReportLog(GameState state)
    {
        foreach (var entry in _session!.NewLogEntries())
            Report(entry.Message, entry.Level == LogLevel.Error ? Severity.Error : Severity.Warning, state);
    }

    /// <summary>A finding at the place a message names, else at the line the story stands on.</summary>
    private void Report(string message, Severity severity, GameState? state)
    {
        var located = Located.Parse(message);
        var node = state?.currentNode;
        // On entering a label the entry is still the last line of the label before.
        var entry = node is not null && state!.currentIndex < node.DialogueEntryCount && node.GetDialogueEntryAt(state.currentIndex) == state.currentDialogueEntry
            ? state.currentDialogueEntry : null;
        var (file, line) = located.File is not null ? (located.File, located.Line)
            : entry?.sourceFile is not null ? (entry.sourceFile, entry.sourceLine)
            : state?.currentNode?.sourceFile is { } nodeFile ? (nodeFile, state.currentNode.sourceLine)
            : (StoryFiles.Folder, 0);
        _result.Report.Add(new Diagnostic(file, Math.Max(line, 1), 1, severity, located.Message));
    }
}
