/*
 * Checks the camera's conversions between world and screen and its layer mask. Make places a
 * camera at (1, 2, -10), off centre on purpose, so that ignoring its position would change the
 * results.
 */
using System.Numerics;
using Vesk.Engine.Hosting;
using Vesk.Engine.Rendering;

namespace Vesk.Engine.Tests.Rendering;

public class CameraTests
{
    private static Camera Make(bool orthographic)
    {
        // Nothing reads the host later; it is created first so that the scene object has a world
        // to join.
        _ = new HeadlessHost();
        var o = new SceneObject("Camera");
        o.Transform.LocalPosition = new Vector3(1, 2, -10);
        var c = o.AddComponent<Camera>();
        c.Orthographic = orthographic;
        c.OrthographicSize = 5.4f;
        return c;
    }

    [Fact]
    public void An_orthographic_camera_maps_its_size_to_the_target_height()
    {
        var c = Make(orthographic: true);
        // Half-height 5.4 over 1080 pixels: 100 pixels a unit, the camera's position at the centre.
        var p = c.WorldToScreenPoint(new Vector3(2, 3, 0), 1920, 1080);
        // The point is one unit right of the camera and one above: 960 + 100 and 540 + 100. Z is
        // the distance in front of it, from -10 to 0.
        Assert.Equal(1060, p.X, 3);
        Assert.Equal(640, p.Y, 3);
        Assert.Equal(10, p.Z, 3);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Screen_and_world_points_convert_both_ways(bool orthographic)
    {
        var c = Make(orthographic);
        var world = new Vector3(-1.5f, 4f, 3f);
        var screen = c.WorldToScreenPoint(world, 1280, 720);
        // The screen point's Z carries the depth, without which a pixel would stand for a whole
        // line of world points.
        var back = c.ScreenToWorldPoint(screen, 1280, 720);
        Assert.Equal(world.X, back.X, 3);
        Assert.Equal(world.Y, back.Y, 3);
        Assert.Equal(world.Z, back.Z, 3);
    }

    [Fact]
    public void Culling_mask_bits_select_layers()
    {
        var c = Make(true);
        // Layer 31 uses the sign bit, which makes the mask a negative number, yet it must still be
        // seen.
        c.CullingMask = (1 << 3) | (1 << 31);
        Assert.True(c.Sees(3));
        Assert.True(c.Sees(31));
        Assert.False(c.Sees(0));
    }
}
