namespace Vesk.Tools.Tests;

public static class RepoPaths
{
    public static string Root { get; } = FindRoot();

    public static string GameResources => Path.Combine(Root, "game", "Resources");

    /// <summary>The engine's own resources, the bottom layer under every game's folder.</summary>
    public static string EngineResources => Path.Combine(Root, "engine", "Resources");

    /// <summary>The demo game as the game loads it: the engine's resources with the game's folder over them.</summary>
    public static string[] GameLayers => [EngineResources, GameResources];

    private static string FindRoot()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "Vesk.sln"))) return dir.FullName;
        throw new InvalidOperationException("Vesk: tests must run inside the repository.");
    }
}
