using System.Collections.Concurrent;
using Vesk.Engine.Platform;
using Vesk.Engine.Templates;

namespace Vesk.Engine.Resources;

/// <summary>
/// The game's read-only resources, loaded by path without extension ("Images/bg") through a loader
/// registered per asset type. They lie in layers, each a root folder: the engine's own resources at the
/// bottom, a game's folder over them, so a game holds only its own files and any file of its own hides
/// the engine's file of the same path. A loaded asset is cached until
/// <see cref="UnloadUnused"/> releases it; assets held by a <see cref="ResourceHandle{T}"/> (from
/// <see cref="Acquire{T}"/>), a <see cref="ResourceRequest{T}"/>, an instantiated template's fields or
/// <see cref="KeepResident"/> stay. A path never leaves the root of the layer it is found in. Main
/// thread, except decoding.
/// </summary>
public sealed class ResourceStore
{
    private readonly Dictionary<Type, IResourceLoader> _loaders = [];
    private readonly Dictionary<ResourceKey, object> _assets = [];
    private readonly Dictionary<ResourceKey, int> _holds = [];
    private readonly HashSet<ResourceKey> _resident = [];
    private readonly Dictionary<ResourceKey, PendingLoad> _pending = [];
    private readonly ConcurrentQueue<PendingLoad> _decoded = new();

    /// <param name="layers">
    /// The resource roots, bottom first; the host gives them (the engine knows no game). A file in a later
    /// layer hides a file of the same path, whatever its extension, in the layers below.
    /// </param>
    public ResourceStore(params string[] layers)
    {
        if (layers.Length == 0) throw new ArgumentException("Vesk: a resource store needs at least one root folder.", nameof(layers));
        foreach (var layer in layers) ArgumentException.ThrowIfNullOrEmpty(layer, nameof(layers));
        Layers = [.. layers.Select(Path.GetFullPath)];
        Root = Layers[^1];
        Register(new TextLoader());
        Register(new JsonLoader());
        Register(new TemplateLoader(this));
        Register(new Audio.AudioClipLoader());
        Register(new Rendering.TextureLoader());
        Register(new Rendering.SpriteLoader());
        Register(new Rendering.ShaderLoader());
        Register(new Rendering.MaterialLoader(this));
        Register(new UI.FontLoader());
        Register(new Timeline.TimelineLoader());
    }

    /// <summary>The absolute root of the top layer (the game's folder).</summary>
    public string Root { get; }

    /// <summary>The absolute roots of every layer, bottom first.</summary>
    public IReadOnlyList<string> Layers { get; }

    /// <summary>The component types this store's templates may name; the game registers its assemblies here.</summary>
    public ComponentTypes ComponentTypes { get; } = new();

    /// <summary>The templates whose compilation is under way, outermost first (a template may not include itself).</summary>
    internal List<string> TemplatesBeingCompiled { get; } = [];

    /// <summary>Makes <paramref name="loader"/> the one that loads assets of type <typeparamref name="T"/>, replacing any other.</summary>
    public void Register<T>(ResourceLoader<T> loader) where T : class => _loaders[typeof(T)] = loader;

    /// <summary>True when assets of <paramref name="type"/> (or a type derived from it) can be loaded.</summary>
    public bool CanLoad(Type type) => FindLoader(type) is not null;

    /// <summary>
    /// The asset for use now: it stays valid until the next <see cref="UnloadUnused"/> unless something
    /// holds it. To keep it, <see cref="Acquire{T}"/> it (or hold it with <see cref="ResourceHolds"/>).
    /// </summary>
    public T Load<T>(string path) where T : class => (T)Load(typeof(T), path);

    /// <summary>Loads as <see cref="Load{T}"/> does and holds the asset resident until the handle is disposed.</summary>
    public ResourceHandle<T> Acquire<T>(string path) where T : class
    {
        var hold = Acquire(typeof(T), path, out var asset);
        return new ResourceHandle<T>((T)asset, hold);
    }

    /// <summary>Loads (or gives the cached) asset of <paramref name="type"/> at <paramref name="path"/>; a <see cref="ResourceException"/> when it cannot.</summary>
    public object Load(Type type, string path)
    {
        var (key, loader) = Resolve(type, path);
        if (_assets.TryGetValue(key, out var cached)) return cached;
        if (_pending.ContainsKey(key))
        {
            CompleteNow(key);
            if (_assets.TryGetValue(key, out var made)) return made;
        }
        var file = FindFile(key, loader);
        var asset = loader.Create(Decode(loader, file), file);
        _assets[key] = asset;
        return asset;
    }

    /// <summary>Loads as <see cref="Load(Type, string)"/> does and keeps the asset resident until the result is disposed.</summary>
    public IDisposable Acquire(Type type, string path, out object asset)
    {
        asset = Load(type, path);
        var key = new ResourceKey(type, ResourcePath.Normalize(path));
        _holds[key] = _holds.GetValueOrDefault(key) + 1;
        return new Hold(this, key);
    }

