using Vesk.Engine.Platform;
using Vesk.Tools.Story;

namespace Vesk.Tools.Playthrough;

/// <summary>
/// The game started headless as a player starts it, with the real story and scene, and what its log
/// says meanwhile. A session whose story stopped on an error is thrown away and a new one started.
/// </summary>
public sealed class PlaySession : IDisposable
{
    private readonly LogCapture _log;
    private int _logRead;

    public PlaySession(string resources)
    {
        _log = Log.Capture();
        World = new ToolWorld(resources);
        World.StartGame();
        var root = World.World.FindWithTag(Utils.GameControllerTag);
        GameState = root?.GetComponent<GameState>();
        if (GameState is not null) GameState.CurrentRouteEnded += d => EndReached = d.endName;
        Settle();
        StartupLog = NewLogEntries().ToList();
    }

    /// <summary>The end the story reached since the last <see cref="Settle"/>, if any.</summary>
    public string? EndReached { get; private set; }

    /// <summary>
    /// Lets the title come to rest: it resets the story when its transition ends (at the start, and after
    /// the dialogue box went back to it at an end), so a run begins only after that, as a player's does.
    /// </summary>
    public void Settle()
    {
        var views = World.World.FindComponents<ViewManager>().FirstOrDefault();
        if (views is not null) World.Host.RunUntil(() => views.CurrentView == CurrentViewType.UI, 600);
        World.Host.RunSeconds(1);
        EndReached = null;
    }

    /// <summary>What the game logged while it started (before any line was played).</summary>
    public IReadOnlyList<LogEntry> StartupLog { get; }

    public ToolWorld World { get; }

    /// <summary>Null when the scene has no root controller; its tree is null when the story did not load.</summary>
    public GameState? GameState { get; }

    /// <summary>What the log got since the last call: warnings and errors only.</summary>
    public IEnumerable<LogEntry> NewLogEntries()
    {
        var entries = _log.Entries;
        var fresh = entries.Skip(_logRead).Where(e => e.Level != LogLevel.Info).ToList();
        _logRead = entries.Count;
        return fresh;
    }

    public void Dispose()
    {
        World.Dispose();
        _log.Dispose();
    }
}
