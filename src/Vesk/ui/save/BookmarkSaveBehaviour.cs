using Vesk.Engine;
using Vesk.Engine.Platform;
using Vesk.Exceptions;

namespace Vesk;

/// <summary>
/// Carries out what the save screen asks: stores, loads and deletes bookmarks through the checkpoint
/// manager and the game state, and saves automatically at every branch. A save that cannot be written
/// is reported by the store (an alert) and the game goes on. Sits beside the save screen.
/// </summary>
public sealed class BookmarkSaveBehaviour : Component
{
    private GameState _gameState = null!;
    private CheckpointManager _checkpointManager = null!;
    private SaveViewController _view = null!;

    protected override void OnStart()
    {
        var root = Utils.FindVeskGameController(World);
        _gameState = root.GameState ?? throw new InvalidOperationException("Vesk: BookmarkSaveBehaviour needs the game state on the root controller.");
        _checkpointManager = root.CheckpointManager ?? throw new InvalidOperationException("Vesk: BookmarkSaveBehaviour needs the checkpoint manager on the root controller.");
        _view = GetRequiredComponent<SaveViewController>();
        _gameState.BranchOccurs += OnBranchOccurs;
        _view.BookmarkSave.AddListener(Save);
        _view.BookmarkLoad.AddListener(Load);
        _view.BookmarkDelete.AddListener(Delete);
    }

    protected override void OnDestroy()
    {
        if (_gameState is not null) _gameState.BranchOccurs -= OnBranchOccurs;
    }

    private void OnBranchOccurs(BranchOccursData data) => _view.AutoSaveBookmark();

    private void Save(BookmarkSaveEventData data)
    {
        try
        {
            _checkpointManager.SaveBookmark(data.saveId, data.bookmark);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // The store has shown the player that saving failed; the game goes on as it was.
            Log.Error($"Vesk: saving into slot {data.saveId} failed: {e.Message}");
        }
        _view.ShowPage();
    }

    private void Load(BookmarkLoadEventData data)
    {
        try { _gameState.LoadBookmark(data.bookmark); }
        catch (ScriptActionException e) { Utils.LogScriptActionError(e); }
        _view.Hide();
    }

    private void Delete(BookmarkDeleteEventData data)
    {
        try
        {
            _checkpointManager.DeleteBookmark(data.saveId);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"Vesk: deleting slot {data.saveId} failed: {e.Message}");
        }
        _view.ShowPage();
    }
}
