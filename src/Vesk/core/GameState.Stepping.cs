using System.Collections;
using Vesk.Engine.Platform;
using Vesk.Exceptions;

namespace Vesk;

public sealed partial class GameState
{
    /// <summary>Starts at the default start-up node; ignored while an action runs.</summary>
    public void GameStart()
    {
        if (state == State.ActionRunning) return;
        var tree = RequireTree();
        var node = tree.DefaultStartUpNode ?? throw new InvalidAccessException(
            "Vesk: The story has no default start. Call is_default_start() in one label, or start at one of the start-ups: "
            + string.Join(", ", tree.GetAllStartupNodeNames()));
        GameStart(node);
    }

    /// <summary>Starts at the start-up node of that name; ignored while an action runs.</summary>
    public void GameStart(string startName)
    {
        if (state == State.ActionRunning) return;
        var tree = RequireTree();
        var node = tree.GetStartUpNode(startName) ?? throw new ArgumentException(
            $"Vesk: No start up named {startName}. The start ups are: {string.Join(", ", tree.GetAllStartupNodeNames())}");
        GameStart(node);
    }

    private void GameStart(FlowChartNode node)
    {
        walkedThroughNodes = [];
        state = State.Normal;
        // A start always enters its node afresh, even when the story stands on that node already.
        currentNode = null;
        MoveToNextNode(node);
    }

    public string[] GetAllStartupNodeNames() => RequireTree().GetAllStartupNodeNames();

    public bool canStepForward
    {
        get
        {
            if (currentNode is null)
            {
                Log.Warning("Vesk: Cannot call Step() before game start.");
                return false;
            }
            return state == State.Normal;
        }
    }

    /// <summary>Advances one dialogue, into the next node, to a branch or to an end. False when it cannot step now.</summary>
    public bool Step()
    {
        if (state != State.Normal) return false;
        if (currentNode is null)
        {
            Log.Warning("Vesk: Cannot call Step() before game start.");
            return false;
        }
        if (currentIndex + 1 < currentNode.DialogueEntryCount)
        {
            currentIndex++;
            UpdateGameState(false, false);
            return true;
        }
        switch (currentNode.type)
        {
            case FlowChartNodeType.End:
                state = State.Ended;
                var endName = RequireTree().GetEndName(currentNode) ?? currentNode.name;
                checkpointManager.EndReached(this, endName);
                CurrentRouteEnded?.Invoke(new CurrentRouteEndedData(endName));
                break;
            case FlowChartNodeType.Branching:
                state = State.IsBranching;
                BranchOccurs?.Invoke(new BranchOccursData([.. currentNode.GetAllBranches()]));
                break;
            default:
                MoveToNextNode(currentNode.Next);
                break;
        }
        return true;
    }

    /// <summary>Takes the branch of that name; only while the story waits at a branch.</summary>
    public void SelectBranch(string branchName)
    {
        if (state == State.ActionRunning) return;
        if (state != State.IsBranching)
            throw new InvalidAccessException("Vesk: SelectBranch() should only be called when a branch happens.");
        state = State.Normal;
        var node = currentNode!;
        var selected = node.GetAllBranches().First(b => string.Equals(b.name, branchName, StringComparison.Ordinal));
        var next = node.GetNext(branchName);
        checkpointManager.BranchTaken(this, branchName);
        BranchSelected?.Invoke(new BranchSelectedData(selected));
        MoveToNextNode(next);
    }

    /// <summary>Holds the story after the running action until released; the next dialogue then gets a checkpoint.</summary>
    public void ActionAcquirePause()
    {
        Utils.RuntimeAssert(this, state == State.ActionRunning, "Action pause lock can only be acquired when action is running.");
        actionPauseLock.Acquire();
        checkpointManager.ActionPauseAcquired(this);
    }

    public void ActionReleasePause()
    {
        Utils.RuntimeAssert(this, state == State.ActionRunning, "Action pause lock can only be released when action is running.");
        actionPauseLock.Release();
    }

    /// <summary>Registers a character's voice for the dialogue being prepared; one per character.</summary>
    public void AddVoiceClipOfNextDialogue(string characterName, VoiceEntry voiceEntry) =>
        voicesOfNextDialogue.Add(characterName, voiceEntry);

