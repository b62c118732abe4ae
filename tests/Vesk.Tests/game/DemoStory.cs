namespace Vesk.Tests.game;

/// <summary>The demo game's story, read from game/Resources/Scripts.</summary>
public static class DemoStory
{
    public static string Folder => Path.Combine(RepoPaths.GameResources, "Scripts");

    /// <summary>Every script file by its resource path ("Scripts/01_arrival.txt").</summary>
    public static Dictionary<string, string> Files() =>
        Directory.EnumerateFiles(Folder, "*.txt", SearchOption.AllDirectories)
            .ToDictionary(f => "Scripts/" + Path.GetRelativePath(Folder, f).Replace('\\', '/'), File.ReadAllText);
}
