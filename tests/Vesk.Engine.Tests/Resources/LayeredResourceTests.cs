/*
 * Sets up a ResourceStore with two roots, an engine folder below and a game folder on top, and
 * checks lookup, listing, links and error texts across them. Engine writes to the lower layer and
 * _folder.Write to the upper one, and the file contents or full paths show which layer answered.
 */
using Vesk.Engine.Platform;
using Vesk.Engine.Resources;

namespace Vesk.Engine.Tests.Resources;

/// <summary>A game's folder over the engine's resources: the game's files hide the engine's, each layer confined to its root.</summary>
public sealed class LayeredResourceTests : IDisposable
{
    private readonly ResourceFolder _folder = new();
    private readonly string _engine;
    private readonly string _game;
    private readonly ResourceStore _store;

    public LayeredResourceTests()
    {
        // Lies beside the game root under the same base folder, so _folder.Dispose deletes it as
        // well.
        _engine = Path.Combine(_folder.Base, "Engine");
        _game = _folder.Root;
        // The order matters: later layers hide earlier ones, and the last one is reported as Root.
        _store = new ResourceStore(_engine, _game);
    }

    public void Dispose() => _folder.Dispose();

    private void Engine(string relative, string text)
    {
        var full = Path.Combine(_engine, relative);
        Directory.CreateDirectory(Path.GetDirectoryName(full)!);
        File.WriteAllText(full, text);
    }

    [Fact]
    public void The_game_hides_the_engine_file_of_the_same_path_whatever_its_extension()
    {
        Engine("Lua/anim.lua", "engine anim");
        Engine("Lua/nodes.lua", "engine nodes");
        // The engine's file is .lua and this one .txt. The store must settle the layer before the
        // extension, or the engine's file could win.
        _folder.Write("Lua/anim.txt", "game anim");
        Assert.Equal("game anim", _store.Load<string>("Lua/anim"));
        Assert.Equal("engine nodes", _store.Load<string>("Lua/nodes"));
        Assert.True(_store.Exists<string>("Lua/nodes"));
        Assert.False(_store.Exists<string>("Lua/none"));
        Assert.Equal(_game, _store.Root);
        Assert.Equal([_engine, _game], _store.Layers);
    }

    [Fact]
    public void Listing_merges_the_layers_in_path_order_with_the_top_file_kept()
    {
        Engine("Templates/UI.json", "{}");
        Engine("Templates/Title.json", "{}");
        _folder.Write("Templates/Title.json", "{ }");
        _folder.Write("Templates/Extra/Mine.json", "{}");
        var files = _store.ListFiles("Templates", recursive: true);
        // Title exists in both layers but is listed once; files[1] below shows that the game's
        // copy was kept.
        Assert.Equal(["Templates/Extra/Mine", "Templates/Title", "Templates/UI"], files.Select(f => f.Path));
        Assert.StartsWith(_game, files[1].FullPath);
        Assert.StartsWith(_engine, files[2].FullPath);
        // A folder only one layer has is listed from it; one no layer has is refused.
        Engine("Shaders/a.frag", "");
        Assert.Single(_store.ListFiles("Shaders"));
        Assert.Throws<ResourceException>(() => _store.ListFiles("Nowhere"));
    }

    [Fact]
    public void A_link_in_the_game_folder_into_the_engine_layer_is_refused_as_any_way_out_of_its_root()
    {
        Engine("Secret/key.txt", "engine");
        Directory.CreateDirectory(Path.Combine(_game, "Scripts"));
        // The target is inside a layer of the same store, but not the layer that holds the link,
        // and that is enough to refuse it.
        File.CreateSymbolicLink(Path.Combine(_game, "Scripts", "key.txt"), Path.Combine(_engine, "Secret", "key.txt"));
        var error = Assert.Throws<ResourceException>(() => _store.Load<string>("Scripts/key"));
        Assert.Contains("leads out of the resource root", error.Message);
        // Capture has to start before the listing, which reports the link as a warning and leaves
        // it out where Load throws.
        using var log = Log.Capture();
        Assert.Empty(_store.ListFiles("Scripts"));
        Assert.Contains(log.Warnings, w => w.Contains("Scripts/key.txt"));
        // The path would reach the engine's existing key.txt from the game root, so it is refused
        // for its form and not because nothing is there.
        Assert.Throws<ResourceException>(() => _store.Load<string>("../Engine/Secret/key"));
    }

    [Fact]
    public void A_missing_asset_says_that_no_layer_has_it()
    {
        var error = Assert.Throws<ResourceNotFoundException>(() => _store.Load<string>("Scripts/none"));
        // The extensions are named in the order .txt, .lua, and the wording differs from that of a
        // store with a single root.
        Assert.Equal("Vesk: String resource 'Scripts/none' not found in any layer of the resources; tried Scripts/none.txt, Scripts/none.lua.", error.Message);
    }
}
