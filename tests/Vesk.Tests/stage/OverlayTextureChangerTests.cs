/*
 * Checks the changers that show a picture from the _PrimaryTex slot of a material and cross-fade
 * the previous one out of _SubTex. The static alignment method works out a bounding size, an
 * anchor and one offset per texture; the same numbers appear in the material's scales and
 * _Offsets. SetTexture starts a fade that takes _T from 1 to 0, while InstantSet leaves _T at 0.
 * MakeChanger builds the scene form on the shared fixture, and the last test covers the interface
 * form.
 */
using System.Numerics;
using Vesk.Engine;
using Vesk.Engine.Rendering;
using Vesk.Engine.UI;

namespace Vesk.Tests.stage;

public sealed class OverlayTextureChangerTests : IDisposable
{
    private readonly StageFixture _stage = new();

    public void Dispose() => _stage.Dispose();

    private GameOverlayTextureChanger MakeChanger()
    {
        var o = _stage.Make("Character");
        var changer = o.AddComponent<GameOverlayTextureChanger>();
        changer.pixelsPerUnit = 100;
        return changer;
    }

    [Fact]
    public void Textures_of_two_sizes_meet_on_their_centres()
    {
        // Without pivots the centres meet at (300, 400). The narrow texture starts 300 - 200 = 100
        // pixels in, and offsets count in the texture's own size, so that is 100 / 400 = 0.25. A
        // null keeps its place with a zero offset.
        var offsets = OverlayTextureChangerBase.GetTextureOffsetsAlignedOnAnchor(out var size, out var anchor,
            [new Texture2D(600, 800), new Texture2D(400, 800), null]);
        Assert.Equal(new Vector2(600, 800), size);
        Assert.Equal(new Vector2(300, 400), anchor);
        Assert.Equal([Vector2.Zero, new Vector2(0.25f, 0), Vector2.Zero], offsets);
    }

    [Fact]
    public void Given_pivots_decide_the_anchor()
    {
        // Pivots are in pixels. The first texture reaches 100 up and right of its pivot, the
        // second 100 down and left, so the box is 200 square with the anchor in its middle. The
        // first starts at (100 - 0) / 100 = 1, the second at (100 - 100) / 100 = 0.
        var offsets = OverlayTextureChangerBase.GetTextureOffsetsAlignedOnAnchor(out var size, out var anchor,
            [new Texture2D(100, 100), new Texture2D(100, 100)], [new Vector2(0, 0), new Vector2(100, 100)]);
        Assert.Equal(new Vector2(200, 200), size);
        Assert.Equal(new Vector2(100, 100), anchor);
        Assert.Equal([new Vector2(1, 1), Vector2.Zero], offsets);
    }

    [Fact]
    public void A_change_cross_fades_the_old_picture_out_over_the_new_one()
    {
        var changer = MakeChanger();
        Texture small = new Texture2D(400, 800), wide = new Texture2D(600, 800);
        changer.InstantSet(small);
        changer.color = new Color(1, 0.5f, 0.5f, 1);
        changer.SetTexture(wide);

        var m = changer.material;
        Assert.Same(wide, m.GetTexture("_PrimaryTex"));
        Assert.Same(small, m.GetTexture("_SubTex"));
        Assert.Equal(new Vector2(1, 1), m.GetTextureScale("_PrimaryTex"));
        // A scale is the box size over the texture size: 600 / 400 = 1.5 across for the old
        // picture, 600 / 600 = 1 for the new one.
        Assert.Equal(new Vector2(1.5f, 1), m.GetTextureScale("_SubTex"));
        // The new picture's offset is in x and y, the old one's in z and w: (300 - 200) / 400 =
        // 0.25.
        Assert.Equal(new Vector4(0, 0, 0.25f, 0), m.GetVector("_Offsets"));
        Assert.Equal(new Color(1, 0.5f, 0.5f, 1), m.GetColor("_SubColor"));
        Assert.Equal(1, m.GetFloat("_T"));
        // The quad spans the bounding box at 100 pixels a unit, the anchor on the origin.
        Assert.Equal([new(-3, -4, 0), new(3, -4, 0), new(-3, 4, 0), new(3, 4, 0)], changer.renderer.Mesh!.Vertices);

        // The fade must be part way down after 0.05 s and have landed on exactly 0 after 0.15 s.
        _stage.Host.RunSeconds(0.05f);
        Assert.InRange(m.GetFloat("_T"), 0.3f, 0.7f);
        _stage.Host.RunSeconds(0.1f);
        Assert.Equal(0, m.GetFloat("_T"));
    }

    [Fact]
    public void Changing_to_nothing_fades_the_old_picture_out_and_the_same_picture_starts_no_fade()
    {
        var changer = MakeChanger();
        var t = new Texture2D(400, 800);
        changer.InstantSet(t);
        changer.SetTexture(t);
        Assert.False(_stage.PerDialogue.IsPlaying);

        changer.SetTexture(null);
        Assert.Null(changer.material.GetTexture("_PrimaryTex"));
        // With no picture there is no size to divide by, and the scale is zero.
        Assert.Equal(Vector2.Zero, changer.material.GetTextureScale("_PrimaryTex"));
        Assert.Same(t, changer.material.GetTexture("_SubTex"));
        Assert.True(_stage.PerDialogue.IsPlaying);
    }

    [Fact]
    public void An_instant_change_during_a_fade_is_not_overwritten_by_it()
    {
        var changer = MakeChanger();
        changer.InstantSet(new Texture2D(4, 4));
        changer.SetTexture(new Texture2D(8, 8));
        var last = new Texture2D(16, 16);
        // The fade from SetTexture is still running here. If it were not ended, the next frames
        // would go on writing _T.
        changer.InstantSet(last);
        _stage.Host.RunFrames(3);
        Assert.Equal(0, changer.material.GetFloat("_T"));
        Assert.Same(last, changer.material.GetTexture("_PrimaryTex"));
    }

    [Fact]
    public void Before_any_picture_nothing_is_drawn()
    {
        var changer = MakeChanger();
        // The mesh waits for a picture, but the material is already the pool's default and on the
        // renderer.
        Assert.Null(changer.renderer.Mesh);
        Assert.Same(changer.material, changer.GetComponent<MaterialPoolComponent>()!.DefaultMaterial);
        Assert.Same(changer.material, changer.renderer.SharedMaterial);
        Assert.Equal("Vesk/VFX/Character Change With Fade", changer.material.Shader.Name);
    }

    [Fact]
    public void A_picture_object_that_is_not_a_child_is_refused()
    {
        var o = _stage.Make("Character");
        // The object is inactive while the field is set, so the check at activation sees a picture
        // object that has no tie to the character.
        o.SetActive(false);
        var changer = o.AddComponent<GameOverlayTextureChanger>();
        changer.actualImageObject = _stage.Make("Elsewhere");
        o.SetActive(true);
        Assert.Contains(_stage.Log.Errors, e => e.Contains("Vesk - Character: actualImageObject must be a child of me", StringComparison.Ordinal));
    }

    [Fact]
    public void The_interface_form_shows_its_raw_image_only_with_a_picture()
    {
        var o = _stage.Make("Avatar");
        o.AddComponent<UIRect>();
        var changer = o.AddComponent<UIOverlayTextureChanger>();
        Assert.False(changer.image.Enabled);
        Assert.Same(changer.material, changer.image.Material);
        changer.InstantSet(new Texture2D(8, 8));
        Assert.True(changer.image.Enabled);
    }
}
