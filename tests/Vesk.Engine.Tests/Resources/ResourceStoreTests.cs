/*
 * Tests a ResourceStore with one root: loading and caching, error texts, confinement to the root,
 * asynchronous loads, and unloading. Each test writes its files into a fresh ResourceFolder and
 * loads them by path without extension. Blob assets go through the RecordingLoader, which counts
 * decodes, notes the threads used and can hold a decode at its gate. An asynchronous load decodes
 * on another thread, but the asset is created and the request completed on the thread that calls
 * Update or Wait.
 */
using System.Text.Json;
using Vesk.Engine.Platform;
using Vesk.Engine.Resources;

namespace Vesk.Engine.Tests.Resources;

public sealed class ResourceStoreTests : IDisposable
{
    private readonly ResourceFolder _folder = new();
    private readonly ResourceStore _store;
    private readonly RecordingLoader _blobs = new();

    public ResourceStoreTests()
    {
        _store = new ResourceStore(_folder.Root);
        // Blob has no loader until this call; text and JSON documents load without one being
        // registered here.
        _store.Register(_blobs);
    }

    public void Dispose() => _folder.Dispose();

    [Fact]
    public void Text_loads_by_path_without_extension_and_is_cached()
    {
        _folder.Write("Scripts/intro.txt", "你好");
        var first = _store.Load<string>("Scripts/intro");
        Assert.Equal("你好", first);
        // The backslash is turned into a slash before the cache lookup, so both spellings give the
        // same object.
        Assert.Same(first, _store.Load<string>("Scripts\\intro"));
    }

    [Fact]
    public void Exists_tells_optional_assets_apart_without_loading_and_refuses_escapes()
    {
        _folder.Write("Scripts/intro.txt", "x");
        Assert.True(_store.Exists<string>("Scripts/intro"));
        Assert.False(_store.Exists<string>("Scripts/outro"));
        // Exists must not load as a side effect.
        Assert.False(_store.IsLoaded<string>("Scripts/intro"));
        Assert.Throws<ResourceException>(() => _store.Exists<string>("../Outside/secret"));
    }

    [Fact]
    public void Json_allows_comments_and_trailing_commas()
    {
        _folder.Write("Locales/en.json", "{ // greeting\n \"hello\": \"Hello\", }");
        var document = _store.Load<JsonDocument>("Locales/en");
        Assert.Equal("Hello", document.RootElement.GetProperty("hello").GetString());
    }

    [Fact]
    public void Bad_json_names_the_file_and_line()
    {
        // The colon after "b" is missing, and that is on the third line.
        _folder.Write("Locales/zh.json", "{\n \"a\": 1,\n \"b\" 2\n}");
        var error = Assert.Throws<ResourceException>(() => _store.Load<JsonDocument>("Locales/zh"));
        Assert.StartsWith("Vesk: zh.json ('Locales/zh') is not valid JSON at line 3", error.Message);
    }

    [Fact]
    public void A_missing_file_names_the_path_and_the_extensions_tried()
    {
        var error = Assert.Throws<ResourceNotFoundException>(() => _store.Load<string>("Scripts/none"));
        Assert.Equal(
            "Vesk: String resource 'Scripts/none' not found under the resource root; tried Scripts/none.txt, Scripts/none.lua.",
            error.Message);
    }

    [Fact]
    public void A_type_without_loader_is_refused()
    {
        var error = Assert.Throws<ResourceException>(() => _store.Load<Uri>("x"));
        Assert.Contains("no resource loader for Uri", error.Message);
    }

