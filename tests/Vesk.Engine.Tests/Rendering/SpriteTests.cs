/*
 * Covers the geometry of a sprite and the pixel bookkeeping of a texture. The first test follows a
 * sprite from its pixel rectangle to world corners and texture coordinates; the others check
 * refused pixel reads and the region that waits for upload.
 */
using System.Numerics;
using Vesk.Engine.Hosting;
using Vesk.Engine.Rendering;

namespace Vesk.Engine.Tests.Rendering;

public class SpriteTests
{
    [Fact]
    public void Corners_follow_rectangle_pivot_pixels_per_unit_and_transform()
    {
        // Not used by name, but made before the SceneObject, which is given no world here.
        _ = new HeadlessHost();
        var texture = new Texture2D(400, 200);
        var sprite = new Sprite(texture, new Rect(100, 0, 200, 100), pivot: new Vector2(0.5f, 0), pixelsPerUnit: 100);
        var o = new SceneObject("s");
        o.Transform.LocalPosition = new Vector3(10, 0, 0);
        o.Transform.LocalScale = new Vector3(2, 2, 1);
        var r = o.AddComponent<SpriteRenderer>();
        r.Sprite = sprite;

        var c = r.WorldCorners();
        // 200 × 100 pixels at 100 per unit are 2 × 1 units. The pivot at bottom centre puts x at
        // -1 to 1 and y at 0 to 1; scale 2 and the move by 10 make that 8 to 12 and 0 to 2.
        Assert.Equal(new Vector3(8, 0, 0), c[0]);
        Assert.Equal(new Vector3(12, 2, 0), c[2]);
        // 100 / 400 = 0.25, 300 / 400 = 0.75 and 100 / 200 = 0.5.
        Assert.Equal(new Vector2(0.25f, 0), sprite.UvMin);
        Assert.Equal(new Vector2(0.75f, 0.5f), sprite.UvMax);
    }

    [Fact]
    public void Pixels_outside_a_texture_are_refused_with_its_name()
    {
        var t = new Texture2D(2, 2, name: "tiny");
        var e = Assert.Throws<ArgumentOutOfRangeException>(() => t.GetPixel(2, 0));
        Assert.Contains("'tiny'", e.Message);
    }

    [Fact]
    public void A_texture_that_is_not_readable_refuses_reads_after_upload()
    {
        var t = new Texture2D(1, 1, name: "gpu only", readable: false);
        t.DropPixelsIfUnreadable();
        var e = Assert.Throws<InvalidOperationException>(() => t.GetPixel(0, 0));
        Assert.Contains("readable", e.Message);
    }

    [Fact]
    public void Changed_blocks_add_up_to_one_region_until_uploaded()
    {
        var t = new Texture2D(100, 100);
        Assert.Null(t.DirtyRegion);
        t.Apply(10, 10, 5, 5);
        t.Apply(50, 2, 10, 3);
        // The blocks span x 10 to 60 and y 2 to 15, so the box around both is 50 × 13.
        Assert.Equal((10, 2, 50, 13), t.DirtyRegion);
        t.Apply(90, 90, 50, 50); // clipped to the texture
        Assert.Equal((10, 2, 90, 98), t.DirtyRegion);
        t.MarkUploaded();
        Assert.Null(t.DirtyRegion);
    }
}
