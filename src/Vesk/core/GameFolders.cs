namespace Vesk;

/// <summary>
/// Where a game's resources come from: the engine's own resources (templates, the Lua library, shaders,
/// fonts, locales, setting definitions, interface sounds) at the bottom, the game's folder (its scripts,
/// pictures, sounds and game.json, and any engine file it replaces) over them.
/// </summary>
/// <remarks>
/// A published game carries both beside its executable, as "engine/" and "game/" (in a macOS app, in
/// Contents/Resources beside Contents/MacOS, where the executable is); a build run from the repository
/// finds the repository's "engine/Resources" and, unless told another, "game/Resources" (the demo game).
/// </remarks>
public sealed record GameFolders(string Engine, string Game)
{
    public const string PublishedEngineFolder = "engine";
    public const string PublishedGameFolder = "game";

    /// <summary>The resource layers, bottom first, as the resource store takes them.</summary>
    public string[] Layers => [Engine, Game];

    /// <summary>The folders for <paramref name="game"/> (the --resources switch; null for the default game).</summary>
    /// <exception cref="DirectoryNotFoundException">A folder is missing; the message says which and how to name another.</exception>
    public static GameFolders Locate(string? game, string? start = null)
    {
        start ??= AppContext.BaseDirectory;
        var engine = LocateEngine(start);
        var folder = game ?? Beside(start, PublishedGameFolder) ?? InRepository(start, "game")
            ?? throw new DirectoryNotFoundException("Vesk: there is no game folder beside the program; name one with --resources DIR.");
        if (!Directory.Exists(folder))
            throw new DirectoryNotFoundException($"Vesk: there is no game folder '{folder}'; name one with --resources DIR (a folder with Scripts/ in it, as vesk new makes).");
        return new GameFolders(Path.GetFullPath(engine), Path.GetFullPath(folder));
    }

    /// <summary>The engine's own resources: beside the program when published, else in the repository it was built in.</summary>
    public static string LocateEngine(string? start = null)
    {
        start ??= AppContext.BaseDirectory;
        return Path.GetFullPath(Beside(start, PublishedEngineFolder) ?? InRepository(start, "engine")
            ?? throw new DirectoryNotFoundException($"Vesk: the engine's resources are not beside the program ({PublishedEngineFolder}/) nor in the repository it was built in (engine/Resources)."));
    }

    private static string? Beside(string start, string name)
    {
        var folder = Path.Combine(start, name);
        if (Directory.Exists(folder)) return folder;
        var program = new DirectoryInfo(start);
        if (program is { Name: "MacOS", Parent.Name: "Contents" })
        {
            var inApp = Path.Combine(program.Parent.FullName, "Resources", name);
            if (Directory.Exists(inApp)) return inApp;
        }
        return null;
    }

    private static string? InRepository(string start, string name)
    {
        for (var dir = new DirectoryInfo(start); dir is not null; dir = dir.Parent)
        {
            var folder = Path.Combine(dir.FullName, name, "Resources");
            if (Directory.Exists(folder) && File.Exists(Path.Combine(dir.FullName, "Vesk.sln"))) return folder;
        }
        return null;
    }
}
