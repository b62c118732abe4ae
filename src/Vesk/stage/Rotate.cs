using System.Numerics;
using Vesk.Engine;

namespace Vesk;

/// <summary>Turns its object steadily about its own axes (a propeller, a lighthouse lamp).</summary>
public sealed class Rotate : Component
{
    /// <summary>Degrees per second about the object's own x axis.</summary>
    public float XSpeed;

    /// <summary>Degrees per second about the object's own y axis.</summary>
    public float YSpeed;

    /// <summary>Degrees per second about the object's own z axis.</summary>
    public float ZSpeed;

    protected override void OnUpdate()
    {
        var r = new Vector3(XSpeed, YSpeed, ZSpeed) * (Time.DeltaTime * MathF.PI / 180f);
        if (r == Vector3.Zero) return;
        Transform.LocalRotation = Quaternion.Normalize(Transform.LocalRotation * Quaternion.CreateFromYawPitchRoll(r.Y, r.X, r.Z));
    }
}