    /// <summary>Clears the position and the variables, and puts the stage back as it was on the title screen.</summary>
    public void ResetGameState()
    {
        if (state == State.ActionRunning) return;
        walkedThroughNodes = null;
        currentIndex = 0;
        currentNode = null;
        oldIndex = -1;
        currentDialogueEntry = null;
        state = State.Normal;
        variables.Reset();
        checkpointManager.GameStateReset(this);
    }

    /// <summary>Reloads the scripts and shows the current dialogue again from the new graph (its action runs again).</summary>
    public void ReloadScripts()
    {
        scriptLoader.ForceInit(scriptPath);
        flowChartTree = scriptLoader.GetFlowChartTree();
        UpdateGameState(true, true);
    }

    private void MoveToNextNode(FlowChartNode? node)
    {
        Utils.RuntimeAssert(this, node is not null, "Next node does not exist!");
        walkedThroughNodes!.Add(node!.name);
        currentIndex = 0;
        // Going on at the node the story stands in (a jump or a choice that loops back) enters it
        // afresh too; else its first line would neither show nor run when left from that line.
        currentNode = null;
        UpdateGameState(false, false);
    }

    /// <summary>Makes the position in <see cref="walkedThroughNodes"/> and <see cref="currentIndex"/> current: the heart of a step.</summary>
    internal void UpdateGameState(bool forceRefreshDialogue, bool forceRefreshNode)
    {
        var last = walkedThroughNodes![^1];
        var nodeChanged = currentNode is null || !string.Equals(currentNode.name, last, StringComparison.Ordinal);
        var firstVisitRecorded = false;
        if (nodeChanged || forceRefreshNode)
        {
            var node = RequireTree().FindNode(last);
            Utils.RuntimeAssert(this, node is not null, "Node " + last + " does not exist!");
            currentNode = node!;
            if (nodeChanged) firstVisitRecorded = checkpointManager.NodeEntered(this);
            NodeChanged?.Invoke(new NodeChangedData(currentNode.name, currentNode.description));
        }

        var dialogueChanged = nodeChanged || currentIndex != oldIndex;
        if (!dialogueChanged && !forceRefreshDialogue) return;
        var current = currentNode!;
        if (currentIndex < 0 || currentIndex >= current.DialogueEntryCount)
            Utils.RuntimeAssert(this, false, "Dialogue index out of range." + (current.DialogueEntryCount == 0
                ? $" Label {current.name} ({current.Where}) has no dialogue; write a line of text after it."
                : $" Node {current.name} ({current.Where}) has {current.DialogueEntryCount}, not {currentIndex + 1}."));

        currentDialogueEntry = currentNode!.GetDialogueEntryAt(currentIndex);
        oldIndex = currentIndex;
        // The node-entry checkpoint is recorded before this look-up; it must not make a first visit read as reached.
        var hasBeenReached = checkpointManager.DialogueReached(this, dialogueChanged) && !firstVisitRecorded;
        ArriveOnReplayTarget();

        DialogueWillChange?.Invoke();
        state = State.ActionRunning;
        lastVariablesHashBeforeAction = variables.Hash;
        currentDialogueEntry.ExecuteAction();

        if (actionPauseLock.isLocked) StartRoutine(WaitForActionPause(hasBeenReached));
        else FinishAction(hasBeenReached);
    }

    private IEnumerator WaitForActionPause(bool hasBeenReached)
    {
        while (actionPauseLock.isLocked) yield return null;
        FinishAction(hasBeenReached);
    }

    /// <summary>Announces the dialogue once no action holds the story, then follows a jump the action asked for.</summary>
    private void FinishAction(bool hasBeenReached)
    {
        state = State.Normal;
        var text = advancedDialogueHelper.GetOverride() ?? currentDialogueEntry!.text;
        if (DialogueChanged is { } listeners)
        {
            var voices = new Dictionary<string, VoiceEntry>(voicesOfNextDialogue, StringComparer.Ordinal);
            listeners(new DialogueChangedData(currentNode!.name, currentIndex, text, voices, hasBeenReached));
        }
        voicesOfNextDialogue.Clear();
        if (advancedDialogueHelper.GetJump() is { } destination)
        {
            var node = RequireTree().FindNode(destination);
            Utils.RuntimeAssert(this, node is not null, "Node " + destination + " does not exist!");
            CountRestOfNodeLeftByJump();
            MoveToNextNode(node);
        }
    }

    private FlowChartTree RequireTree() => flowChartTree ?? throw new InvalidAccessException(
        $"Vesk: GameState on '{SceneObject.Path}' has no story: the scripts under '{scriptPath}' were not loaded.");
}