    /// <summary>
    /// Starts loading in the background; the request is done after a later <see cref="Update"/> (or at
    /// once when cached). Failures, a missing file included, are given by the request's error.
    /// </summary>
    public ResourceRequest<T> LoadAsync<T>(string path) where T : class
    {
        ResourceKey key;
        IResourceLoader loader;
        try { (key, loader) = Resolve(typeof(T), path); }
        catch (ResourceException e)
        {
            var failed = new ResourceRequest<T>(this, new ResourceKey(typeof(T), path), holds: false);
            ((IPendingRequest)failed).Finish(null, e);
            return failed;
        }

        var request = new ResourceRequest<T>(this, key);
        _holds[key] = _holds.GetValueOrDefault(key) + 1;
        if (_assets.TryGetValue(key, out var cached))
        {
            ((IPendingRequest)request).Finish(cached, null);
            return request;
        }
        if (!_pending.TryGetValue(key, out var pending))
        {
            ResourceFile file;
            try { file = FindFile(key, loader); }
            catch (ResourceException e)
            {
                ((IPendingRequest)request).Finish(null, e);
                return request;
            }
            pending = new PendingLoad(key, loader, file);
            _pending[key] = pending;
            var started = pending;
            pending.Decoding = Task.Run(() =>
            {
                try { return Decode(started.Loader, started.File); }
                finally { _decoded.Enqueue(started); }
            });
        }
        pending.Requests.Add(request);
        return request;
    }

    /// <summary>The per-frame pump: makes, on this (the main) thread, the assets decoded since the last call.</summary>
    public void Update()
    {
        while (_decoded.TryDequeue(out var pending))
            if (_pending.TryGetValue(pending.Key, out var current) && current == pending) Complete(pending);
    }

    /// <summary>Keeps an asset (loaded or not yet) through <see cref="UnloadUnused"/>, or lets it go again.</summary>
    public void KeepResident<T>(string path, bool resident = true) where T : class
    {
        var key = new ResourceKey(typeof(T), ResourcePath.Normalize(path));
        if (resident) _resident.Add(key); else _resident.Remove(key);
    }

    /// <summary>
    /// True when a file for an asset of <typeparamref name="T"/> exists at <paramref name="path"/>
    /// (for optional assets); a path that escapes the root is refused as <see cref="Load"/> refuses it.
    /// </summary>
    public bool Exists<T>(string path) where T : class
    {
        var (key, loader) = Resolve(typeof(T), path);
        if (_assets.ContainsKey(key)) return true;
        return Layers.Any(layer => loader.Extensions.Any(extension => File.Exists(ResourcePath.Combine(layer, key.Path) + extension)));
    }

    /// <summary>True when the asset is in the cache.</summary>
    public bool IsLoaded<T>(string path) where T : class =>
        _assets.ContainsKey(new ResourceKey(typeof(T), ResourcePath.Normalize(path)));

    /// <summary>
    /// Releases every cached asset that no request holds and nothing keeps resident, disposing the
    /// disposable ones; gives how many were released. Whoever still uses such an asset must hold a request.
    /// </summary>
    public int UnloadUnused()
    {
        var released = new List<ResourceKey>();
        foreach (var key in _assets.Keys)
            if (_holds.GetValueOrDefault(key) == 0 && !_resident.Contains(key)) released.Add(key);
        foreach (var key in released)
        {
            var asset = _assets[key];
            _assets.Remove(key);
            if (asset is IDisposable disposable)
            {
                try { disposable.Dispose(); }
                catch (Exception e) { Log.Error($"Vesk: releasing the resource '{key.Path}' failed: {e.Reason()}"); }
            }
        }
        return released.Count;
    }

    /// <summary>
    /// The one file at <paramref name="path"/> (extension included) in the highest layer that has it, or
    /// null when none has; a file that leads out of its layer's root is refused with a
    /// <see cref="ResourceException"/>. Cheaper than listing its folder when only that file is wanted.
    /// </summary>
    public ResourceFile? FindFile(string path)
    {
        var relative = ResourcePath.Normalize(path);
        if (Path.GetFileName(relative).StartsWith('.')) return null;
        for (var i = Layers.Count - 1; i >= 0; i--)
        {
            var full = ResourcePath.Combine(Layers[i], relative);
            if (!File.Exists(full)) continue;
            ResourcePath.EnsureInside(ResourcePath.RealPath(Layers[i]), full, path);
            return new ResourceFile(relative[..^Path.GetExtension(relative).Length], full);
        }
        return null;
    }

