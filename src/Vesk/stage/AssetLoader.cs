using System.Collections.Concurrent;
using System.Reflection;
using Vesk.Engine;
using Vesk.Engine.Audio;
using Vesk.Engine.Rendering;
using Vesk.Engine.Platform;
using Vesk.Engine.Resources;
using Vesk.Engine.Templates;
using Vesk.Exceptions;

namespace Vesk;

/// <summary>
/// The one way stage and audio code loads assets by path. Besides plain loads it keeps four bounded
/// caches of preloaded assets: a preload starts an asynchronous request that keeps the asset resident,
/// so the later synchronous load finds it ready. The preloaded set is restored with the game's history.
/// An asset loaded through it is held as long as the loader lives (it is on stage, or a script keeps
/// it), so unloading unused assets never releases one in use. One per game scene; the static
/// operations act on the scene's loader.
/// </summary>
public sealed class AssetLoader : Component, IPrioritizedRestorable
{
    /// <summary>A preloaded path: how many preloads refer to it, and the request that keeps its asset resident.</summary>
#pragma warning disable IDE1006 // names this code is known by
    public sealed class cachedAssetEntry(int count, IDisposable request) : IDisposable
#pragma warning restore IDE1006
    {
        public int count = count;
        public readonly IDisposable request = request;

        // Leaving the cache drops the request, so the store may release the asset later.
        public void Dispose() => request.Dispose();
    }

    private static readonly (AssetCacheType type, int capacity)[] Capacities =
    [
        (AssetCacheType.Image, 20),
        (AssetCacheType.StandingLayer, 20),
        (AssetCacheType.Timeline, 1),
        (AssetCacheType.Audio, 2),
    ];

    // Until the game says otherwise.
    private static readonly (AssetCacheType cache, Type assetType)[] DefaultAssetTypes =
    [
        (AssetCacheType.Image, typeof(Sprite)),
        (AssetCacheType.StandingLayer, typeof(SpriteWithOffset)),
        (AssetCacheType.Timeline, typeof(Template)),
        (AssetCacheType.Audio, typeof(AudioClip)),
    ];

    // A typed request starter per asset type, made once.
    private static readonly ConcurrentDictionary<Type, Func<ResourceStore, string, IDisposable>> Starters = new();

    private readonly Dictionary<AssetCacheType, Func<ResourceStore, string, IDisposable>> _starters = [];

    // What was loaded through this loader, held until it goes with its scene.
    private readonly Dictionary<(Type Type, string Path), IDisposable> _loaded = [];

    private ResourceStore? _resources;


    /// <summary>The loader of the current world's running scene, or null when there is none.</summary>
    public static AssetLoader? current => World.Current?.Services.Find<AssetLoader>();

    public readonly Dictionary<AssetCacheType, LRUCache<string, cachedAssetEntry>> cachedAssets = [];

    /// <summary>The store assets come from: the world's, unless another is given. It learns to read character layers, the system's own kind of asset.</summary>
    public ResourceStore Resources
    {
        get
        {
            var store = _resources ?? World.Resources;
            if (!store.CanLoad(typeof(SpriteWithOffset))) store.Register(new SpriteWithOffsetLoader());
            return store;
        }
        set => _resources = value;
    }

    public string restorableObjectName => "AssetLoader";

    /// <summary>Preloads are restored first, so that everything restored after finds its assets on the way.</summary>
    public RestorablePriority priority => RestorablePriority.Preload;

    /// <summary>The game state this loader is registered with, if the scene has a root controller.</summary>
    public GameState? gameState { get; private set; }

    /// <summary>Says which asset type a cache of this loader preloads, such as textures for images.</summary>
    public void SetAssetType(AssetCacheType type, Type assetType)
    {
        ArgumentNullException.ThrowIfNull(assetType);
        _starters[type] = Starters.GetOrAdd(assetType, static t =>
            typeof(AssetLoader).GetMethod(nameof(StartRequest), BindingFlags.NonPublic | BindingFlags.Static)!
                .MakeGenericMethod(t)
                .CreateDelegate<Func<ResourceStore, string, IDisposable>>());
    }

    /// <summary>The asset of type <typeparamref name="T"/> at <paramref name="path"/>, or null with an error line when there is none.</summary>
    public static T? Load<T>(string path) where T : class => LoadFrom<T>(path, reportMissing: true);

    /// <summary>As <see cref="Load{T}"/>, without an error line for a missing asset.</summary>
    public static T? LoadOrNull<T>(string path) where T : class => LoadFrom<T>(path, reportMissing: false);

    /// <summary>The texture at <paramref name="path"/>, or null with an error line when there is none.</summary>
    public static Texture? LoadTexture(string path) => Load<Texture>(path);

    /// <summary>Counts one more preload of <paramref name="path"/>, starting its load if it is not cached yet.</summary>
    public static void Preload(AssetCacheType type, string path)
    {
        path = path.Replace('\\', '/');
        var loader = Current;
        var cache = loader.CacheOf(type);
        if (cache.ContainsKey(path)) cache[path].count++;
        else cache[path] = new cachedAssetEntry(1, loader.StartLoad(type, path));
    }

    /// <summary>Counts one preload of <paramref name="path"/> less; at none, the path leaves the cache.</summary>
    public static void Unpreload(AssetCacheType type, string path)
    {
        path = path.Replace('\\', '/');
        var cache = Current.CacheOf(type);
        if (!cache.ContainsKey(path))
        {
            Log.Warning($"Vesk: Asset {type}:{path} not cached when unpreloading.");
            return;
        }
        var entry = cache.GetNoTouch(path);
        if (--entry.count <= 0) cache.Remove(path);
    }

