using System.Diagnostics;

namespace Vesk.Tools.Tests.publish;

/// <summary>
/// The demo game published once for every platform, by the vesk program as an author runs it, into a
/// scratch folder that its tests share. Publishing a self-contained game is slow; doing it once
/// keeps these tests fast enough to run on every change.
/// </summary>
public sealed class PublishedDemo : IDisposable
{
    public PublishedDemo()
    {
        Folder = Directory.CreateTempSubdirectory("vesk-publish-").FullName;
        var tools = Path.Combine(AppContext.BaseDirectory, "Vesk.Tools.dll");
        var info = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (var a in new[] { tools, "publish", "--resources", RepoPaths.GameResources, "-o", Path.Combine(Folder, "out") })
            info.ArgumentList.Add(a);
        using var process = Process.Start(info)!;
        var errors = process.StandardError.ReadToEndAsync();
        Output = process.StandardOutput.ReadToEnd();
        Errors = errors.Result;
        process.WaitForExit();
        ExitCode = process.ExitCode;
        Manifest = GameManifest.Read(RepoPaths.GameResources);
    }

    public string Folder { get; }
    public int ExitCode { get; }
    public string Output { get; }
    public string Errors { get; }
    public GameManifest Manifest { get; }

    /// <summary>The name the program and the archives carry: the demo's own, which every platform takes as a file name.</summary>
    public string Name => Manifest.Name;

    public string Archive(string rid) =>
        Path.Combine(Folder, "out", $"{Name}-{Manifest.Version}-{rid}{(rid.StartsWith("linux", StringComparison.Ordinal) ? ".tar.gz" : ".zip")}");

    public void Dispose() => Directory.Delete(Folder, recursive: true);
}
