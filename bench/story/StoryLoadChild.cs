using System.Diagnostics;
using System.Globalization;

namespace Vesk.Bench.story;

/// <summary>
/// One story load in a process of its own (the benchmark program started again with
/// <see cref="Switch"/>), so every load pays what a player's start pays and its peak memory is its own.
/// </summary>
internal static class StoryLoadChild
{
    public const string Switch = "--load-story-shape";

    public readonly record struct Result(double Milliseconds, double PeakMegabytes);

    public static Result Measure(string shape)
    {
        using var files = new StoryFiles(StoryShape.ByName(shape));
        var info = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        info.ArgumentList.Add(typeof(StoryLoadChild).Assembly.Location);
        info.ArgumentList.Add(Switch);
        info.ArgumentList.Add(shape);
        info.ArgumentList.Add(files.Root);
        using var process = Process.Start(info) ?? throw new InvalidOperationException("Vesk: the load process did not start.");
        var errors = process.StandardError.ReadToEndAsync();
        var output = process.StandardOutput.ReadToEnd();
        process.WaitForExit();
        var last = output.Split('\n', StringSplitOptions.RemoveEmptyEntries).LastOrDefault()?.Split(' ');
        if (process.ExitCode != 0 || last is not ["loaded", var ms, var mb])
            throw new InvalidOperationException($"Vesk: loading the {shape} story failed:\n{output}\n{errors.Result}");
        return new Result(double.Parse(ms, CultureInfo.InvariantCulture), double.Parse(mb, CultureInfo.InvariantCulture));
    }

    /// <summary>The child's side: load the files from a cold start, print "loaded MS MB".</summary>
    public static int Run(string shape, string resourceRoot)
    {
        Engine.Platform.Log.MinimumLevel = Engine.Platform.LogLevel.Error;
        var story = new GeneratedStory(StoryShape.ByName(shape), resourceRoot);
        var watch = Stopwatch.StartNew();
        story.Load();
        watch.Stop();
        using var process = Process.GetCurrentProcess();
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"loaded {watch.Elapsed.TotalMilliseconds:0.###} {process.PeakWorkingSet64 / (1024.0 * 1024.0):0.#}"));
        return 0;
    }
}
