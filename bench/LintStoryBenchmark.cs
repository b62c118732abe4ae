using System.Diagnostics;
using Vesk.Bench.story;

namespace Vesk.Bench;

/// <summary>
/// vesk lint, the whole process, on the generated story (10,000 dialogues in 100 files, two in five with lazy blocks)
/// written into a copy of the demo game's resources: files read from disk, the story loaded with the Lua
/// start, every check run, every line measured in the game's own dialogue box.
/// </summary>
public sealed class LintStoryBenchmark : IBenchmark
{
    public string Name => "lint-story";

    public string Description => "vesk lint (the whole process) on the generated 10,000-line story in 100 files (target <= 1000 ms)";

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
            foreach (var (path, text) in StoryShape.ByName("10k-in-100-files").Scripts())
            {
                Directory.CreateDirectory(Path.GetDirectoryName(Path.Combine(root, path))!);
                File.WriteAllText(Path.Combine(root, path), text);
            }

            // The whole command as an author runs it: a process of its own, with the tool's own runtime settings.
            var tool = Path.Combine(BenchPaths.Root, "src", "Vesk.Tools", "bin", "Release", "net10.0", "Vesk.Tools.dll");
            var start = new ProcessStartInfo("dotnet", ["exec", tool, "lint", "--resources", root]) { RedirectStandardOutput = true, RedirectStandardError = true };
            var watch = Stopwatch.StartNew();
            using var process = Process.Start(start)!;
            var output = process.StandardOutput.ReadToEndAsync();
            var errors = process.StandardError.ReadToEnd();
            process.WaitForExit();
            watch.Stop();
            Console.WriteLine($"lint-story: {errors.Trim()}");
            if (process.ExitCode != 0) throw new InvalidOperationException("Vesk: the generated story should lint without errors:\n" + output.Result);
            return (watch.Elapsed.TotalMilliseconds, "ms");
        }
        finally
        {
            Directory.Delete(root, recursive: true);
        }
    }
}
