namespace Vesk.Engine.Resources;

/// <summary>One asynchronous load in flight, shared by every request for the same asset.</summary>
internal sealed class PendingLoad(ResourceKey key, IResourceLoader loader, ResourceFile file)
{
    public ResourceKey Key { get; } = key;
    public IResourceLoader Loader { get; } = loader;
    public ResourceFile File { get; } = file;
    public List<IPendingRequest> Requests { get; } = [];
    public Task<object> Decoding { get; set; } = null!;
}
