using System.Diagnostics;
using Vesk.Bench.story;
using Vesk.Tools.Lint;

namespace Vesk.Bench;

/// <summary>
/// vesk lint on the generated story (10,000 dialogues with lazy blocks in 100 files) written into a copy of
/// the demo game's resources: files read from disk, the story loaded with the Lua start, every check run,
/// every line measured in the game's own dialogue box.
/// </summary>
public sealed class LintStoryBenchmark : IBenchmark
{
    public string Name => "lint-story";

    public string Description => "lint the generated 10,000-line story in 100 files (target <= 1000 ms)";

    public (double Value, string Unit) Run()
    {
        var root = Directory.CreateTempSubdirectory("vesk-lint-bench-").FullName;
        try
        {
            foreach (var source in Directory.EnumerateFiles(BenchPaths.GameResources, "*", SearchOption.AllDirectories))
            {
                var relative = Path.GetRelativePath(BenchPaths.GameResources, source);
                if (relative.StartsWith("Scripts", StringComparison.Ordinal)) continue;
                Directory.CreateDirectory(Path.GetDirectoryName(Path.Combine(root, relative))!);
                File.Copy(source, Path.Combine(root, relative));
            }
            foreach (var (path, text) in new GeneratedStory().Scripts)
            {
                Directory.CreateDirectory(Path.GetDirectoryName(Path.Combine(root, path))!);
                File.WriteAllText(Path.Combine(root, path), text);
            }

            var watch = Stopwatch.StartNew();
            var report = Linter.Run(root);
            watch.Stop();
            Console.WriteLine($"lint-story findings: {report.Items.Count} (errors {report.Count(Tools.Diagnostics.Severity.Error)})");
            if (report.HasErrors) throw new InvalidOperationException("Vesk: the generated story should lint without errors:\n" + string.Join("\n", report.Items.Take(5)));
            return (watch.Elapsed.TotalMilliseconds, "ms");
        }
        finally
        {
            Directory.Delete(root, recursive: true);
        }
    }
}
