/*
 * Exercises the static `AssetLoader` calls on real files in a temporary folder and watches the
 * caches, the resource store beneath them and the log. The constructor writes the files, then
 * builds and activates one loader on a headless host, which the static calls reach from then on.
 * Each asset type has its own cache, where an entry pairs a load request with a preload count and
 * the most recently used comes first. Dropping an entry and unloading its asset are separate
 * steps, so tests check `cachedAssets` for the first and `_store.IsLoaded` for the second.
 */
using Vesk.Engine;
using Vesk.Engine.Hosting;
using Vesk.Engine.Platform;
using Vesk.Engine.Resources;

namespace Vesk.Tests.Stage;

public sealed class AssetLoaderTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance for each test, and the Guid gives each its own folder, so tests
    /// cannot see each other's files.
    /// </summary>
    private readonly string _root = Path.Combine(Path.GetTempPath(), "vesk-assets-" + Guid.NewGuid().ToString("N"));
    private readonly ResourceStore _store;
    private readonly AssetLoader _loader;

    public AssetLoaderTests()
    {
        Directory.CreateDirectory(Path.Combine(_root, "Images"));
        // bg0 to bg21 are more than the 20 entries the image cache holds, which leaves room to
        // test eviction.
        for (var i = 0; i < 22; i++) File.WriteAllText(Path.Combine(_root, "Images", $"bg{i}.txt"), $"image {i}");
        File.WriteAllText(Path.Combine(_root, "Images", "a.txt"), "timeline a");
        _store = GameResources.Store(_root);
        var host = new HeadlessHost();
        var obj = new SceneObject("Loader", host.World);
        // The object stays inactive until the store and the asset types are set, so the loader
        // wakes fully configured and its warning falls inside the capture below.
        obj.SetActive(false);
        _loader = obj.AddComponent<AssetLoader>();
        _loader.Resources = _store;
        // Plain text stands in for images, timelines and clips: the caches only need some asset type.
        foreach (var type in Enum.GetValues<AssetCacheType>()) _loader.SetAssetType(type, typeof(string));
        using var log = Log.Capture(); // there is no root controller here, which the loader warns about
        obj.SetActive(true);
        Assert.Single(log.Warnings, w => w.Contains("found no root controller", StringComparison.Ordinal));
    }

    public void Dispose()
    {
        // The loader goes before its folder does. `Destroy` needs `DestroyMarked` after it,
        // because no frame runs here to complete the removal.
        _loader.SceneObject.Destroy();
        _loader.World.DestroyMarked();
        Directory.Delete(_root, recursive: true);
    }

    private LRUCache<string, AssetLoader.cachedAssetEntry> Images => _loader.cachedAssets[AssetCacheType.Image];

    [Fact]
    public void Preload_counts_and_unpreload_removes_at_zero_then_warns()
    {
        using var log = Log.Capture();
        AssetLoader.Preload(AssetCacheType.Image, "Images/bg1");
        AssetLoader.Preload(AssetCacheType.Image, "Images/bg1");
        AssetLoader.Unpreload(AssetCacheType.Image, "Images/bg1");
        // Two preloads and one unpreload leave a count of 1, so the entry stays. The next
        // unpreload reaches zero and removes it, and the third finds nothing and only warns.
        Assert.Equal(1, Images.GetNoTouch("Images/bg1").count);
        AssetLoader.Unpreload(AssetCacheType.Image, "Images/bg1");
        Assert.False(Images.ContainsKey("Images/bg1"));
        AssetLoader.Unpreload(AssetCacheType.Image, "Images/bg1");
        Assert.Equal(["Vesk: Asset Image:Images/bg1 not cached when unpreloading."], log.Warnings);
    }

    [Fact]
    public void Backslashes_and_slashes_name_the_same_entry()
    {
        AssetLoader.Preload(AssetCacheType.Image, @"Images\bg1");
        AssetLoader.Preload(AssetCacheType.Image, "Images/bg1");
        // Both spellings end up under the key with forward slashes, so the second preload raises
        // the count to 2 and adds no second entry.
        Assert.Equal(2, Images.GetNoTouch("Images/bg1").count);
        Assert.Equal(1, Images.Count);
    }

    [Fact]
    public void A_twenty_first_image_evicts_the_least_recently_used_and_a_repeat_moves_to_the_front()
    {
        for (var i = 0; i < 20; i++) AssetLoader.Preload(AssetCacheType.Image, $"Images/bg{i}");
        // After the loop bg19 is newest and bg0 oldest. Preloading bg0 again moves it to the front
        // and leaves bg1 oldest, so bg20 pushes out bg1, not bg0, and the count stays at 20.
        AssetLoader.Preload(AssetCacheType.Image, "Images/bg0");
        AssetLoader.Preload(AssetCacheType.Image, "Images/bg20");
        Assert.Equal(20, Images.Count);
        Assert.False(Images.ContainsKey("Images/bg1"));
        Assert.Equal(["Images/bg20", "Images/bg0", "Images/bg19"], Images.Keys.Take(3));
    }

    [Fact]
    public void The_timeline_cache_keeps_one_and_a_dropped_request_lets_the_asset_go()
    {
        AssetLoader.Preload(AssetCacheType.Timeline, "Images/a");
        var first = (ResourceRequest<string>)_loader.cachedAssets[AssetCacheType.Timeline].GetNoTouch("Images/a").request;
        // Waiting makes sure the asset really was loaded; without that, finding it not loaded at
        // the end would prove nothing.
        Assert.Equal("timeline a", first.Wait());
        AssetLoader.Preload(AssetCacheType.Timeline, "Images/bg0");
        Assert.Equal(["Images/bg0"], _loader.cachedAssets[AssetCacheType.Timeline].Keys);

        // The second timeline has pushed the first request out of the cache, and this call then
        // lets the store release the asset behind it.
        AssetLoader.UnloadUnusedAssets();
        Assert.False(_store.IsLoaded<string>("Images/a"));
    }

    [Fact]
    public void Unloading_with_the_caches_empties_them_whatever_their_counts()
    {
        AssetLoader.Preload(AssetCacheType.Image, "Images/bg0");
        AssetLoader.Preload(AssetCacheType.Image, "Images/bg0");
        // An entry of another type shows that the call below empties more than the image cache.
        // bg0 stands at a count of 2, which does not protect it.
        AssetLoader.Preload(AssetCacheType.Audio, "Images/bg1");
        ((ResourceRequest<string>)Images.GetNoTouch("Images/bg0").request).Wait();
        AssetLoader.UnloadUnusedAndCachedAssets();
        Assert.All(_loader.cachedAssets.Values, cache => Assert.Equal(0, cache.Count));
        Assert.False(_store.IsLoaded<string>("Images/bg0"));
    }

    [Fact]
    public void Restore_gives_back_the_paths_counts_and_usage_order_with_new_loads()
    {
        AssetLoader.Preload(AssetCacheType.Image, "Images/bg0");
        AssetLoader.Preload(AssetCacheType.Image, "Images/bg1");
        AssetLoader.Preload(AssetCacheType.Image, "Images/bg1");
        AssetLoader.Preload(AssetCacheType.Image, "Images/bg2");
        var saved = _loader.GetRestoreData();
        Assert.Equal(["Images/bg2", "Images/bg1", "Images/bg0"], saved.cachedAssetCounts[AssetCacheType.Image].Keys);

        // The caches now differ from the saved state in both directions: bg2 is gone and bg7 is
        // new. The restore has to bring back the one and drop the other.
        AssetLoader.Unpreload(AssetCacheType.Image, "Images/bg2");
        AssetLoader.Preload(AssetCacheType.Image, "Images/bg7");
        var oldRequest = Images.GetNoTouch("Images/bg1").request;
        _loader.Restore(saved);

        // This compares paths, counts and order together, so bg1 must also have its count of 2
        // again.
        Assert.Equal(saved.cachedAssetCounts[AssetCacheType.Image], _loader.GetRestoreData().cachedAssetCounts[AssetCacheType.Image]);
        Assert.Equal(["Images/bg2", "Images/bg1", "Images/bg0"], Images.Keys);
        var request = (ResourceRequest<string>)Images.GetNoTouch("Images/bg1").request;
        // bg1 was cached the whole time, yet it gets a new request: a restore loads every saved
        // path afresh instead of reusing what is there.
        Assert.NotSame(oldRequest, request);
        Assert.Equal("image 1", request.Wait());
    }

    [Fact]
    public void Load_of_a_missing_asset_gives_null_and_one_error_and_LoadOrNull_stays_quiet()
    {
        using var log = Log.Capture();
        Assert.Equal("image 3", AssetLoader.Load<string>("Images/bg3"));
        Assert.Null(AssetLoader.Load<string>("Images/nothing"));
        Assert.Null(AssetLoader.LoadOrNull<string>("Images/nothing"));
        // The one error comes from `Load`; asking for the same missing path with `LoadOrNull` adds
        // nothing. The message begins with the name of the type asked for.
        Assert.Equal(["Vesk: String Images/nothing not found."], log.Errors);
    }

    [Fact]
    public void What_was_loaded_through_the_loader_stays_through_unloading_until_the_loader_goes()
    {
        var texture = AssetLoader.Load<string>("Images/bg5");
        AssetLoader.UnloadUnusedAssets();
        AssetLoader.UnloadUnusedAndCachedAssets();
        // An asset fetched with `Load` is held by the loader outside the caches, so emptying them
        // does not release it. The next `Load` returns the very same object.
        Assert.True(_store.IsLoaded<string>("Images/bg5"));
        Assert.Same(texture, AssetLoader.Load<string>("Images/bg5"));

        // Destroying the loader ends its hold on bg5, after which the store's own `UnloadUnused`
        // can drop the asset.
        _loader.SceneObject.Destroy();
        _loader.World.DestroyMarked();
        _store.UnloadUnused();
        Assert.False(_store.IsLoaded<string>("Images/bg5"));
    }

    /// <summary>A file that is there but whose content names a part that is not: broken, not missing.</summary>
    public sealed class Layered;

    private sealed class LayeredLoader : ResourceLoader<Layered>
    {
        public override IReadOnlyList<string> Extensions => [".layers"];

        /// <summary>
        /// The message contains "not found", just as the one for a missing file does, so telling
        /// the two cases apart by message text would fail here.
        /// </summary>
        public override object Decode(ResourceFile file) =>
            throw new ResourceException($"Vesk: the layer 'eyes' named in '{file.Path}' not found in the file.");
    }

    [Fact]
    public void A_broken_file_is_told_from_a_missing_one_whatever_its_message_says()
    {
        // The content does not matter, since `Decode` throws whatever it is given; the file only
        // has to exist with the registered extension.
        File.WriteAllText(Path.Combine(_root, "Images", "face.layers"), "mouth");
        _store.Register(new LayeredLoader());
        using var log = Log.Capture();
        Assert.Null(AssetLoader.LoadOrNull<Layered>("Images/face"));
        Assert.Null(AssetLoader.LoadOrNull<Layered>("Images/nobody"));
        // Only the broken file is reported, while the missing one stays quiet. The inner message
        // loses its own "Vesk: " when it is placed inside the outer one.
        Assert.Equal(["Vesk: Layered Images/face could not be loaded: the layer 'eyes' named in 'Images/face' not found in the file."], log.Errors);
    }

    [Fact]
    public void Low_memory_empties_the_caches_until_the_loader_is_destroyed()
    {
        AssetLoader.Preload(AssetCacheType.Image, "Images/bg0");
        ((ResourceRequest<string>)Images.GetNoTouch("Images/bg0").request).Wait();
        _loader.World.Application.RaiseLowMemory();
        Assert.Equal(0, Images.Count);
        Assert.False(_store.IsLoaded<string>("Images/bg0"));

        AssetLoader.Preload(AssetCacheType.Image, "Images/bg1");
        // The second half checks that a destroyed loader stops listening: its cache still has one
        // entry after the next low memory signal.
        _loader.SceneObject.Destroy();
        _loader.World.DestroyMarked();
        _loader.World.Application.RaiseLowMemory();
        Assert.Equal(1, Images.Count);
    }

    [Fact]
    public void A_preload_that_fails_says_so()
    {
        using var log = Log.Capture();
        AssetLoader.Preload(AssetCacheType.Image, "Images/nothing");
        var warning = Assert.Single(log.Warnings, w => w.StartsWith("Vesk: preloading String Images/nothing failed:", StringComparison.Ordinal));
        // Skips the leading prefix and looks for a second one in the rest, which would mean that
        // the inner error was pasted in unstripped.
        Assert.DoesNotContain("Vesk: ", warning["Vesk: ".Length..]);
    }

    [Fact]
    public void Debug_print_gives_one_line_per_cache()
    {
        AssetLoader.Preload(AssetCacheType.Image, "Images/bg0");
        using var log = Log.Capture();
        AssetLoader.DebugPrint();
        Assert.Equal(["Image 1 1", "StandingLayer 0 0", "Timeline 0 0", "Audio 0 0"], log.Messages(LogLevel.Info));
    }

    [Fact]
    public void With_a_root_controller_the_loader_is_a_preload_restorable_while_it_exists()
    {
        var story = new StoryHarness(new Dictionary<string, string>());
        // This world has a root controller, so the loader registers itself with the game state
        // under the name "AssetLoader" as soon as it is added.
        var loader = new SceneObject("Loader", story.Host.World).AddComponent<AssetLoader>();
        Assert.Same(loader, story.GameState.restorables["AssetLoader"]);
        Assert.Equal(RestorablePriority.Preload, loader.priority);

        // By default timelines are object templates and audio entries are clips.
        loader.Resources = _store;
        // Images/a is a text file, neither a template nor a clip. Only the type of each request is
        // checked, so anything the loads log is captured and ignored.
        using (Log.Capture())
        {
            AssetLoader.Preload(AssetCacheType.Timeline, "Images/a");
            AssetLoader.Preload(AssetCacheType.Audio, "Images/a");
        }
        Assert.IsType<ResourceRequest<Vesk.Engine.Templates.Template>>(loader.cachedAssets[AssetCacheType.Timeline].GetNoTouch("Images/a").request);
        Assert.IsType<ResourceRequest<Vesk.Engine.Audio.AudioClip>>(loader.cachedAssets[AssetCacheType.Audio].GetNoTouch("Images/a").request);

        loader.SceneObject.Destroy();
        // One frame carries out the destroy, which must clear both the registration and the static
        // `current`.
        story.Host.Frame();
        Assert.False(story.GameState.restorables.ContainsKey("AssetLoader"));
        Assert.Null(AssetLoader.current);
    }

    [Fact]
    public void Restore_data_survives_a_save_file_in_usage_order()
    {
        AssetLoader.Preload(AssetCacheType.Image, "Images/bg0");
        AssetLoader.Preload(AssetCacheType.Image, "Images/bg1");
        // The repeat gives bg0 a count of 2 and moves it in front of bg1, so a lost order or count
        // would show after reading back.
        AssetLoader.Preload(AssetCacheType.Image, "Images/bg0");
        using var file = new MemoryStream();
        SaveFormatter.Default.Serialize(file, _loader.GetRestoreData());
        // Writing leaves the stream at its end, so it has to be rewound before reading.
        file.Position = 0;
        var read = (AssetLoaderRestoreData)SaveFormatter.Default.Deserialize(file);

        Assert.Equal([KeyValuePair.Create("Images/bg0", 2), KeyValuePair.Create("Images/bg1", 1)], read.cachedAssetCounts[AssetCacheType.Image]);
        // Caches that hold nothing are saved as well: only images were preloaded, yet all four
        // types are present.
        Assert.Equal(4, read.cachedAssetCounts.Count);
    }
}
