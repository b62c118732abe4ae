namespace Vesk.Tools.Publish;

/// <summary>One archive a player downloads; for macOS, the oldest version it runs on and the file that asks for it.</summary>
public sealed record PublishedArchive(Platform Platform, string File, long Bytes, (Version Version, string File)? OldestMacOS);

/// <summary>
/// Makes the archives of a game for players: builds the program for every platform asked for, lays out
/// each platform's folder with the engine's and the game's resources beside the program, and packs it
/// as NAME-VERSION-RID.tar.gz or .zip into the output folder. Works in a scratch folder inside the output
/// folder, removed at the end; an archive of the same name from an earlier run is replaced.
/// </summary>
public static class GamePublisher
{
    public const string ScratchFolder = ".vesk-publish";

    /// <param name="name">The program's name, a portable file name (see <see cref="ProgramName"/>).</param>
    /// <exception cref="PublishException">A step failed; the message says which.</exception>
    public static IReadOnlyList<PublishedArchive> Run(GameFolders folders, GameManifest manifest, string name, IReadOnlyList<Platform> platforms, string output, TextWriter log)
    {
        var project = DotnetPublish.LocateProject();
        Directory.CreateDirectory(output);
        var scratch = Path.Combine(output, ScratchFolder);
        if (Directory.Exists(scratch)) Directory.Delete(scratch, recursive: true);
        try
        {
            log.WriteLine($"vesk publish: building '{name}' for {string.Join(", ", platforms.Select(p => p.Rid))} (the first time takes a few minutes)");
            var built = Path.Combine(scratch, "build");
            DotnetPublish.Run(project, platforms, built);
            var version = ProgramName.From(manifest.Version) ?? "0";
            // Each platform's folder and archive are its own, so they are packed side by side.
            var archives = new PublishedArchive[platforms.Count];
            Parallel.For(0, platforms.Count, i =>
            {
                var platform = platforms[i];
                var layout = GameLayout.Make(platform, Path.Combine(built, platform.Rid), folders, manifest, name, Path.Combine(scratch, platform.Rid));
                var file = Path.Combine(output, $"{name}-{version}-{platform.Rid}{platform.ArchiveExtension}");
                File.Delete(file);
                Archive.Write(layout.Root, file, layout.IsExecutable);
                archives[i] = new PublishedArchive(platform, file, new FileInfo(file).Length, layout.OldestMacOS);
            });
            return archives;
        }
        catch (AggregateException e) when (e.Flatten().InnerExceptions[0] is PublishException or IOException or UnauthorizedAccessException)
        {
            var first = e.Flatten().InnerExceptions[0];
            throw first as PublishException ?? new PublishException($"Vesk: {first.Message}");
        }
        finally
        {
            if (Directory.Exists(scratch)) Directory.Delete(scratch, recursive: true);
        }
    }
}
