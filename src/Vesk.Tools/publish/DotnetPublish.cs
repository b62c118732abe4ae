using System.Diagnostics;
using System.Text;

namespace Vesk.Tools.Publish;

/// <summary>
/// Builds the game program for players with the .NET SDK: one build of the engine's source tree that
/// publishes every platform side by side (see src/Vesk.Game/Publish.targets), each into a folder named
/// after its runtime identifier. The runtime of each platform comes from NuGet like any package.
/// </summary>
public static class DotnetPublish
{
    public const string GameProject = "src/Vesk.Game/Vesk.Game.csproj";

    /// <summary>The game's project in the source tree these tools were built from.</summary>
    /// <exception cref="PublishException">The tools do not run from a source tree of the engine.</exception>
    public static string LocateProject()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            var project = Path.Combine(dir.FullName, GameProject);
            if (File.Exists(project) && File.Exists(Path.Combine(dir.FullName, "Vesk.sln"))) return project;
        }
        throw new PublishException($"Vesk: publishing builds the game from the engine's source, and {GameProject} is not above '{AppContext.BaseDirectory}'; run ./vesk publish from the engine's repository.");
    }

    /// <exception cref="PublishException">The build failed; the message holds its errors.</exception>
    public static void Run(string project, IEnumerable<Platform> platforms, string into)
    {
        var info = new ProcessStartInfo(DotnetHost()) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (var a in new[]
        {
            "msbuild", project, "-restore", "-t:VeskPublishAll", "-p:Configuration=Release", "-p:VeskPublish=true",
            // Quoted, so that the semicolons separate the platforms rather than properties.
            $"-p:VeskRuntimes=\"{string.Join(';', platforms.Select(p => p.Rid))}\"",
            $"-p:VeskPublishDir={Escape(Path.GetFullPath(into))}",
            "-m", "-nologo", "-nodeReuse:false", "-v:m",
        })
            info.ArgumentList.Add(a);
        // Set when these tools run inside another build or test run; the game's build finds its own SDK.
        foreach (var inherited in new[] { "MSBuildExtensionsPath", "MSBUILD_EXE_PATH", "MSBuildSDKsPath" })
            info.Environment.Remove(inherited);

        using var process = Process.Start(info) ?? throw new PublishException("Vesk: the .NET SDK (dotnet) did not start.");
        var output = new StringBuilder();
        process.OutputDataReceived += (_, e) => { if (e.Data is not null) lock (output) output.AppendLine(e.Data); };
        process.ErrorDataReceived += (_, e) => { if (e.Data is not null) lock (output) output.AppendLine(e.Data); };
        process.BeginOutputReadLine();
        process.BeginErrorReadLine();
        process.WaitForExit();
        if (process.ExitCode == 0) return;
        var lines = output.ToString().Split('\n', StringSplitOptions.TrimEntries | StringSplitOptions.RemoveEmptyEntries);
        var errors = lines.Where(l => l.Contains(": error ", StringComparison.Ordinal)).Distinct().ToList();
        throw new PublishException($"Vesk: building the game for players failed (dotnet exited with {process.ExitCode}):\n"
            + string.Join('\n', errors.Count > 0 ? errors : lines.TakeLast(30)));
    }

    // The SDK that runs these tools, else the one on the PATH.
    private static string DotnetHost()
    {
        var self = Environment.ProcessPath;
        return self is not null && Path.GetFileNameWithoutExtension(self) == "dotnet" ? self : "dotnet";
    }

    // MSBuild reads these characters in a property's value as syntax unless they are escaped as %XX.
    private static string Escape(string value)
    {
        var escaped = new StringBuilder(value.Length);
        foreach (var c in value)
            escaped.Append(c is '%' or ';' or ',' or '$' or '@' or '\'' or '"' or '*' or '?' ? $"%{(int)c:X2}" : c);
        return escaped.ToString();
    }
}
