namespace Vesk.Engine.Tests.Resources;

/// <summary>A throw-away resource root with a sibling folder outside it, for path tests.</summary>
public sealed class ResourceFolder : IDisposable
{
    public ResourceFolder()
    {
        Base = Path.Combine(Path.GetTempPath(), "vesk-res-" + Guid.NewGuid().ToString("N"));
        Root = Path.Combine(Base, "Resources");
        Outside = Path.Combine(Base, "Outside");
        Directory.CreateDirectory(Root);
        Directory.CreateDirectory(Outside);
    }

    public string Base { get; }
    public string Root { get; }
    public string Outside { get; }

    /// <summary>Writes a file under the root at a path with "/" separators.</summary>
    public string Write(string relative, string text)
    {
        var full = Path.Combine(Root, relative);
        Directory.CreateDirectory(Path.GetDirectoryName(full)!);
        File.WriteAllText(full, text);
        return full;
    }

    public void Dispose()
    {
        try { Directory.Delete(Base, recursive: true); } catch (IOException) { }
    }
}
