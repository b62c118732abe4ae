/*
 * Tests loading a picture together with its place on the stage, which the loader reads from an
 * offsets.json in the picture's folder. The constructor writes a small resource tree into a
 * temporary folder and registers the loader on a store rooted there; Dispose deletes the folder
 * again.
 */
using System.Numerics;
using Vesk.Engine.Rendering;
using Vesk.Engine.Resources;

namespace Vesk.Tests.stage;

public sealed class SpriteWithOffsetLoaderTests : IDisposable
{
    private readonly string _root = Directory.CreateTempSubdirectory("vesk-layers-").FullName;
    private readonly ResourceStore _store;

    public SpriteWithOffsetLoaderTests()
    {
        Directory.CreateDirectory(Path.Combine(_root, "Standings", "ann"));
        Directory.CreateDirectory(Path.Combine(_root, "Props"));
        // Two pictures are there for the odd cases: frown has a file but no entry in offsets.json,
        // and lamp lies in a folder without any offsets.json.
        foreach (var path in new[] { "Standings/ann/body", "Standings/ann/smile", "Standings/ann/frown", "Props/lamp" })
            new Texture2D(40, 20).SavePng(Path.Combine(_root, path + ".png"));
        // The comma after the last layer means the loader has to accept trailing commas.
        File.WriteAllText(Path.Combine(_root, "Standings", "ann", "offsets.json"), """
            { "canvas": [800, 1600], "layers": {
                "body": { "offset": [0, 250], "size": [40, 20], "rect": [380, 540, 40, 20] },
                "smile": { "offset": [-12.5, 520], "size": [40, 20], "rect": [367, 270, 40, 20] },
            } }
            """);
        _store = new ResourceStore(_root);
        _store.Register(new SpriteWithOffsetLoader());
    }

    public void Dispose() => Directory.Delete(_root, recursive: true);

    [Fact]
    public void A_layer_is_placed_by_its_entry_of_offsets_json_at_100_pixels_a_unit()
    {
        var smile = _store.Load<SpriteWithOffset>("Standings/ann/smile");
        // Pixels divided by 100: -12.5 gives -0.125 and 520 gives 5.2. The 40 by 20 texture
        // likewise becomes 0.4 by 0.2 units.
        Assert.Equal(new Vector3(-0.125f, 5.2f, 0), smile.Offset);
        Assert.Equal((40, 20), (smile.Sprite.Texture.Width, smile.Sprite.Texture.Height));
        Assert.Equal(new Vector2(0.4f, 0.2f), smile.Sprite.Size);
    }

    [Fact]
    public void A_layer_offsets_json_does_not_list_is_refused_naming_those_it_does()
    {
        var e = Assert.ThrowsAny<ResourceException>(() => _store.Load<SpriteWithOffset>("Standings/ann/frown"));
        Assert.Equal("Vesk: Standings/ann/offsets.json lists no layer 'frown'; its layers are body, smile.", e.Message);
    }

    [Fact]
    public void A_picture_of_a_folder_without_offsets_stands_at_the_centre()
    {
        Assert.Equal(Vector3.Zero, _store.Load<SpriteWithOffset>("Props/lamp").Offset);
    }

    [Fact]
    public void Releasing_a_layer_frees_its_texture()
    {
        var layer = _store.Load<SpriteWithOffset>("Props/lamp");
        _store.UnloadUnused();
        // The local variable still refers to the layer, so the store does not count a plain
        // reference as use.
        Assert.True(layer.Sprite.Texture.IsDisposed);
    }
}
