using Vesk.Tools.Diagnostics;
using Vesk.Tools.Story;

namespace Vesk.Tools.Lint;

/// <summary>What the checks of one lint run share: the game's resources, its script files, the loaded story and the findings.</summary>
public sealed class LintContext(string resources, List<ScriptFile> files) : IDisposable
{
    private ToolWorld? _game;

    public string Resources { get; } = resources;

    public List<ScriptFile> Files { get; } = files;

    public DiagnosticReport Report { get; } = new();

    /// <summary>The story graph as the engine's loader built it; null when the story does not load.</summary>
    public FlowChartTree? Tree { get; set; }

    /// <summary>Globals and __Vesk keys that the support library, the fast blocks and the game's components define.</summary>
    public HashSet<string> Globals { get; } = new(StringComparer.Ordinal);

    public HashSet<string> BoundKeys { get; } = new(StringComparer.Ordinal);

    /// <summary>
    /// The game's own scene with its interface, as a player's first frame has it, on a one-line story:
    /// what it binds for scripts and how its dialogue box lays text out. Made on first use.
    /// </summary>
    public ToolWorld Game
    {
        get
        {
            if (_game is not null) return _game;
            var story = new Dictionary<string, string> { [StoryFiles.Folder + "/lint.txt"] = "@<| label('lint') is_default_start() |>\n…\n@<| is_end() |>" };
            _game = new ToolWorld(Resources, new StorySource(Resources, story));
            using (Engine.Platform.Log.Capture()) _game.StartGame();
            return _game;
        }
    }

    public void Dispose() => _game?.Dispose();

    public ScriptFile? File(string? path) => Files.FirstOrDefault(f => f.Path == path);

    public void Error(ScriptFile file, int offset, string message) => Add(Severity.Error, file, offset, message);

    public void Warning(ScriptFile file, int offset, string message) => Add(Severity.Warning, file, offset, message);

    private void Add(Severity severity, ScriptFile file, int offset, string message)
    {
        var (line, column) = file.At(offset);
        Report.Add(new Diagnostic(file.Path, line, column, severity, message));
    }
}
