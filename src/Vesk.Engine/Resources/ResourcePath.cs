namespace Vesk.Engine.Resources;

/// <summary>
/// Keeps resource paths inside the resource root. Every check is made before a file is opened:
/// first on the text of the path, then on the real location of the file with its links followed.
/// </summary>
internal static class ResourcePath
{
    private const int MaxLinkDepth = 40;

    private static StringComparison FileNameComparison =>
        OperatingSystem.IsWindows() || OperatingSystem.IsMacOS() ? StringComparison.OrdinalIgnoreCase : StringComparison.Ordinal;

    /// <summary>"Images\bg" and "Images//bg/" become "Images/bg"; a rooted path or one that climbs out is refused.</summary>
    public static string Normalize(string path, bool allowEmpty = false)
    {
        ArgumentNullException.ThrowIfNull(path);
        var text = path.Replace('\\', '/');
        if (text.StartsWith('/') || Path.IsPathRooted(path) || text.Contains(':'))
            throw Refused(path, "it is rooted; give a path relative to the resource root");
        var parts = text.Split('/', StringSplitOptions.RemoveEmptyEntries);
        foreach (var part in parts)
            if (part is "." or "..")
                throw Refused(path, "it names '.' or '..'; give a plain path inside the resource root");
        if (parts.Length == 0 && !allowEmpty)
            throw new ResourceException("Vesk: a resource path cannot be empty.");
        return string.Join('/', parts);
    }

    /// <summary>The full name of <paramref name="relative"/> under the root, without looking at the disk.</summary>
    public static string Combine(string root, string relative) =>
        relative.Length == 0 ? root : Path.GetFullPath(Path.Combine(root, relative.Replace('/', Path.DirectorySeparatorChar)));

    /// <summary>Refuses an existing file or folder whose real location, links followed, is outside the root.</summary>
    public static void EnsureInside(string realRoot, string fullPath, string requested)
    {
        var real = RealPath(fullPath);
        if (!IsUnder(realRoot, real))
            throw Refused(requested, "it leads out of the resource root through a symbolic link");
    }

    public static bool IsUnder(string realRoot, string path) =>
        string.Equals(path, realRoot, FileNameComparison)
        || (path.StartsWith(realRoot, FileNameComparison) && path.Length > realRoot.Length
            && (path[realRoot.Length] == Path.DirectorySeparatorChar || realRoot.EndsWith(Path.DirectorySeparatorChar)));

    /// <summary>The path with every symbolic link along it followed, like realpath(3).</summary>
    public static string RealPath(string path) => RealPath(path, 0);

    private static string RealPath(string path, int depth)
    {
        var full = Path.GetFullPath(path);
        var current = Path.GetPathRoot(full) ?? "";
        foreach (var segment in full[current.Length..].Split(Path.DirectorySeparatorChar, StringSplitOptions.RemoveEmptyEntries))
        {
            var next = Path.Combine(current, segment);
            FileSystemInfo info = Directory.Exists(next) ? new DirectoryInfo(next) : new FileInfo(next);
            if (info.LinkTarget is { } target)
            {
                if (depth >= MaxLinkDepth)
                    throw new ResourceException($"Vesk: too many symbolic links under '{path}'.");
                next = RealPath(Path.IsPathRooted(target) ? target : Path.Combine(current, target), depth + 1);
            }
            current = next;
        }
        return current;
    }

    private static ResourceException Refused(string path, string why) =>
        new($"Vesk: the resource path '{path}' is refused: {why}.");
}