    /// <summary>Lets the store release every asset that nothing holds any more.</summary>
    public static void UnloadUnusedAssets() => Current.Resources.UnloadUnused();

    /// <summary>Empties every cache whatever its counts, then releases what nothing holds.</summary>
    public static void UnloadUnusedAndCachedAssets() => Current.EmptyCachesAndUnload();

    private void EmptyCachesAndUnload()
    {
        foreach (var cache in cachedAssets.Values) cache.Clear();
        Resources.UnloadUnused();
    }

    public static void DebugPrint()
    {
        foreach (var (type, cache) in Current.cachedAssets) Log.Info($"{type} {cache.Count} {cache.HistoryMaxCount}");
    }

    IRestoreData IRestorable.GetRestoreData() => GetRestoreData();

    void IRestorable.Restore(IRestoreData? restoreData)
    {
        if (restoreData is AssetLoaderRestoreData data) Restore(data);
        else Log.Warning($"Vesk: the AssetLoader was given {restoreData?.GetType().Name ?? "nothing"} to restore from; its preloads stay as they are.");
    }

    public AssetLoaderRestoreData GetRestoreData()
    {
        var counts = new Dictionary<AssetCacheType, Dictionary<string, int>>();
        foreach (var (type, cache) in cachedAssets)
        {
            var paths = new Dictionary<string, int>(StringComparer.Ordinal);
            foreach (var (path, entry) in cache) paths.Add(path, entry.count);
            counts.Add(type, paths);
        }
        return new AssetLoaderRestoreData(counts);
    }

    /// <summary>Makes each cache in the record hold exactly its paths and counts, starting a new load for each.</summary>
    public void Restore(AssetLoaderRestoreData data)
    {
        foreach (var (type, paths) in data.cachedAssetCounts)
        {
            if (!cachedAssets.TryGetValue(type, out var cache))
            {
                Log.Warning($"Vesk: the saved preloads name a cache {type} that does not exist; they are left out.");
                continue;
            }
            cache.Clear();
            // Oldest first, so that the most recently used path ends at the front again.
            foreach (var (path, count) in paths.Reverse()) cache[path] = new cachedAssetEntry(count, StartLoad(type, path));
        }
    }

    protected override void OnCreate()
    {
        foreach (var (type, capacity) in Capacities) cachedAssets[type] = new LRUCache<string, cachedAssetEntry>(true, capacity);
        foreach (var (cache, assetType) in DefaultAssetTypes)
            if (!_starters.ContainsKey(cache)) SetAssetType(cache, assetType);
        World.Services.Set(this);
        try
        {
            gameState = Utils.FindVeskGameController(World).GameState;
        }
        catch (InvalidAccessException)
        {
            Log.Warning($"Vesk: the AssetLoader on '{SceneObject.Path}' found no root controller; its preloads are not restored with the story's history.");
        }
        gameState?.AddRestorable(this);
        _lowMemorySource = World.Application;
        _lowMemorySource.LowMemory += EmptyCachesAndUnload;
    }

    protected override void OnDestroy()
    {
        World.Services.Remove(this);
        foreach (var hold in _loaded.Values) hold.Dispose();
        _loaded.Clear();
        gameState?.RemoveRestorable(this);
        if (_lowMemorySource is not null) _lowMemorySource.LowMemory -= EmptyCachesAndUnload;
    }

    // The application subscribed to, kept so the same one is left even if the world's is replaced later.
    private Application? _lowMemorySource;

    private static AssetLoader Current => current ?? throw new InvalidOperationException(
        "Vesk: there is no AssetLoader in the running scene; add one to the scene before loading assets.");

    private T Held<T>(string path) where T : class
    {
        if (_loaded.ContainsKey((typeof(T), path))) return Resources.Load<T>(path);
        var handle = Resources.Acquire<T>(path);
        _loaded[(typeof(T), path)] = handle;
        return handle.Asset;
    }

    private LRUCache<string, cachedAssetEntry> CacheOf(AssetCacheType type) =>
        cachedAssets.TryGetValue(type, out var cache) ? cache : throw new ArgumentOutOfRangeException(
            nameof(type), type, "Vesk: there is no asset cache of this type; use Image, StandingLayer, Timeline or Audio.");

    private IDisposable StartLoad(AssetCacheType type, string path)
    {
        if (!_starters.TryGetValue(type, out var start))
            throw new InvalidOperationException($"Vesk: no asset type is set for the {type} cache of '{SceneObject.Path}'; call SetAssetType on the loader first.");
        return start(Resources, path);
    }

    private static IDisposable StartRequest<T>(ResourceStore store, string path) where T : class
    {
        var request = store.LoadAsync<T>(path);
        request.OnDone(static done =>
        {
            if (done.Error is not null) Log.Warning($"Vesk: preloading {typeof(T).Name} {done.Path} failed: {Reason(done.Error)}");
        });
        return request;
    }

    private static T? LoadFrom<T>(string path, bool reportMissing) where T : class
    {
        try
        {
            return Current.Held<T>(path);
        }
        catch (ResourceNotFoundException)
        {
            if (reportMissing) Log.Error($"Vesk: {typeof(T).Name} {path} not found.");
            return null;
        }
        catch (ResourceException e)
        {
            // A file that exists but cannot be read or decoded is always worth an error line of its own.
            Log.Error($"Vesk: {typeof(T).Name} {path} could not be loaded: {Reason(e)}");
            return null;
        }
    }

    /// <summary>What went wrong, without the prefix of the system's own messages: the line that tells it has one already.</summary>
    private static string Reason(Exception e) => e.Reason();
}
