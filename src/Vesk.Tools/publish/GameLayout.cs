namespace Vesk.Tools.Publish;

/// <summary>
/// The folder a player unpacks for one platform, made from the published program and the game's
/// resources. On Linux and Windows: NAME/ with the program, its raylib and Lua libraries, engine/ and
/// game/. On macOS the app NAME.app: Contents/Info.plist, the program and its libraries in
/// Contents/MacOS, engine/ and game/ in Contents/Resources.
/// </summary>
/// <param name="OldestMacOS">On macOS, the oldest version the app runs on and the file that asks for it (the newest any binary asks for).</param>
public sealed record GameLayout(Platform Platform, string Root, string Program, IReadOnlyList<string> NativeLibraries, (Version Version, string File)? OldestMacOS)
{
    /// <summary>The published program's file as the build names it.</summary>
    public const string BuiltProgram = "Vesk.Game";

    /// <summary>True for the files that must stay executable once unpacked.</summary>
    public bool IsExecutable(string path) => path == Program || NativeLibraries.Contains(path);

    /// <param name="published">The build's publish folder for the platform.</param>
    /// <param name="into">The folder the layout is made in; its root is NAME or NAME.app under it.</param>
    /// <exception cref="PublishException">The build lacks the program or a native library, or one is for another platform.</exception>
    public static GameLayout Make(Platform platform, string published, GameFolders folders, GameManifest manifest, string name, string into)
    {
        var root = Path.Combine(into, platform.IsMac ? name + ".app" : name);
        var binaries = platform.IsMac ? Path.Combine(root, "Contents", "MacOS") : root;
        var resources = platform.IsMac ? Path.Combine(root, "Contents", "Resources") : root;
        Directory.CreateDirectory(binaries);

        var program = Path.Combine(binaries, platform.ProgramFile(name));
        var built = Path.Combine(published, platform.ProgramFile(BuiltProgram));
        var native = new List<string>();
        foreach (var file in Directory.EnumerateFiles(published))
        {
            // Debugging symbols help no player; the program is renamed after the game.
            if (file.EndsWith(".pdb", StringComparison.OrdinalIgnoreCase)) continue;
            var target = file == built ? program : Path.Combine(binaries, Path.GetFileName(file));
            File.Copy(file, target);
            if (target != program) native.Add(target);
        }
        Check(platform, program);
        foreach (var library in platform.NativeLibraries) Check(platform, Path.Combine(binaries, library));

        CopyResources(folders.Engine, Path.Combine(resources, GameFolders.PublishedEngineFolder));
        CopyResources(folders.Game, Path.Combine(resources, GameFolders.PublishedGameFolder));
        (Version, string)? oldest = null;
        if (platform.IsMac)
        {
            oldest = new[] { program }.Concat(native)
                .Select(f => (Version: NativeBinary.Read(f)?.MinimumMacOS ?? new Version(11, 0), File: Path.GetFileName(f)))
                .MaxBy(v => v.Version);
            File.WriteAllText(Path.Combine(root, "Contents", "Info.plist"), InfoPlist.Write(Path.GetFileName(program), manifest, manifest.DataFolder, oldest.Value.Item1));
        }
        return new GameLayout(platform, root, program, native, oldest);
    }

    private static void Check(Platform platform, string file)
    {
        var name = Path.GetFileName(file);
        if (!File.Exists(file)) throw new PublishException($"Vesk: the build for {platform.Rid} has no {name}.");
        var binary = NativeBinary.Read(file);
        if (binary is null || !binary.Runs(platform))
            throw new PublishException($"Vesk: {name} of the {platform.Rid} build is "
                + (binary is null ? "no program or library" : $"{binary.Format} for {string.Join(", ", binary.Processors)}")
                + $", not {platform.Format} for {platform.Processor}.");
    }

    // A game folder may hold an editor's settings (.luarc.json) and other hidden files; players need none.
    private static void CopyResources(string from, string to)
    {
        Directory.CreateDirectory(to);
        foreach (var entry in new DirectoryInfo(from).EnumerateFileSystemInfos())
        {
            if (entry.Name.StartsWith('.')) continue;
            var target = Path.Combine(to, entry.Name);
            if (entry is DirectoryInfo) CopyResources(entry.FullName, target);
            else File.Copy(entry.FullName, target);
        }
    }
}
