/*
 * Checks a publish request, lints the story and has GamePublisher build one archive per chosen
 * platform. The order matters: switches, target folder, platforms, manifest and program name are
 * settled before the lint, and the lint before the build, so a bad request stops early. Wrong use
 * throws UsageException for Program.Run to report with code 2; an unreadable manifest, lint errors
 * without the override and a failed build return 1. The closing lines list each archive's size and
 * the total.
 */
using System.Globalization;
using Vesk.Tools.Diagnostics;
using Vesk.Tools.Lint;
using Vesk.Tools.Publish;

namespace Vesk.Tools;

/// <summary>vesk publish: the game's archives for players, one per platform, after a clean lint.</summary>
public sealed class PublishCommand : ICommand
{
    public string Name => "publish";

    public string Summary => "make the archives players download, for Linux, Windows and macOS";

    /// <summary>
    /// Interpolated, unlike a fixed text, so the platforms named under --rid follow Platform.All.
    /// </summary>
    public string Usage => $"""
        usage: vesk publish -o OUT [--resources DIR] [--name NAME] [--rid RID]... [--ignore-lint-errors]
          -o OUT                the folder the archives go to
          --resources DIR       the game folder to ship (default game/Resources)
          --name NAME           the program's, the app's and the archives' name (default: the name in game.json)
          --rid RID             a platform: {string.Join(", ", Platform.All.Select(p => p.Rid))}; repeatable,
                                or several separated by commas (default: all of them)
          --ignore-lint-errors  publish even when vesk lint finds errors in the story
        Each archive holds a program that needs no .NET on the player's machine, the engine's and the
        game's resources beside it (on macOS, an app), and is named NAME-VERSION-RID.tar.gz or .zip.
        Publishing builds the program from the engine's source with the .NET SDK.
        """;

    public int Run(IReadOnlyList<string> args, TextWriter output, TextWriter errors)
    {
        var line = CommandLine.Parse(args, ["-o", "--resources", "--name", "--rid"], ["--ignore-lint-errors"]);
        // All input comes through switches, so a stray word is refused instead of being dropped;
        // it may be a value whose switch was forgotten.
        if (line.Positional.Count > 0) throw new UsageException($"unexpected '{line.Positional[0]}'.");
        var target = line.Value("-o") ?? throw new UsageException("name the folder for the archives with -o OUT.");
        // Resources() returns a full path, which the text comparison below relies on. The
        // separator added there keeps siblings apart: with /g/Resources as the game folder,
        // /g/Resources/out is refused but /g/Resources-out is accepted.
        var resources = line.Resources();
        // Archives written into the game folder would be shipped inside the next ones.
        if (Path.GetFullPath(target).StartsWith(Path.TrimEndingDirectorySeparator(resources) + Path.DirectorySeparatorChar, StringComparison.Ordinal)
            || Path.TrimEndingDirectorySeparator(Path.GetFullPath(target)) == Path.TrimEndingDirectorySeparator(resources))
            throw new UsageException($"the folder for the archives ('{target}') cannot be inside the game folder ('{resources}').");
        // The platform list is built in full here, so the lookup of each given id runs before the
        // manifest is read or the story linted.
        var platforms = Platforms(line.Values("--rid"));
        GameManifest manifest;
        try { manifest = GameManifest.Read(resources); }
        catch (FormatException e)
        {
            errors.WriteLine(e.Message);
            return 1;
        }
        // Settled before the lint so that an unusable --name is reported without waiting for it.
        var name = ProgramNameFor(line.Value("--name"), manifest);

        var report = Linter.Run(resources);
        // Written before the error check, because the message below points the author to the
        // findings "above"; warnings are shown here too, but do not stop the publishing.
        report.WriteText(output, resources);
        if (report.HasErrors)
        {
            var count = report.Count(Severity.Error);
            // The switch only skips this return: the findings stay printed and the error count is
            // still announced below.
            if (!line.Flag("--ignore-lint-errors"))
            {
                errors.WriteLine($"vesk publish: the story has {count} error(s) (above); correct them, or publish anyway with --ignore-lint-errors.");
                return 1;
            }
            errors.WriteLine($"vesk publish: publishing with {count} error(s) in the story, as --ignore-lint-errors asks.");
        }

        IReadOnlyList<PublishedArchive> archives;
        // The filter takes the failures to be shown as a plain message with code 1; any other
        // exception type goes on up with its stack trace. The error writer is handed to the
        // publisher as well.
        try { archives = GamePublisher.Run(GameFolders.Locate(resources), manifest, name, platforms, target, errors); }
        catch (Exception e) when (e is PublishException or IOException or UnauthorizedAccessException or DirectoryNotFoundException)
        {
            errors.WriteLine(e.Message);
            return 1;
        }
        foreach (var a in archives)
        {
            // The libraries a game ships with decide which Macs can start it; the author should know.
            var oldest = a.OldestMacOS is var (version, file) ? $"  (macOS {version.Major}.{version.Minor} and later: {file} asks for it)" : "";
            // Bytes are divided by 1024 * 1024, so 52428800 shows as 50.0; the invariant culture
            // keeps the decimal point the same on every machine.
            output.WriteLine(string.Create(CultureInfo.InvariantCulture, $"{a.Platform.Rid,-10} {a.Bytes / 1048576.0,7:0.0} MB  {a.File}{oldest}"));
        }
        // The total is summed from bytes, not from the rounded rows, so it can differ from them:
        // two archives of 1.04 MB show as 1.0 each and 2.1 in all.
        output.WriteLine(string.Create(CultureInfo.InvariantCulture, $"vesk publish: {archives.Count} archive(s), {archives.Sum(a => a.Bytes) / 1048576.0:0.0} MB in all"));
        return 0;
    }

    /// <summary>
    /// No --rid means every platform. Otherwise repeated switches and comma lists are merged, with
    /// the first mention setting the order: "a, b" followed by "b" gives a, b.
    /// </summary>
    private static IReadOnlyList<Platform> Platforms(IReadOnlyList<string> rids) =>
        rids.Count == 0 ? Platform.All
            : [.. rids.SelectMany(r => r.Split(',', StringSplitOptions.TrimEntries | StringSplitOptions.RemoveEmptyEntries)).Distinct(StringComparer.Ordinal).Select(Platform.Find)];

    // A name the author gives must already be a file name everywhere; the game's own is made one.
    private static string ProgramNameFor(string? given, GameManifest manifest)
    {
        // A given name is used exactly as typed or refused, so the author never gets archives
        // under a silently altered name.
        if (given is not null)
            return ProgramName.IsPortable(given) ? given
                : throw new UsageException($"--name '{given}' is not a file name on every platform (no <>:\"/\\|?* or control characters, no trailing dot or space, not a device name such as CON).");
        // Each null moves on to the next source, first the game's name, then its data folder; the
        // constant at the end means the result is never null.
        return ProgramName.From(manifest.Name) ?? ProgramName.From(manifest.DataFolder) ?? "Game";
    }
}
