using System.Collections;
using Vesk.Engine;

namespace Vesk;

/// <summary>
/// How a dialogue's action holds the story (the action pause lock), bound as __Vesk.actionPause.
/// While held, the dialogue is not announced and the player cannot step.
/// </summary>
public sealed class ActionPauseHandle
{
    private readonly GameState _gameState;

    internal ActionPauseHandle(GameState gameState) => _gameState = gameState;

    public void Acquire() => _gameState.ActionAcquirePause();

    public void Release() => _gameState.ActionReleasePause();

    /// <summary>Holds the story now and lets it go after <paramref name="seconds"/> of game time.</summary>
    public void HoldFor(float seconds)
    {
        _gameState.ActionAcquirePause();
        // A replay passes a wait at once, as it does every timed change, and so reaches the
        // dialogue it restores within the same call.
        if (_gameState.isMovingBack) _gameState.ActionReleasePause();
        else _gameState.StartRoutine(ReleaseLater(seconds));
    }

    private IEnumerator ReleaseLater(float seconds)
    {
        yield return Wait.Seconds(seconds);
        _gameState.ActionReleasePause();
    }
}
