using System.Diagnostics;
using System.Text;

namespace Vesk.Tools.Tests.publish;

/// <summary>
/// Starts a program as a player's desktop would: in a working folder of its own, with the player's
/// environment, and under a virtual display (xvfb-run, Mesa's software renderer) when there is none.
/// </summary>
public sealed record PlayerRun(int ExitCode, string Errors)
{
    /// <param name="environment">Variables to set; a null value removes the variable.</param>
    public static PlayerRun Start(string workingFolder, IReadOnlyDictionary<string, string?> environment, string program, params string[] args)
    {
        var info = new ProcessStartInfo { WorkingDirectory = workingFolder, RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
        {
            info.FileName = "xvfb-run";
            foreach (var a in new[] { "-a", "-s", "-screen 0 1920x1080x24", program }) info.ArgumentList.Add(a);
            info.Environment["LIBGL_ALWAYS_SOFTWARE"] = "1";
        }
        else info.FileName = program;
        foreach (var a in args) info.ArgumentList.Add(a);
        foreach (var (name, value) in environment)
            if (value is null) info.Environment.Remove(name);
            else info.Environment[name] = value;

        using var process = Process.Start(info) ?? throw new InvalidOperationException($"{program} did not start.");
        var errors = new StringBuilder();
        process.OutputDataReceived += (_, _) => { };
        process.ErrorDataReceived += (_, e) => { if (e.Data is not null) lock (errors) errors.AppendLine(e.Data); };
        process.BeginOutputReadLine();
        process.BeginErrorReadLine();
        if (!process.WaitForExit(TimeSpan.FromSeconds(120)))
        {
            process.Kill(entireProcessTree: true);
            throw new TimeoutException($"{program} did not quit within 120 s.\n{errors}");
        }
        process.WaitForExit();
        return new PlayerRun(process.ExitCode, errors.ToString());
    }
}