    /// <summary>
    /// The files of a folder (with subfolders when <paramref name="recursive"/>) in every layer that has
    /// it, in ordinal order of their paths; a file of a higher layer hides the lower layers' file of the
    /// same name. A file that leads out of its layer's root is left out with a warning.
    /// </summary>
    public IReadOnlyList<ResourceFile> ListFiles(string folder, bool recursive = false)
    {
        var relative = ResourcePath.Normalize(folder, allowEmpty: true);
        var files = new SortedDictionary<string, ResourceFile>(StringComparer.Ordinal);
        var found = false;
        for (var i = Layers.Count - 1; i >= 0; i--)
        {
            var layer = Layers[i];
            var full = ResourcePath.Combine(layer, relative);
            if (!Directory.Exists(full)) continue;
            found = true;
            var realRoot = ResourcePath.RealPath(layer);
            ResourcePath.EnsureInside(realRoot, full, folder);
            var option = recursive ? SearchOption.AllDirectories : SearchOption.TopDirectoryOnly;
            foreach (var name in Directory.EnumerateFiles(full, "*", option))
            {
                if (Path.GetFileName(name).StartsWith('.')) continue;
                var inside = Path.GetRelativePath(layer, name).Replace(Path.DirectorySeparatorChar, '/');
                if (files.ContainsKey(inside)) continue;
                if (!ResourcePath.IsUnder(realRoot, ResourcePath.RealPath(name)))
                {
                    Log.Warning($"Vesk: the resource file '{inside}' leads out of the resource root and is left out.");
                    continue;
                }
                files[inside] = new ResourceFile(inside[..^Path.GetExtension(inside).Length], name);
            }
        }
        if (!found)
            throw new ResourceException($"Vesk: there is no resource folder '{relative}' under the resource root{(Layers.Count > 1 ? "s" : "")} '{string.Join("', '", Layers)}'.");
        return [.. files.Values];
    }

    private sealed class Hold(ResourceStore store, ResourceKey key) : IDisposable
    {
        private bool _released;

        public void Dispose()
        {
            if (_released) return;
            _released = true;
            store.ReleaseHold(key);
        }
    }

    internal void ReleaseHold(ResourceKey key)
    {
        var count = _holds.GetValueOrDefault(key) - 1;
        if (count > 0) _holds[key] = count; else _holds.Remove(key);
    }

    /// <summary>Finishes the load in flight for <paramref name="key"/> on this thread, waiting for its decode.</summary>
    internal void CompleteNow(ResourceKey key)
    {
        if (_pending.TryGetValue(key, out var pending)) Complete(pending);
    }

    private void Complete(PendingLoad pending)
    {
        _pending.Remove(pending.Key);
        object? asset = null;
        Exception? error = null;
        try
        {
            var decoded = pending.Decoding.GetAwaiter().GetResult();
            asset = pending.Loader.Create(decoded, pending.File);
            _assets[pending.Key] = asset;
        }
        catch (Exception e) { error = e; }
        foreach (var request in pending.Requests) request.Finish(asset, error);
    }

    private (ResourceKey, IResourceLoader) Resolve(Type type, string path)
    {
        var loader = FindLoader(type) ?? throw new ResourceException(
            $"Vesk: no resource loader for {type.Name} is registered, so '{path}' cannot be loaded as one.");
        return (new ResourceKey(type, ResourcePath.Normalize(path)), loader);
    }

    private IResourceLoader? FindLoader(Type type)
    {
        if (_loaders.TryGetValue(type, out var exact)) return exact;
        foreach (var (assetType, loader) in _loaders)
            if (type.IsAssignableFrom(assetType)) return loader;
        // Data assets need no loader of their own: one is made the first time such a type is asked for.
        if (type.IsClass && type.IsDefined(typeof(JsonAssetAttribute), inherit: false))
        {
            var made = (IResourceLoader)Activator.CreateInstance(typeof(JsonAssetLoader<>).MakeGenericType(type))!;
            _loaders[type] = made;
            return made;
        }
        return null;
    }

    private ResourceFile FindFile(ResourceKey key, IResourceLoader loader)
    {
        // The top layer first, each layer confined to its own root.
        for (var i = Layers.Count - 1; i >= 0; i--)
        {
            var full = ResourcePath.Combine(Layers[i], key.Path);
            foreach (var extension in loader.Extensions)
            {
                var candidate = full + extension;
                if (!File.Exists(candidate)) continue;
                ResourcePath.EnsureInside(ResourcePath.RealPath(Layers[i]), candidate, key.Path);
                return new ResourceFile(key.Path, candidate);
            }
        }
        var tried = string.Join(", ", loader.Extensions.Select(e => key.Path + e));
        var where = Layers.Count > 1 ? "in any layer of the resources" : "under the resource root";
        throw new ResourceNotFoundException($"Vesk: {loader.AssetType.Name} resource '{key.Path}' not found {where}; tried {tried}.");
    }

    private static object Decode(IResourceLoader loader, ResourceFile file)
    {
        try { return loader.Decode(file); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new ResourceException($"Vesk: cannot read the resource '{file.Path}' ({Path.GetFileName(file.FullPath)}): {e.Message}", e);
        }
    }
}
