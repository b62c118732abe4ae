using Vesk.Engine.Platform;

namespace Vesk;

/// <summary>
/// The one owner of the checkpoint policy, held by the game state: when a dialogue gets a full
/// checkpoint and when a simple entry that counts steps back to one, what is recorded as reached, and
/// the restraint and force that scripts ask for. It records into the game state's <see cref="IReachedData"/>.
/// </summary>
public sealed class CheckpointPolicy(GameState gameState, RestorableRegistry restorables)
{
    private int _stepNumFromLastCheckpoint;
    private int _restrainCheckpoint;
    private bool _forceCheckpoint;

    /// <summary>The variables hash when the last checkpoint entry was made.</summary>
    public string lastCheckpointVariablesHash { get; private set; } = "";

    public bool CheckpointRestrained => _restrainCheckpoint > 0;

    private IReachedData Reached => gameState.checkpointManager;

    /// <summary>Holds automatic checkpoints back for the next <paramref name="steps"/> dialogues; without authority only lengthens a restraint.</summary>
    public void RestrainCheckpoint(int steps, bool authorized)
    {
        if (authorized || _restrainCheckpoint < steps) _restrainCheckpoint = Math.Max(steps, 0);
    }

    /// <summary>Makes the next dialogue a checkpoint, unless a restraint outlasts it and there is no authority.</summary>
    public void EnsureCheckpointOnNextDialogue(bool authorized)
    {
        if (authorized || _restrainCheckpoint <= 1) _forceCheckpoint = true;
    }

    /// <summary>
    /// Records a checkpoint at the current dialogue now, unless restrained without authority; true when
    /// the dialogue had no restore entry before, so the checkpoint is its first visit and must not make
    /// it count as reached.
    /// </summary>
    public bool EnsureCheckpoint(bool authorized)
    {
        if (!authorized && _restrainCheckpoint > 0) return false;
        if (gameState.currentNode is not { } node)
        {
            Log.Warning("Vesk: EnsureCheckpoint() needs a dialogue to record; the story has not started.");
            return false;
        }
        _stepNumFromLastCheckpoint = 0;
        var recorded = Reached.IsReached(node.name, gameState.currentIndex, gameState.variables.Hash);
        if (recorded is GameStateStepRestoreCheckpointEntry) return false;
        Reached.SetReached(node.name, gameState.currentIndex, gameState.variables, MakeCheckpoint());
        return recorded is null;
    }

    /// <summary>A new node became current: its first dialogue gets a checkpoint unless restrained. True when that was its first entry.</summary>
    internal bool NodeEntered() => EnsureCheckpoint(authorized: false);

    /// <summary>
    /// A dialogue was made current (<paramref name="dialogueChanged"/> false when it is only shown again):
    /// count it, and look up or record its restore entry. True when one was recorded already.
    /// </summary>
    internal bool DialogueReached(bool dialogueChanged)
    {
        if (dialogueChanged) _stepNumFromLastCheckpoint++;
        var node = gameState.currentNode!.name;
        var recorded = Reached.IsReached(node, gameState.currentIndex, gameState.variables.Hash);
        if (recorded is not null) _stepNumFromLastCheckpoint = recorded.StepNumFromLastCheckpoint;
        else Reached.SetReached(node, gameState.currentIndex, gameState.variables, EntryForFirstVisit());
        _forceCheckpoint = false;
        if (dialogueChanged && _restrainCheckpoint > 0) _restrainCheckpoint--;
        return recorded is not null;
    }

    internal void EndReached(string endName)
    {
        if (!Reached.IsReached(endName)) Reached.SetReached(endName);
    }

    internal void BranchTaken(string branchName)
    {
        var node = gameState.currentNode!.name;
        if (!Reached.IsReached(node, branchName, gameState.variables.Hash)) Reached.SetReached(node, branchName, gameState.variables);
    }

    /// <summary>An action took the pause lock: the next dialogue gets a checkpoint when restraint allows.</summary>
    internal void ActionPauseAcquired()
    {
        if (_restrainCheckpoint <= 1) _forceCheckpoint = true;
    }

    /// <summary>
    /// A jump leaves the node before its last dialogue. The step count goes on as if the rest of
    /// the node had been passed, so that counting back whole nodes along the history (which holds
    /// no place where a node was left) still finds the checkpoint.
    /// </summary>
    internal void CountRestOfNodeLeftByJump(FlowChartNode node, int index) =>
        _stepNumFromLastCheckpoint += node.DialogueEntryCount - 1 - index;

    /// <summary>Every restorable's record and a copy of the variables, as a checkpoint entry.</summary>
    internal GameStateStepRestoreCheckpointEntry MakeCheckpoint()
    {
        var datas = new Dictionary<string, IRestoreData?>(StringComparer.Ordinal);
        foreach (var (name, restorable) in restorables.ByName) datas[name] = restorable.GetRestoreData();
        lastCheckpointVariablesHash = gameState.variables.Hash;
        return new GameStateStepRestoreCheckpointEntry(datas, gameState.variables, _restrainCheckpoint);
    }

    /// <summary>Puts every restorable back as the checkpoint recorded it, asset preloads first, then timelines, then the rest.</summary>
    internal void Apply(GameStateStepRestoreCheckpointEntry entry)
    {
        _stepNumFromLastCheckpoint = 0;
        _restrainCheckpoint = entry.RestrainCheckpointNum;
        gameState.variables.CopyFrom(entry.Variables);
        // Priority by priority, each taken as registered when its turn comes: a timeline restored before
        // brings the restorables of its scene (they restore with the rest) or takes them away (they do not).
        foreach (var priority in RestorableRegistry.RestoreOrder)
        {
            foreach (var restorable in restorables.WithPriority(priority))
            {
                if (!restorables.Contains(restorable)) continue; // went away while one before it restored
                if (!entry.restoreDatas.TryGetValue(restorable.restorableObjectName, out var data))
                {
                    Log.Error($"Vesk: Key {restorable.restorableObjectName} not found in restoreDatas. Check if the restorable name has changed. If that is true, try clear all checkpoint files, or undo the change of the restorable name.");
                    continue;
                }
                restorable.Restore(data);
            }
        }
    }

    /// <summary>The entry recorded when a dialogue is first reached: a checkpoint when the policy says so, else a step count.</summary>
    private GameStateStepRestoreEntry EntryForFirstVisit()
    {
        if (!_forceCheckpoint && (_restrainCheckpoint > 0 || _stepNumFromLastCheckpoint < gameState.MaxStepNumFromLastCheckpoint))
            return new GameStateStepRestoreSimpleEntry(_stepNumFromLastCheckpoint, lastCheckpointVariablesHash, _restrainCheckpoint);
        _stepNumFromLastCheckpoint = 0;
        return MakeCheckpoint();
    }
}