    /// <summary>
    /// Covers climbing out directly, climbing out from a subfolder, absolute paths, backslashes, a
    /// drive letter and the empty path.
    /// </summary>
    [Theory]
    [InlineData("../Outside/secret")]
    [InlineData("Images/../../Outside/secret")]
    [InlineData("/etc/passwd")]
    [InlineData("..\\Outside\\secret")]
    [InlineData("C:/Windows/win")]
    [InlineData("")]
    public void Paths_that_leave_the_root_are_refused_without_opening_anything(string path)
    {
        // The file really exists, so a path that got through would be loaded. Throws wants the
        // exact type, so a ResourceNotFoundException would not pass either.
        File.WriteAllText(Path.Combine(_folder.Outside, "secret.blob"), "no");
        Assert.Throws<ResourceException>(() => _store.Load<Blob>(path));
        // The asynchronous form does not throw: it returns a request that is already done and
        // carries the error, with no Update needed.
        var request = _store.LoadAsync<Blob>(path);
        Assert.True(request.IsDone);
        Assert.IsType<ResourceException>(request.Error);
        Assert.Equal(0, _blobs.Decodes);
    }

    [Fact]
    public void A_symbolic_link_out_of_the_root_is_refused_and_one_inside_is_followed()
    {
        File.WriteAllText(Path.Combine(_folder.Outside, "secret.blob"), "no");
        File.CreateSymbolicLink(Path.Combine(_folder.Root, "leak.blob"), Path.Combine(_folder.Outside, "secret.blob"));
        // Links the whole folder, so "Linked/secret" has no link in its last part; the folders on
        // the way must be checked too.
        Directory.CreateSymbolicLink(Path.Combine(_folder.Root, "Linked"), _folder.Outside);
        _folder.Write("Real/ok.blob", "yes");
        // A relative target counts from the folder of the link, so this one stays under the root
        // and must load.
        File.CreateSymbolicLink(Path.Combine(_folder.Root, "alias.blob"), Path.Combine("Real", "ok.blob"));

        var error = Assert.Throws<ResourceException>(() => _store.Load<Blob>("leak"));
        Assert.Equal("Vesk: the resource path 'leak' is refused: it leads out of the resource root through a symbolic link.", error.Message);
        Assert.Throws<ResourceException>(() => _store.Load<Blob>("Linked/secret"));
        // Checked before the good load below, which does decode.
        Assert.Equal(0, _blobs.Decodes);
        Assert.Equal("yes", _store.Load<Blob>("alias").Text);
    }

    [Fact]
    public void An_async_load_decodes_off_the_main_thread_and_completes_at_the_pump()
    {
        _folder.Write("Data/a.blob", "A");
        // Closes the gate before the load starts, so the decode cannot finish and the first Update
        // must find the request still open.
        _blobs.Gate.Reset();
        using var request = _store.LoadAsync<Blob>("Data/a");
        _store.Update();
        Assert.False(request.IsDone);
        Assert.Null(request.Asset);

        _blobs.Gate.Set();
        // Update has to be called inside the loop, since that is where a finished decode becomes
        // an asset; waiting alone would run into the ten seconds.
        Assert.True(SpinWait.SpinUntil(() => { _store.Update(); return request.IsDone; }, TimeSpan.FromSeconds(10)));
        Assert.Equal("A", request.Asset!.Text);
        Assert.NotEqual(Environment.CurrentManagedThreadId, _blobs.DecodeThread);
        Assert.Equal(Environment.CurrentManagedThreadId, _blobs.CreateThread);
        Assert.Same(request.Asset, _store.Load<Blob>("Data/a"));
    }

    [Fact]
    public void Waiting_completes_at_once_and_requests_for_one_asset_share_one_load()
    {
        _folder.Write("Data/a.blob", "A");
        using var first = _store.LoadAsync<Blob>("Data/a");
        using var second = _store.LoadAsync<Blob>("Data/a");
        // Waiting on the first request also completes the second, as both hang on the same load.
        Assert.Equal("A", first.Wait().Text);
        Assert.True(second.IsDone);
        Assert.Same(first.Asset, second.Asset);
        Assert.Equal(1, _blobs.Decodes);
    }

    [Fact]
    public void An_async_load_of_a_missing_file_fails_through_the_request()
    {
        using var request = _store.LoadAsync<Blob>("Data/none");
        // The missing file is noticed when the request is made, so it is done without an Update;
        // Wait then throws the stored error.
        Assert.True(request.IsDone);
        var error = Assert.Throws<ResourceNotFoundException>(() => request.Wait());
        Assert.Contains("'Data/none' not found", error.Message);
    }

