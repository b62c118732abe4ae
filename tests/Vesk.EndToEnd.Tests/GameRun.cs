using System.Diagnostics;
using System.Text;

namespace Vesk.EndToEnd.Tests;

/// <summary>
/// Starts the real game (the Release or Debug build beside these tests) with switches and waits for it.
/// Without a display it runs the game under xvfb-run with Mesa's software renderer.
/// </summary>
public sealed record GameRun(int ExitCode, string Output, string Errors)
{
    public static readonly string RepoRoot = FindRepoRoot();

    public static string GameResources => Path.Combine(RepoRoot, "game", "Resources");

    /// <summary>The engine's own resources, under every game's folder.</summary>
    public static string EngineResources => Path.Combine(RepoRoot, "engine", "Resources");

    // A guard against a game that never quits, not a measure of speed: software GL on a busy machine
    // draws a long scripted run slowly, so the guard leaves it room.
    public static GameRun Start(params string[] args) => Start(TimeSpan.FromSeconds(300), args);

    public static GameRun Start(TimeSpan timeout, params string[] args)
    {
        SeenHelp(args);
        // Test machines have no sound device: mix into a file, so the run is the same everywhere
        // and the log stays free of the no-device warning.
        string? capture = null;
        if (!args.Contains("--audio-capture"))
        {
            capture = Path.Combine(Path.GetTempPath(), $"vesk-e2e-{Guid.NewGuid():N}.wav");
            args = [.. args, "--audio-capture", capture];
        }
        try { return Launch(Built("src/Vesk.Game/bin/{0}/net10.0/Vesk.Game.dll"), timeout, args); }
        finally { if (capture is not null) File.Delete(capture); }
    }

    /// <summary>
    /// A game started with a data folder of its own (or the tests' one) plays as a player who has seen the help (which
    /// opens by itself on a first start), unless the test left settings there.
    /// </summary>
    private static void SeenHelp(string[] args)
    {
        var at = Array.IndexOf(args, "--data-dir");
        var data = at >= 0 && at + 1 < args.Length ? args[at + 1] : Environment.GetEnvironmentVariable("VESK_DATA_DIR");
        if (string.IsNullOrEmpty(data)) return;
        var settings = Path.Combine(data, "settings.json");
        if (File.Exists(settings)) return;
        Directory.CreateDirectory(data);
        File.WriteAllText(settings, """{ "_GameFirstShown": "1", "TrackedKeys": "_GameFirstShown" }""");
    }

    /// <summary>A program of this repository's build, by its path with "{0}" for the configuration of these tests.</summary>
    public static string Built(string pathPattern)
    {
        var configuration = AppContext.BaseDirectory.Contains($"{Path.DirectorySeparatorChar}Debug{Path.DirectorySeparatorChar}") ? "Debug" : "Release";
        var program = Path.Combine(RepoRoot, string.Format(pathPattern, configuration));
        if (!File.Exists(program)) throw new FileNotFoundException($"The program is not built: {program}. Build the solution first.");
        return program;
    }

    /// <summary>Runs a built program with switches and waits for it; without a display, under xvfb-run with Mesa's software renderer.</summary>
    public static GameRun Launch(string program, TimeSpan timeout, params string[] args) => Launch(program, timeout, new Dictionary<string, string>(), args);

    /// <summary>As <see cref="Launch(string, TimeSpan, string[])"/>, with variables set in the program's environment; one that names the display is used as it is.</summary>
    public static GameRun Launch(string program, TimeSpan timeout, IReadOnlyDictionary<string, string> environment, params string[] args)
    {
        var info = new ProcessStartInfo { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (var (name, value) in environment) info.Environment[name] = value;
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")) && !environment.ContainsKey("DISPLAY"))
        {
            info.FileName = "xvfb-run";
            foreach (var a in new[] { "-a", "-s", "-screen 0 1920x1080x24", "dotnet", program }) info.ArgumentList.Add(a);
            info.Environment["LIBGL_ALWAYS_SOFTWARE"] = "1";
        }
        else
        {
            info.FileName = "dotnet";
            info.ArgumentList.Add(program);
        }
        foreach (var a in args) info.ArgumentList.Add(a);
        return Run(info, program, timeout);
    }

    /// <summary>Runs a built program with switches under a virtual display of its own, started with these server options.</summary>
    public static GameRun LaunchOnOwnDisplay(string serverOptions, string program, TimeSpan timeout, params string[] args)
    {
        var info = new ProcessStartInfo("xvfb-run") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (var a in new[] { "-a", "-s", serverOptions, "dotnet", program }) info.ArgumentList.Add(a);
        foreach (var a in args) info.ArgumentList.Add(a);
        info.Environment["LIBGL_ALWAYS_SOFTWARE"] = "1";
        return Run(info, program, timeout);
    }

    private static GameRun Run(ProcessStartInfo info, string program, TimeSpan timeout)
    {
        using var process = Process.Start(info) ?? throw new InvalidOperationException($"{Path.GetFileName(program)} did not start.");
        var output = new StringBuilder();
        var errors = new StringBuilder();
        process.OutputDataReceived += (_, e) => { if (e.Data is not null) lock (output) output.AppendLine(e.Data); };
        process.ErrorDataReceived += (_, e) => { if (e.Data is not null) lock (errors) errors.AppendLine(e.Data); };
        process.BeginOutputReadLine();
        process.BeginErrorReadLine();
        if (!process.WaitForExit(timeout))
        {
            process.Kill(entireProcessTree: true);
            throw new TimeoutException($"{Path.GetFileName(program)} did not quit within {timeout.TotalSeconds} s.\n{errors}");
        }
        process.WaitForExit();
        return new GameRun(process.ExitCode, output.ToString(), errors.ToString());
    }

    private static string FindRepoRoot()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "Vesk.sln"))) return dir.FullName;
        throw new DirectoryNotFoundException("Vesk.sln not found above the test assembly.");
    }
}
