namespace Vesk.Tools.Tests;

/// <summary>
/// A scratch copy of the demo game's resources with the story replaced by the given script files (path
/// under the resource root → text, or bytes for a file in another encoding). Removed when disposed.
/// </summary>
public sealed class GameCopy : IDisposable
{
    public GameCopy(IReadOnlyDictionary<string, string> files) : this(files.ToDictionary(f => f.Key, f => System.Text.Encoding.UTF8.GetBytes(f.Value)))
    {
    }

    public GameCopy(IReadOnlyDictionary<string, byte[]> files)
    {
        Root = Directory.CreateTempSubdirectory("vesk-tools-test-").FullName;
        foreach (var source in Directory.EnumerateFiles(RepoPaths.GameResources, "*", SearchOption.AllDirectories))
        {
            var relative = Path.GetRelativePath(RepoPaths.GameResources, source);
            if (relative.StartsWith("Scripts", StringComparison.Ordinal)) continue;
            var target = Path.Combine(Root, relative);
            Directory.CreateDirectory(Path.GetDirectoryName(target)!);
            File.Copy(source, target);
        }
        foreach (var (path, bytes) in files) Write(path, bytes);
    }

    public string Root { get; }

    public void Write(string path, byte[] bytes)
    {
        var target = Path.Combine(Root, path);
        Directory.CreateDirectory(Path.GetDirectoryName(target)!);
        File.WriteAllBytes(target, bytes);
    }

    public void Dispose()
    {
        try { Directory.Delete(Root, recursive: true); }
        catch (IOException) { }
    }
}
