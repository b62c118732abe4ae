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

    /// <summary>The first load of the story, when it was started ahead (on a thread of its own); null to load it when needed.</summary>
    public Task<StoryLoad>? FirstLoad { get; init; }

    /// <summary>
    /// The game's own scene with its interface, as a player's first frame has it, on a one-line story:
    /// what it binds for scripts and how its dialogue box lays text out. Made on first use; null when the
    /// scene does not start (that is reported once).
    /// </summary>
    public ToolWorld? Game
    {
        get
        {
            if (_game is not null || _gameFailed) return _game;
            var story = new Dictionary<string, string> { [StoryFiles.Folder + "/lint.txt"] = "@<| label('lint') is_default_start() |>\n…\n@<| is_end() |>" };
            var game = new ToolWorld(Resources, new StorySource(Resources, story));
            try
            {
                using (Engine.Platform.Log.Capture()) game.StartGame();
                return _game = game;
            }
            catch (Exception e) when (e is Engine.Templates.TemplateException or Engine.Resources.ResourceException or InvalidOperationException)
            {
                _gameFailed = true;
                game.Dispose();
                Report.Add(Diagnostic.Error("Scenes/Title.json", 1, 1, "the game's first scene does not start, so names and line lengths are not checked: " + Located.Plain(e.Message)));
                return null;
            }
        }
    }

    private bool _gameFailed;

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
