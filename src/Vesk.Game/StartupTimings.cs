using System.Diagnostics;
using System.Globalization;
using Vesk.Engine.Hosting;
using Vesk.Engine.Platform;

namespace Vesk.Game;

/// <summary>
/// With --timings: logs, in milliseconds since the process started, when the program's code began, when the window opened, when the
/// first scene was loaded, when its first frame was shown, and when the last frame before the screen
/// first stood still was shown (the first scene fully shown, its entrance done).
/// </summary>
internal sealed class StartupTimings
{
    // Frames in a row that must be the same before the screen counts as still (a sixth of a second at 60).
    private const int StillFrames = 10;

    private readonly DateTime _processStart;
    private readonly List<string> _marks = [];
    private bool _shown;
    private int _skipped;
    private double _lastShown;

    public StartupTimings()
    {
        using var process = Process.GetCurrentProcess();
        _processStart = process.StartTime.ToUniversalTime();
    }

    private double Now => (DateTime.UtcNow - _processStart).TotalMilliseconds;

    public void Mark(string what) => Mark(what, Now);

    private void Mark(string what, double ms) => _marks.Add(string.Create(CultureInfo.InvariantCulture, $"{what} {ms:0}"));

    /// <summary>Follows the host's frames until the screen first stands still, then logs every mark.</summary>
    public void Follow(WindowHost host)
    {
        void OnFrame()
        {
            if (host.Device.LastFrameShown)
            {
                _lastShown = Now;
                _skipped = 0;
                if (!_shown) Mark("first-frame", _lastShown);
                _shown = true;
                return;
            }
            if (!_shown || ++_skipped < StillFrames) return;
            Mark("still", _lastShown);
            Log.Info("Vesk: start-up (ms since the process started): " + string.Join(", ", _marks));
            host.FrameEnded -= OnFrame;
        }
        host.FrameEnded += OnFrame;
    }
}
