using System.Diagnostics;

namespace Vesk.Bench;

/// <summary>
/// Opening the load screen over the game with 100 filled normal slots, in a fresh session (nothing
/// read yet): the screen's capture, the page's bookmarks read from their files with their
/// thumbnails, and the first frame of the screen drawn by the real renderer. Printed in frames of
/// 1/60 s. Run it under a virtual display where there is no screen.
/// </summary>
public sealed class SaveScreenOpenBenchmark : IBenchmark
{
    public const int Slots = 100;

    public string Name => "save-screen-open";
    public string Description => "frames (of 1/60 s) of main-thread work to open the load screen with 100 filled slots, real renderer (target <= 2)";

    public (double Value, string Unit) Run()
    {
        var times = new List<double>();
        for (var run = 0; run < 5; run++)
        {
            using var game = new WindowGame(FillSlots);
            if (game.Checkpoints.SaveSlotsMetadata.Count != Slots) throw new InvalidOperationException("Vesk: the slots were not listed.");
            var frame = Stopwatch.GetTimestamp();
            for (var i = 0; i < 30; i++) game.Host.Frame();
            var typical = Stopwatch.GetElapsedTime(frame).TotalMilliseconds / 30;
            var start = Stopwatch.GetTimestamp();
            game.Saves.ShowLoad();
            var opened = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
            game.Host.Frame();
            times.Add(Stopwatch.GetElapsedTime(start).TotalMilliseconds);
            Console.WriteLine($"open {opened:0.##} ms, with the first frame {times[^1]:0.##} ms (a frame of the game before: {typical:0.##} ms)");
            if (!game.Saves.MyPanel!.ActiveSelf) throw new InvalidOperationException("Vesk: the load screen did not open.");
            game.Until(() => game.Box.viewManager.CurrentView == CurrentViewType.UI, "the load screen never settled");
        }
        times.Sort();
        var median = times[times.Count / 2];
        Console.WriteLine($"open and first frame: {median:0.###} ms");
        return (median / (1000.0 / 60), "frames");
    }

    /// <summary>100 bookmarks of one play, each with its screenshot, as a player's folder holds them.</summary>
    private static void FillSlots(string dataPath)
    {
        using var seed = new WindowlessSaves(dataPath);
        seed.Fill(Slots);
    }
}
