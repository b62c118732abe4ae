namespace Vesk.Engine.Resources;

/// <summary>
/// Turns a file under the resource root into an asset of one type. Loading is split in two so that
/// asynchronous loads can decode off the main thread: <see cref="Decode"/> may run on a worker
/// thread and must not touch the world or the GPU; <see cref="Create"/> always runs on the main thread.
/// </summary>
public abstract class ResourceLoader<T> : IResourceLoader where T : class
{
    /// <summary>File extensions this loader reads, with the dot, in order of preference (".png", ".jpg").</summary>
    public abstract IReadOnlyList<string> Extensions { get; }

    /// <summary>Reads and decodes the file; any thread. Throw <see cref="ResourceException"/> with a clear reason on bad data.</summary>
    public abstract object Decode(ResourceFile file);

    /// <summary>Makes the asset from what <see cref="Decode"/> returned; main thread (GPU uploads go here).</summary>
    public virtual T Create(object decoded, ResourceFile file) => (T)decoded;

    Type IResourceLoader.AssetType => typeof(T);

    object IResourceLoader.Create(object decoded, ResourceFile file) => Create(decoded, file);
}

/// <summary>The untyped face of a loader, for the store's registry.</summary>
public interface IResourceLoader
{
    Type AssetType { get; }
    IReadOnlyList<string> Extensions { get; }
    object Decode(ResourceFile file);
    object Create(object decoded, ResourceFile file);
}

/// <summary>A file found under the resource root for a requested path.</summary>
/// <param name="Path">The requested path, relative to the root, without extension, with "/" separators ("Images/bg").</param>
/// <param name="FullPath">The absolute file name on disk, already confined to the root.</param>
public sealed record ResourceFile(string Path, string FullPath)
{
    public string Extension => System.IO.Path.GetExtension(FullPath);

    public Stream OpenRead() => File.OpenRead(FullPath);

    public byte[] ReadAllBytes() => File.ReadAllBytes(FullPath);

    public string ReadAllText() => File.ReadAllText(FullPath);
}

/// <summary>A resource that cannot be found, read or decoded; the message names the path and the reason.</summary>
public class ResourceException(string message, Exception? inner = null) : Exception(message, inner);
