namespace Vesk.Engine.Resources;

/// <summary>
/// A loaded asset held resident: <see cref="ResourceStore.UnloadUnused"/> does not release it until the
/// handle is disposed. Whoever keeps an asset beyond the moment it loads it keeps its handle.
/// </summary>
public sealed class ResourceHandle<T>(T asset, IDisposable hold) : IDisposable where T : class
{
    public T Asset { get; } = asset;

    /// <summary>Lets the store release the asset again (once nothing else holds it).</summary>
    public void Dispose() => hold.Dispose();
}
