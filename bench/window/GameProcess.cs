using System.Diagnostics;
using System.Globalization;

namespace Vesk.Bench.window;

/// <summary>
/// The real game (the Release build of src/Vesk.Game) in its window, started with switches; without a
/// display under xvfb-run with Mesa's software renderer, as the window tests run it. Knows the game's
/// own process (not xvfb-run's) to read its CPU time.
/// </summary>
internal sealed class GameProcess : IDisposable
{
    private readonly Process _launcher;
    private readonly Task<string> _output;
    private readonly Task<string> _errors;
    private int _gamePid;

    public GameProcess(params string[] args)
    {
        var game = Program();
        var info = new ProcessStartInfo { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
        {
            info.FileName = "xvfb-run";
            foreach (var a in new[] { "-a", "-s", "-screen 0 1920x1080x24", "dotnet", game }) info.ArgumentList.Add(a);
            info.Environment["LIBGL_ALWAYS_SOFTWARE"] = "1";
        }
        else
        {
            info.FileName = "dotnet";
            info.ArgumentList.Add(game);
        }
        foreach (var a in args) info.ArgumentList.Add(a);
        Started = Stopwatch.StartNew();
        _launcher = Process.Start(info) ?? throw new InvalidOperationException("Vesk: the game did not start.");
        _output = _launcher.StandardOutput.ReadToEndAsync();
        _errors = _launcher.StandardError.ReadToEndAsync();
    }

    /// <summary>
    /// The player's build that ./run.sh makes (compiled ahead of time) when it is there and not older than
    /// the plain Release build; otherwise the plain build.
    /// </summary>
    public static string Program()
    {
        var bin = Path.Combine(BenchPaths.Root, "src", "Vesk.Game", "bin", "Release", "net10.0");
        var plain = Path.Combine(bin, "Vesk.Game.dll");
        var player = Directory.Exists(bin) ? Directory.EnumerateFiles(bin, "Vesk.Game.dll", SearchOption.AllDirectories)
            .Where(f => f.Contains($"{Path.DirectorySeparatorChar}publish{Path.DirectorySeparatorChar}", StringComparison.Ordinal)).FirstOrDefault() : null;
        if (player is not null && (!File.Exists(plain) || File.GetLastWriteTimeUtc(player) >= File.GetLastWriteTimeUtc(plain))) return player;
        if (!File.Exists(plain)) throw new FileNotFoundException($"Vesk: build the game first (./run.sh once, or dotnet build src/Vesk.Game -c Release): {plain}");
        Console.WriteLine("(the plain build: run ./run.sh once for the player's build, compiled ahead of time)");
        return plain;
    }

    /// <summary>Wall time since the launch.</summary>
    public Stopwatch Started { get; }

    /// <summary>CPU seconds the game's process has used so far (all its threads, the software renderer's among them).</summary>
    public double CpuSeconds()
    {
        var stat = File.ReadAllText($"/proc/{GamePid()}/stat");
        var fields = stat[(stat.LastIndexOf(')') + 2)..].Split(' ');
        // utime and stime, fields 14 and 15 of the line, in clock ticks of 1/100 s.
        return (long.Parse(fields[11], CultureInfo.InvariantCulture) + long.Parse(fields[12], CultureInfo.InvariantCulture)) / 100.0;
    }

    public void WaitUntil(double seconds)
    {
        var left = seconds - Started.Elapsed.TotalSeconds;
        if (left > 0) Thread.Sleep(TimeSpan.FromSeconds(left));
    }

    /// <summary>Waits for the game to quit by itself; its output and errors.</summary>
    public (string Output, string Errors) Finish(TimeSpan timeout)
    {
        if (!_launcher.WaitForExit(timeout))
        {
            _launcher.Kill(entireProcessTree: true);
            throw new TimeoutException($"Vesk: the game did not quit within {timeout.TotalSeconds} s.");
        }
        if (_launcher.ExitCode != 0) throw new InvalidOperationException($"Vesk: the game exited with {_launcher.ExitCode}:\n{_errors.Result}");
        return (_output.Result, _errors.Result);
    }

    private int GamePid()
    {
        if (_gamePid != 0) return _gamePid;
        for (var tries = 0; tries < 100; tries++)
        {
            foreach (var dir in Directory.EnumerateDirectories("/proc"))
            {
                if (!int.TryParse(Path.GetFileName(dir), out var pid)) continue;
                try
                {
                    // The dotnet process itself, not xvfb-run's shell, whose command line names the game too.
                    if (File.ReadAllText(Path.Combine(dir, "comm")).Trim() == "dotnet"
                        && File.ReadAllText(Path.Combine(dir, "cmdline")).Contains("Vesk.Game.dll", StringComparison.Ordinal) && DescendsFrom(pid, _launcher.Id))
                        return _gamePid = pid;
                }
                catch (IOException) { }
                catch (UnauthorizedAccessException) { }
            }
            Thread.Sleep(50);
        }
        throw new InvalidOperationException("Vesk: the game's process was not found.");
    }

    private static bool DescendsFrom(int pid, int ancestor)
    {
        for (var p = pid; p > 1;)
        {
            if (p == ancestor) return true;
            var stat = File.ReadAllText($"/proc/{p}/stat");
            p = int.Parse(stat[(stat.LastIndexOf(')') + 2)..].Split(' ')[1], CultureInfo.InvariantCulture);
        }
        return false;
    }

    public void Dispose()
    {
        if (!_launcher.HasExited) _launcher.Kill(entireProcessTree: true);
        _launcher.Dispose();
    }
}
