/*
 * Times World.Update on a headless world whose only scene object carries one InputMapper, so the
 * figure is the cost of refreshing the abstract keys plus the small cost of the update loop. Run
 * loads the default mapping from the repository, installs a fixed keyboard before the mapper is
 * added, and runs 100 frames before timing. It then takes 200 samples and returns their median in
 * microseconds.
 */
using System.Diagnostics;
using System.Text.Json;
using Vesk.Engine;
using Vesk.Engine.Hosting;

using Vesk.Engine.Input;

namespace Vesk.Bench;

/// <summary>The input mapper's per-frame refresh of every abstract key over the game's default mapping.</summary>
public sealed class InputMapperFrameBenchmark : IBenchmark
{
    public string Name => "input-mapper-frame";
    public string Description => "median time of one refresh of every abstract key with the game's default mapping, keys held (target <= 10 µs; printed in µs, as the figure is far below a millisecond)";

    private sealed class HalfHeld : IKeyboardState
    {
        /// <summary>
        /// Even key codes are held and odd ones are not: 4 &amp; 1 is 0, so held; 5 &amp; 1 is 1,
        /// so not. The answer never changes between frames.
        /// </summary>
        public bool IsHeld(KeyCode key) => ((int)key & 1) == 0;
    }

    public (double Value, string Unit) Run()
    {
        var mapping = new Engine.Resources.ResourceStore(FindResourceRoot()).Load<JsonDocument>("Settings/DefaultKeyMapping");
        // A fresh data folder has no key mapping file; its fall-back warning is expected here.
        Engine.Platform.Log.MinimumLevel = Engine.Platform.LogLevel.Error;
        var host = new HeadlessHost(application: new Engine.Platform.Application(Path.Combine(Path.GetTempPath(), "vesk-bench-" + Guid.NewGuid().ToString("N"))));
        PlatformKeyboard.Install(host.World, new HalfHeld());
        var root = new SceneObject("GameController", host.World);
        root.AddComponent(new InputMapper { DefaultKeyboardMapping = mapping });
        host.RunFrames(100);

        // One update is too short to time alone, so each sample is the mean of 1,000.
        const int framesPerSample = 1_000;
        var times = new double[200];
        for (var i = 0; i < times.Length; i++)
        {
            var start = Stopwatch.GetTimestamp();
            for (var f = 0; f < framesPerSample; f++) host.World.Update(host.FrameTime);
            times[i] = Stopwatch.GetElapsedTime(start).TotalMicroseconds / framesPerSample;
        }
        Array.Sort(times);
        // With 200 sorted samples this is index 100, the upper of the two middle values.
        return (times[times.Length / 2], "µs");
    }

    private static string FindResourceRoot()
    {
        // Climbs from the binary's folder to the nearest ancestor holding game/Resources. Parent
        // is null at the file system root, which ends the loop and leads to the exception.
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            var candidate = Path.Combine(dir.FullName, "game", "Resources");
            if (Directory.Exists(candidate)) return candidate;
        }
        throw new DirectoryNotFoundException($"Vesk: game/Resources not found above {AppContext.BaseDirectory}; run from the repository.");
    }
}
