/*
 * Checks how anchors, offsets, pivot, canvas scale and parents combine into a rectangle's world
 * bounds. Each test builds a scene, 1920 × 1080 unless it gives another size, and reads the bounds
 * directly after a change, without running a frame. Sizes are in canvas units while world bounds
 * are in screen pixels, and the two differ once the canvas is scaled. AssertNear is also used by
 * other layout tests.
 */
using System.Numerics;
using Vesk.Engine.Rendering;
using Vesk.Engine.UI;

namespace Vesk.Engine.Tests.UI;

public class UIRectTests
{
    /// <summary>
    /// Offsets are measured from the anchors, so a stretched rectangle with offsets 10 and -30 is
    /// 1920 - 40 = 1880 wide. Its pivot does not alter the result, because the offsets already fix
    /// both corners.
    /// </summary>
    [Theory]
    // anchors min x,y, max x,y; offsets min, max; pivot; expected world bottom-left and size
    [InlineData(0.5f, 0.5f, 0.5f, 0.5f, -50, -50, 50, 50, 0.5f, 0.5f, 910, 490, 100, 100)]
    [InlineData(0, 0, 1, 1, 10, 20, -30, -40, 0.5f, 0.5f, 10, 20, 1880, 1020)]
    [InlineData(1, 1, 1, 1, -200, -100, 0, 0, 1, 1, 1720, 980, 200, 100)]
    [InlineData(0, 1, 1, 1, 0, -300, 0, 0, 0, 1, 0, 780, 1920, 300)]
    public void Anchors_offsets_and_pivot_place_the_rectangle(float aminX, float aminY, float amaxX, float amaxY,
        float ominX, float ominY, float omaxX, float omaxY, float pivotX, float pivotY,
        float x, float y, float w, float h)
    {
        var scene = new UITestScene();
        var rect = scene.Add("r", anchorMin: new(aminX, aminY), anchorMax: new(amaxX, amaxY),
            offsetMin: new(ominX, ominY), offsetMax: new(omaxX, omaxY), pivot: new(pivotX, pivotY));
        var bounds = rect.WorldBounds();
        AssertNear(new Rect(x, y, w, h), bounds);
        Assert.Equal(new Vector2(w, h), rect.Size);
    }

    [Fact]
    public void The_canvas_scales_the_reference_resolution_to_the_game_area()
    {
        var scene = new UITestScene(1280, 720);
        var rect = scene.Add("r", anchorMin: new(1, 0), anchorMax: new(1, 0), offsetMin: new(-192, 0), offsetMax: new(0, 108));
        // 720 / 1080 gives two thirds, so 192 × 108 canvas units cover 128 × 72 pixels.
        Assert.Equal(2f / 3f, scene.Canvas.ScaleFactor, 4);
        AssertNear(new Rect(1280 - 128, 0, 128, 72), rect.WorldBounds());
    }

    [Fact]
    public void A_wider_game_area_widens_the_canvas_and_keeps_the_reference_height()
    {
        // The height equals the reference height, so the scale stays 1 and the extra width becomes
        // extra canvas units.
        var scene = new UITestScene(2560, 1080);
        Assert.Equal(new Vector2(2560, 1080), scene.Canvas.Size);
        var stretched = scene.Add("full", anchorMin: Vector2.Zero, anchorMax: Vector2.One, offsetMin: Vector2.Zero, offsetMax: Vector2.Zero);
        Assert.Equal(new Vector2(2560, 1080), stretched.Size);
    }

    [Fact]
    public void Children_follow_when_the_parent_moves_or_resizes()
    {
        var scene = new UITestScene();
        var parent = scene.AddAt("parent", new Vector2(500, 500), new Vector2(400, 200));
        var child = scene.Add("child", parent.SceneObject, anchorMin: new(1, 1), anchorMax: new(1, 1),
            offsetMin: new(-10, -10), offsetMax: Vector2.Zero);
        // The parent spans x 300 to 700 and y 400 to 600. The child hangs in its top right corner,
        // 10 units inside both edges.
        AssertNear(new Rect(690, 590, 10, 10), child.WorldBounds());

        parent.AnchoredPosition += new Vector2(100, 0);
        parent.SizeDelta = new Vector2(600, 200);
        // The parent's centre is now at x 600 and half its width is 300, so its right edge is at
        // 900 and the child starts at 890. The height did not change, nor did y.
        AssertNear(new Rect(890, 590, 10, 10), child.WorldBounds());
    }

    [Fact]
    public void Setting_the_world_position_moves_the_pivot_there()
    {
        var scene = new UITestScene(960, 540);
        var parent = scene.AddAt("parent", new Vector2(500, 500), new Vector2(400, 200));
        var child = scene.AddAt("child", new Vector2(10, 10), new Vector2(20, 20), parent.SceneObject);
        child.WorldPosition = new Vector2(300, 100);
        Assert.Equal(new Vector2(300, 100), child.WorldPosition);
        // The canvas is scaled by one half, so the 20 unit child is 10 pixels wide and reaches 5
        // pixels from its centre. An offset of 4 is inside and an offset of 6 is outside.
        Assert.True(child.ContainsWorldPoint(new Vector2(304, 104)));
        Assert.False(child.ContainsWorldPoint(new Vector2(306, 100)));
    }

    [Fact]
    public void Values_set_before_attaching_apply_when_created()
    {
        var scene = new UITestScene();
        var o = new SceneObject("late");
        // The object is inactive while it is parented and given its values, so activation has to
        // pick up what was set before it.
        o.SetActive(false);
        o.SetParent(scene.Canvas.SceneObject);
        var rect = o.AddComponent<UIRect>();
        rect.AnchorMin = Vector2.Zero;
        rect.AnchorMax = Vector2.Zero;
        rect.OffsetMin = new Vector2(0, 0);
        rect.OffsetMax = new Vector2(10, 10);
        o.SetActive(true);
        AssertNear(new Rect(0, 0, 10, 10), rect.WorldBounds());
    }

    /// <summary>
    /// Compares the position and size components one by one, each within an absolute tolerance, and
    /// prints both rectangles on failure. A NaN in any component fails, since its comparison is
    /// false.
    /// </summary>
    internal static void AssertNear(Rect expected, Rect actual, float tolerance = 0.01f)
    {
        Assert.True(MathF.Abs(expected.X - actual.X) < tolerance && MathF.Abs(expected.Y - actual.Y) < tolerance
            && MathF.Abs(expected.Width - actual.Width) < tolerance && MathF.Abs(expected.Height - actual.Height) < tolerance,
            $"expected {expected}, got {actual}");
    }
}
