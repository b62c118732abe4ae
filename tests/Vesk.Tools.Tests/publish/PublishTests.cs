/*
 * Checks the archives that the shared PublishedDemo fixture made once, so a failed publish shows
 * up in each test as a failed exit code with the tool's own output. One test unpacks the Linux
 * archive, plays it through PlayerRun with scripted clicks, and compares its title picture with
 * that of the game built from source. The others read the archives entry by entry for each
 * platform, and hold the sizes publish reported against the files on disk. The picture helpers at
 * the end count pixels instead of asking for exact equality.
 */
using System.Formats.Tar;
using System.IO.Compression;
using System.Text.RegularExpressions;
using System.Xml.Linq;
using Vesk.Engine.Rendering;
using Vesk.Tools.Publish;

namespace Vesk.Tools.Tests.publish;

/// <summary>
/// The demo as players get it: the Linux archive unpacked and started the way a desktop starts it,
/// and every platform's archive read without unpacking.
/// </summary>
public sealed class PublishTests(PublishedDemo demo) : IClassFixture<PublishedDemo>, IDisposable
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test case, so this folder is fresh each
    /// time while the demo is shared.
    /// </summary>
    private readonly string _dir = Directory.CreateTempSubdirectory("vesk-player-").FullName;

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    [Fact]
    public void The_Linux_archive_unpacked_anywhere_starts_from_another_folder_shows_the_title_plays_and_saves_in_the_games_data_folder()
    {
        // The fixture keeps a failed publish's exit code instead of throwing, so it is checked
        // first; otherwise the test would fail later on a missing archive and hide the reason.
        Assert.True(demo.ExitCode == 0, demo.Output + demo.Errors);
        var games = Directory.CreateDirectory(Path.Combine(_dir, "Games")).FullName;
        // The program is started straight after unpacking, with no change of file modes, so the
        // archive itself has to carry the execute permission.
        using (var archive = new GZipStream(File.OpenRead(demo.Archive("linux-x64")), CompressionMode.Decompress))
            TarFile.ExtractToDirectory(archive, games, overwriteFiles: false);
        var program = Path.Combine(games, demo.Name, demo.Name);
        // The working folder of the run starts empty, so anything found in it afterwards was left
        // there by the game.
        var desktop = Directory.CreateDirectory(Path.Combine(_dir, "Desktop")).FullName;
        var share = Path.Combine(_dir, "home", ".local", "share");
        var (title, story) = (Path.Combine(_dir, "published.png"), Path.Combine(_dir, "story.png"));
        // The title with the help a first start shows, then Start once the help is closed: the story's
        // first line fades in, its stage set by the story's Lua code.
        var input = Path.Combine(_dir, "input.txt");
        // The numbers order the run: the title is taken at 60, before the first click at 70; the
        // story at 280, after the second click at 110; the game quits at 281. Moving a click
        // before 60 would spoil the title picture.
        File.WriteAllText(input, "70 click 640 565 left\n110 click 640 487 left\n");

        // No data folder is named: the game picks the platform's own, under the game's name.
        var run = PlayerRun.Start(desktop, new Dictionary<string, string?> { ["VESK_DATA_DIR"] = null, ["XDG_DATA_HOME"] = share },
            program, "--window", "1280x720", "--audio-capture", Path.Combine(_dir, "published.wav"), "--input-script", input,
            "--screenshot", "60", title, "--screenshot", "280", story, "--quit-after", "281");

        Assert.True(run.ExitCode == 0, run.Errors);
        Assert.DoesNotContain("[error]", run.Errors);
        Assert.True(File.Exists(Path.Combine(share, demo.Manifest.DataFolder, "Save", "global.vsav")), $"no global save under {share}");
        Assert.Empty(Directory.EnumerateFileSystemEntries(desktop));

        // The title as the game built from source draws it, name and all (the same input script puts the
        // game's cursor in the same place).
        var source = Path.Combine(_dir, "source.png");
        // A data folder of its own makes this a first start too, so the help shows here as it does
        // in the published game. The run ends at 61, before the script's first click.
        var built = PlayerRun.Start(desktop, new Dictionary<string, string?>(), "dotnet", BuiltGame(), "--resources", RepoPaths.GameResources,
            "--data-dir", Path.Combine(_dir, "data"), "--window", "1280x720", "--audio-capture", Path.Combine(_dir, "source.wav"), "--input-script", input,
            "--screenshot", "60", source, "--quit-after", "61");
        Assert.True(built.ExitCode == 0, built.Errors);
        var (published, fromSource) = (Image(title), Image(source));
        // Allows 50 differing pixels, out of 921,600 in a 1280x720 picture.
        Assert.True(Differing(published, fromSource) <= 50, "the published game's title differs from the one the source build draws");
        Assert.True(LightPixels(published, (0, 0, 1280, 360)) > 2000, "the game's name shows in the upper half of the title");
        // The line's start, left of where the title's buttons were.
        Assert.True(LightPixels(Image(story), (60, 522, 450, 590)) > 200, "the story's first line shows in the dialogue box");
    }

    [Theory]
    [InlineData("linux-x64")]
    [InlineData("win-x64")]
    [InlineData("osx-x64")]
    [InlineData("osx-arm64")]
    public void Each_archive_holds_the_game_with_a_program_and_libraries_built_for_its_platform(string rid)
    {
        Assert.True(demo.ExitCode == 0, demo.Output + demo.Errors);
        var platform = Platform.Find(rid);
        // On a Mac the game sits in one .app folder, with programs under Contents/MacOS and data
        // under Contents/Resources; elsewhere the three prefixes are the same folder. Each ends in
        // a slash, so it can be joined to a file name as it is.
        var top = platform.IsMac ? $"{demo.Name}.app/" : $"{demo.Name}/";
        var binaries = platform.IsMac ? top + "Contents/MacOS/" : top;
        var resources = platform.IsMac ? top + "Contents/Resources/" : top;
        string[] programs = [binaries + platform.ProgramFile(demo.Name), .. platform.NativeLibraries.Select(l => binaries + l)];
        // The filter matches just the entries whose Head is read below: the programs, the
        // libraries and Info.plist.
        var entries = ArchiveEntries.Read(demo.Archive(rid), name => programs.Contains(name) || name.EndsWith("Info.plist", StringComparison.Ordinal));

        // With a single top folder, unpacking does not scatter files into the player's folder.
        Assert.All(entries.Keys, name => Assert.StartsWith(top, name));
        foreach (var file in programs)
        {
            Assert.True(entries.TryGetValue(file, out var entry), $"{file} is not in the archive");
            var binary = NativeBinary.Read(new MemoryStream(entry.Head));
            // A file that NativeBinary.Read gives null for fails here as well, since null == true
            // is false.
            Assert.True(binary?.Runs(platform) == true, $"{file} is {binary?.Format} for {string.Join(", ", binary?.Processors ?? [])}");
            // The bits are octal 755: the owner may write, everyone may read and run. The Windows
            // archive is held to it too.
            Assert.Equal((UnixFileMode)0b111_101_101, entry.Mode);
        }
        // Every file of the engine's resources and the game's folder, and nothing for debugging.
        foreach (var (folder, layer) in new[] { ("engine/", RepoPaths.EngineResources), ("game/", RepoPaths.GameResources) })
            foreach (var file in Directory.EnumerateFiles(layer, "*", SearchOption.AllDirectories).Where(f => !Path.GetFileName(f).StartsWith('.')))
                Assert.Contains(resources + folder + Path.GetRelativePath(layer, file).Replace('\\', '/'), entries.Keys);
        Assert.DoesNotContain(entries.Keys, name => name.EndsWith(".pdb", StringComparison.Ordinal));

        if (!platform.IsMac) return;
        var plist = XDocument.Parse(System.Text.Encoding.UTF8.GetString(entries[top + "Contents/Info.plist"].Head));
        // A plist dict lists a key element and then its value element, so chunks of two make the
        // pairs. ToDictionary throws if a key comes twice.
        var keys = plist.Root!.Element("dict")!.Elements().Chunk(2).ToDictionary(p => p[0].Value, p => p[1].Value);
        Assert.Equal(demo.Name, keys["CFBundleExecutable"]);
        Assert.Equal(demo.Name, keys["CFBundleName"]);
        Assert.Equal("APPL", keys["CFBundlePackageType"]);
        Assert.Equal(demo.Manifest.Version, keys["CFBundleShortVersionString"]);
        var oldest = NativeBinary.Read(new MemoryStream(entries[programs[0]].Head))!.MinimumMacOS!;
        // A Version without a build number sorts below the same one with build 0: 11.0 is less
        // than 11.0.0. Cutting the program's version to major and minor keeps a two-part plist
        // value from failing for that.
        Assert.True(Version.Parse(keys["LSMinimumSystemVersion"]) >= new Version(oldest.Major, oldest.Minor), "the app asks for at least the macOS its program needs");
    }

    [Fact]
    public void Publishing_reports_each_archives_size_and_the_demos_Linux_archive_stays_under_80_MB()
    {
        Assert.True(demo.ExitCode == 0, demo.Output + demo.Errors);
        foreach (var platform in Platform.All)
        {
            var archive = demo.Archive(platform.Rid);
            var megabytes = new FileInfo(archive).Length / 1048576.0;
            // Group 1 is the printed size and group 2 whatever follows the path on the line. The
            // path is escaped because its dots and backslashes mean something in a pattern.
            var line = Regex.Match(demo.Output, $@"^{platform.Rid} +([0-9.]+) MB +{Regex.Escape(archive)}(.*)$", RegexOptions.Multiline);
            Assert.True(line.Success, $"no size line for {platform.Rid}:\n{demo.Output}");
            // The tolerance leaves room for a size rounded to one decimal: 71.23 printed as 71.2
            // is off by 0.03 and passes.
            Assert.Equal(megabytes, double.Parse(line.Groups[1].Value, System.Globalization.CultureInfo.InvariantCulture), 0.05);
            Assert.Equal(platform.IsMac, line.Groups[2].Value.Contains("macOS", StringComparison.Ordinal));
        }
        Assert.True(new FileInfo(demo.Archive("linux-x64")).Length < 80L << 20, "the Linux archive of the demo must stay under 80 MB");
    }

    private static string BuiltGame()
    {
        // Takes the game from the same configuration as the running tests, read from their own
        // path; a path without a Debug folder counts as Release. The game must have been built in
        // that configuration.
        var configuration = AppContext.BaseDirectory.Contains($"{Path.DirectorySeparatorChar}Debug{Path.DirectorySeparatorChar}") ? "Debug" : "Release";
        return Path.Combine(RepoPaths.Root, "src", "Vesk.Game", "bin", configuration, "net10.0", "Vesk.Game.dll");
    }

    private static (int Width, int Height, byte[] Rgba) Image(string path) => ImageCodec.Decode(File.ReadAllBytes(path), path);

    private static int Differing((int Width, int Height, byte[] Rgba) a, (int Width, int Height, byte[] Rgba) b)
    {
        // Sizes are compared first because the loop uses one index for both arrays. A pixel counts
        // once if its red, green or blue is off by more than 8, so 100 against 108 passes and 100
        // against 109 does not; alpha is ignored.
        Assert.Equal((a.Width, a.Height), (b.Width, b.Height));
        var n = 0;
        for (var i = 0; i < a.Rgba.Length; i += 4)
            if (Math.Abs(a.Rgba[i] - b.Rgba[i]) > 8 || Math.Abs(a.Rgba[i + 1] - b.Rgba[i + 1]) > 8 || Math.Abs(a.Rgba[i + 2] - b.Rgba[i + 2]) > 8) n++;
        return n;
    }

    // Light pixels (text) in a region, x and y from the top-left; the title's and the box's backgrounds are dark.
    private static int LightPixels((int Width, int Height, byte[] Rgba) image, (int X0, int Y0, int X1, int Y1) r)
    {
        // Pixels are four bytes each, row by row: in a picture 1280 wide, (60, 522) starts at (522
        // * 1280 + 60) * 4 = 2,672,880. X1 and Y1 are exclusive, and the region must lie inside
        // the picture, or the index runs into the next row or past the end.
        var n = 0;
        for (var y = r.Y0; y < r.Y1; y++)
            for (var i = (y * image.Width + r.X0) * 4; i < (y * image.Width + r.X1) * 4; i += 4)
                if (image.Rgba[i] > 180 && image.Rgba[i + 1] > 170 && image.Rgba[i + 2] > 140) n++;
        return n;
    }
}
