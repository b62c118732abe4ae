/*
 * Checks the components that move or turn an object each frame: Rotate, RandomMove and
 * RandomRotate. Each test builds a HeadlessHost, puts the component on an object in its World,
 * runs frames and reads the local transform. Where an angle is checked, the host gets a fixed
 * frame time in seconds, so that speed times time is known.
 */
using System.Numerics;
using Vesk.Engine;
using Vesk.Engine.Hosting;

namespace Vesk.Tests.Stage;

public class MotionTests
{
    [Fact]
    public void Rotate_turns_about_the_objects_own_axes_by_speed_times_frame_time()
    {
        var host = new HeadlessHost(0.5f);
        var o = new SceneObject("Lamp", host.World);
        o.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2); // lying on its back
        var rotate = o.AddComponent<Rotate>();
        rotate.ZSpeed = 90;
        host.RunFrames(2); // 90 degrees about its own z, which now points along world -y
        // The right factor of a quaternion product is applied first, so the z turn happens in the
        // object's own axes and the tilt about x follows.
        var expected = Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2) * Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 2);
        // q and -q are the same rotation, hence the absolute value. A dot product of 0.9999 allows
        // about 1.6 degrees of error.
        Assert.True(MathF.Abs(Quaternion.Dot(expected, o.Transform.LocalRotation)) > 0.9999f);
        Assert.Equal(-Vector3.UnitY, Vector3.Transform(Vector3.UnitZ, o.Transform.LocalRotation), new Near());
    }

    [Fact]
    public void RandomMove_jitters_inside_the_radius_around_the_parents_origin()
    {
        var host = new HeadlessHost();
        var parent = new SceneObject("Flame", host.World);
        // With the parent at x = 10, a point picked around the world's origin would have a local
        // length near 10 and fail the check.
        parent.Transform.LocalPosition = new Vector3(10, 0, 0);
        var child = new SceneObject("Tip", host.World);
        child.SetParent(parent);
        child.AddComponent<RandomMove>().radius = 0.2f;
        var seen = new HashSet<Vector3>();
        for (var i = 0; i < 200; i++)
        {
            host.Frame();
            Assert.True(child.Transform.LocalPosition.Length() <= 0.2f + 1e-6f);
            seen.Add(child.Transform.LocalPosition);
        }
        Assert.True(seen.Count > 190); // a new point each frame
        Assert.True(seen.Max(p => p.Length()) > 0.15f); // and the whole sphere is used
    }

    [Fact]
    public void RandomRotate_spins_at_its_speed_about_an_axis_that_wanders_slowly()
    {
        var host = new HeadlessHost(0.1f);
        var o = new SceneObject("Debris", host.World);
        var spin = o.AddComponent<RandomRotate>();
        spin.rotationSpeed = 30;
        spin.precessionSpeed = 0.5f;
        spin.rotateAxis = Vector3.UnitY;
        var before = o.Transform.LocalRotation;
        host.Frame();
        Assert.Equal(1, spin.rotateAxis.Length(), 4);
        Assert.True(Vector3.Dot(spin.rotateAxis, Vector3.UnitY) > 0.99f); // a small push only
        // The angle between two rotations is twice the arc cosine of their dot product. Min keeps
        // a rounded value above 1 from giving NaN. The expected turn is 30 degrees a second * 0.1
        // s = 3 degrees.
        var turned = 2 * MathF.Acos(MathF.Min(1, MathF.Abs(Quaternion.Dot(before, o.Transform.LocalRotation)))) * 180 / MathF.PI;
        Assert.Equal(3, turned, 2);
    }

    [Fact]
    public void RandomRotate_with_no_axis_and_no_precession_stays_still_instead_of_breaking_the_rotation()
    {
        var host = new HeadlessHost();
        var o = new SceneObject("Still", host.World);
        // rotateAxis is left unset. Normalizing a zero vector gives NaN, which would spread into
        // the rotation, so the exact identity is expected after five frames.
        o.AddComponent<RandomRotate>().rotationSpeed = 90;
        host.RunFrames(5);
        Assert.Equal(Quaternion.Identity, o.Transform.LocalRotation);
    }

    private sealed class Near : IEqualityComparer<Vector3>
    {
        public bool Equals(Vector3 a, Vector3 b) => Vector3.Distance(a, b) < 1e-4f;
        /// <summary>
        /// Vectors that count as equal must share a hash code, and nearness allows no finer hash
        /// than a constant.
        /// </summary>
        public int GetHashCode(Vector3 v) => 0;
    }
}
