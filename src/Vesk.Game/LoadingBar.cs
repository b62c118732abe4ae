using System.Diagnostics;
using Vesk.Engine.Hosting;

namespace Vesk.Game;

/// <summary>
/// The loading screen of the first start: the first scene and its story load on the main thread before
/// the first frame, so when that takes longer than half a second the window shows a bar of the scripts
/// read so far instead of staying black. Drawn at most 30 times a second.
/// </summary>
public sealed class LoadingBar(WindowHost host)
{
    public const double ShowAfterSeconds = 0.5;
    private const double Interval = 1.0 / 30;

    private readonly Stopwatch _clock = Stopwatch.StartNew();
    private double _lastDrawn = double.NegativeInfinity;

    public void Report(ScriptReadProgress.Step step)
    {
        var now = _clock.Elapsed.TotalSeconds;
        var last = step.ScriptCount > 0 && step.ScriptsRead == step.ScriptCount;
        if (now < ShowAfterSeconds || (now - _lastDrawn < Interval && !last)) return;
        _lastDrawn = now;
        // The library comes first (a tenth of the bar), then the scripts one by one.
        var progress = step.ScriptCount == 0 ? 0.05f : 0.1f + 0.9f * step.ScriptsRead / step.ScriptCount;
        var caption = step.ScriptCount == 0 ? "Starting the story engine..." : $"Loading the story: {step.ScriptsRead} of {step.ScriptCount} scripts";
        host.DrawLoadingScreen(progress, caption);
    }
}
