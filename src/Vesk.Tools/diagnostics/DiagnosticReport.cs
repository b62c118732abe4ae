using System.Text.Json;

namespace Vesk.Tools.Diagnostics;

/// <summary>Findings in the order they were made, without repeats; printed as lines or as JSON.</summary>
public sealed class DiagnosticReport
{
    private readonly List<Diagnostic> _items = [];
    private readonly HashSet<Diagnostic> _seen = [];

    public IReadOnlyList<Diagnostic> Items => _items;

    public bool HasErrors => _items.Any(d => d.Severity == Severity.Error);

    public int Count(Severity severity) => _items.Count(d => d.Severity == severity);

    public void Add(Diagnostic diagnostic)
    {
        if (_seen.Add(diagnostic)) _items.Add(diagnostic);
    }

    /// <summary>Sorted by file and place, each file shown under <paramref name="resourceRoot"/> relative to the current folder.</summary>
    public IEnumerable<Diagnostic> Sorted() =>
        _items.OrderBy(d => d.File, StringComparer.Ordinal).ThenBy(d => d.Line).ThenBy(d => d.Column);

    public void WriteText(TextWriter output, string resourceRoot)
    {
        foreach (var d in Sorted()) output.WriteLine(d.Format(Shown(resourceRoot, d.File)));
    }

    public void WriteJson(TextWriter output, string resourceRoot)
    {
        var items = Sorted().Select(d => new
        {
            file = Shown(resourceRoot, d.File),
            line = d.Line,
            column = d.Column,
            severity = d.Severity == Severity.Error ? "error" : "warning",
            message = d.Message,
        });
        output.WriteLine(JsonSerializer.Serialize(items, new JsonSerializerOptions { WriteIndented = true, Encoder = System.Text.Encodings.Web.JavaScriptEncoder.UnsafeRelaxedJsonEscaping }));
    }

    /// <summary>The path of a file under the resource root as seen from the current folder (so an editor finds it).</summary>
    public static string Shown(string resourceRoot, string file)
    {
        var full = Path.GetFullPath(Path.Combine(resourceRoot, file));
        var relative = Path.GetRelativePath(Directory.GetCurrentDirectory(), full);
        return (relative.StartsWith("..", StringComparison.Ordinal) ? full : relative).Replace('\\', '/');
    }
}
