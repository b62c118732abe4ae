namespace Vesk.Engine.Resources;

/// <summary>
/// An asynchronous load. While it is held (until disposed) the asset stays resident: the store's
/// <see cref="ResourceStore.UnloadUnused"/> does not release it. The asset is decoded on a worker
/// thread and made on the main thread by <see cref="ResourceStore.Update"/>, or at once by <see cref="Wait"/>.
/// </summary>
public sealed class ResourceRequest<T> : IPendingRequest, IDisposable where T : class
{
    private readonly ResourceStore _store;
    private readonly ResourceKey _key;
    private List<Action<ResourceRequest<T>>>? _onDone;
    private readonly bool _holds;
    private bool _disposed;

    internal ResourceRequest(ResourceStore store, ResourceKey key, bool holds = true)
    {
        _store = store;
        _key = key;
        _holds = holds;
    }

    /// <summary>The requested path, normalised ("Images/bg").</summary>
    public string Path => _key.Path;

    /// <summary>True once the asset is made or the load failed.</summary>
    public bool IsDone { get; private set; }

    /// <summary>The asset once done; null before, or when the load failed.</summary>
    public T? Asset { get; private set; }

    /// <summary>Why the load failed, once done; null on success.</summary>
    public Exception? Error { get; private set; }

    /// <summary>Completes the load now on this (the main) thread and gives the asset; throws the load's error.</summary>
    public T Wait()
    {
        if (!IsDone) _store.CompleteNow(_key);
        if (Error is not null) throw Error;
        return Asset!;
    }

    /// <summary>Runs <paramref name="action"/> on the main thread when the load is done, at once if it already is.</summary>
    public void OnDone(Action<ResourceRequest<T>> action)
    {
        if (IsDone) action(this);
        else (_onDone ??= []).Add(action);
    }

    /// <summary>Stops keeping the asset resident; the asset itself stays valid until the store releases it.</summary>
    public void Dispose()
    {
        if (_disposed) return;
        _disposed = true;
        if (_holds) _store.ReleaseHold(_key);
    }

    void IPendingRequest.Finish(object? asset, Exception? error)
    {
        if (IsDone) return;
        Asset = asset as T;
        Error = error;
        IsDone = true;
        if (_onDone is null) return;
        foreach (var action in _onDone) action(this);
        _onDone = null;
    }
}

/// <summary>The untyped face of a request, for the store's completion of shared loads.</summary>
internal interface IPendingRequest
{
    void Finish(object? asset, Exception? error);
}
