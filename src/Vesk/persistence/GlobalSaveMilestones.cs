namespace Vesk;

/// <summary>
/// The moments the global save is written in the background, besides the bookmarks and the exit: when
/// a chapter starts, when the player takes a choice and when a route ends. A replay passes choices
/// again without the player; those are not milestones.
/// </summary>
public sealed class GlobalSaveMilestones : IDisposable
{
    private readonly GameState _gameState;
    private readonly CheckpointManager _checkpoints;

    public GlobalSaveMilestones(GameState gameState, CheckpointManager checkpoints)
    {
        (_gameState, _checkpoints) = (gameState, checkpoints);
        gameState.NodeChanged += OnNodeChanged;
        gameState.BranchSelected += OnBranchSelected;
        gameState.CurrentRouteEnded += OnRouteEnded;
    }

    public void Dispose()
    {
        _gameState.NodeChanged -= OnNodeChanged;
        _gameState.BranchSelected -= OnBranchSelected;
        _gameState.CurrentRouteEnded -= OnRouteEnded;
    }

    /// <summary>The first node of a play-through is the start of a chapter.</summary>
    private void OnNodeChanged(NodeChangedData data)
    {
        if (!_gameState.isMovingBack && _gameState.walkedThroughNodes is { Count: 1 }) _checkpoints.UpdateGlobalSaveInBackground();
    }

    private void OnBranchSelected(BranchSelectedData data)
    {
        if (!_gameState.isMovingBack) _checkpoints.UpdateGlobalSaveInBackground();
    }

    private void OnRouteEnded(CurrentRouteEndedData data)
    {
        if (!_gameState.isMovingBack) _checkpoints.UpdateGlobalSaveInBackground();
    }
}