    [Fact]
    public void Held_and_resident_assets_survive_unloading_and_the_rest_are_disposed()
    {
        _folder.Write("a.blob", "A");
        _folder.Write("b.blob", "B");
        _folder.Write("c.blob", "C");
        // Deliberately without using: the open request is what holds "a" until it is disposed
        // further down.
        var held = _store.LoadAsync<Blob>("a");
        var a = held.Wait();
        var b = _store.Load<Blob>("b");
        var c = _store.Load<Blob>("c");
        _store.KeepResident<Blob>("c");

        // Only "b" goes: "a" is held by its request and "c" is marked resident, while a plain Load
        // holds nothing.
        Assert.Equal(1, _store.UnloadUnused());
        Assert.True(b.Disposed);
        Assert.False(a.Disposed);
        Assert.False(c.Disposed);
        Assert.False(_store.IsLoaded<Blob>("b"));

        held.Dispose();
        // A second Dispose must do no harm.
        held.Dispose();
        _store.KeepResident<Blob>("c", resident: false);
        // With the request disposed and the mark taken back, both "a" and "c" are free.
        Assert.Equal(2, _store.UnloadUnused());
        Assert.True(a.Disposed && c.Disposed);
        // The disposed blob must also have left the cache, so loading again creates a new one.
        Assert.NotSame(a, _store.Load<Blob>("a"));
    }

    [Fact]
    public void An_acquired_asset_stays_until_its_handle_is_disposed_and_an_object_holds_its_own_until_destroyed()
    {
        _folder.Write("a.blob", "A");
        _folder.Write("b.blob", "B");
        var handle = _store.Acquire<Blob>("a");
        var host = new Engine.Hosting.HeadlessHost();
        // Set before Hold is called, which is given only the component and a path and not the
        // store.
        host.World.Resources = _store;
        var holder = new SceneObject("Holder", host.World).AddComponent<ResourceHolder>();
        var b = Engine.Templates.ResourceHolds.Hold<Blob>(holder, "b");

        Assert.Equal(0, _store.UnloadUnused());
        Assert.False(handle.Asset.Disposed || b.Disposed);

        handle.Dispose();
        holder.SceneObject.Destroy();
        // Destroy alone does not finish the job: the marked object is removed here, and only then
        // is its hold on "b" given up.
        host.World.DestroyMarked();
        Assert.Equal(2, _store.UnloadUnused());
        Assert.True(handle.Asset.Disposed && b.Disposed);
    }

    private sealed class ResourceHolder : Component;

    [Fact]
    public void Listing_a_folder_gives_its_files_in_order_and_leaves_out_links_out_of_the_root()
    {
        _folder.Write("Scripts/b.txt", "");
        _folder.Write("Scripts/a.txt", "");
        _folder.Write("Scripts/.hidden", "");
        _folder.Write("Scripts/Sub/c.txt", "");
        File.WriteAllText(Path.Combine(_folder.Outside, "x.txt"), "");
        // Points to an existing file outside the root, so listing it would be possible and must be
        // declined.
        File.CreateSymbolicLink(Path.Combine(_folder.Root, "Scripts", "leak.txt"), Path.Combine(_folder.Outside, "x.txt"));

        using var log = Log.Capture();
        // Without recursive, Sub/c is left out; the file whose name starts with a dot is missing
        // from both lists.
        Assert.Equal(["Scripts/a", "Scripts/b"], _store.ListFiles("Scripts").Select(f => f.Path));
        // Sorting is by character code, so the capital S of Sub comes before a and b. The trailing
        // slash in "Scripts/" changes nothing in the paths.
        Assert.Equal(["Scripts/Sub/c", "Scripts/a", "Scripts/b"], _store.ListFiles("Scripts/", recursive: true).Select(f => f.Path));
        Assert.Contains("Vesk: the resource file 'Scripts/leak.txt' leads out of the resource root and is left out.", log.Warnings);
        Assert.Throws<ResourceException>(() => _store.ListFiles("../Outside"));
        Assert.Throws<ResourceException>(() => _store.ListFiles("Nowhere"));
    }
}
