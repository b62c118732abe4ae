namespace Vesk.Tools.Tests;

public static class RepoPaths
{
    public static string Root { get; } = FindRoot();

    public static string GameResources => Path.Combine(Root, "game", "Resources");

    private static string FindRoot()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "Vesk.sln"))) return dir.FullName;
        throw new InvalidOperationException("Vesk: tests must run inside the repository.");
    }
}
