using System.Numerics;
using Vesk.Engine;

namespace Vesk;

/// <summary>
/// Spins its object about an axis that wanders slowly (a tumbling piece of debris, a drifting light):
/// every frame the axis takes a small random push, then the object turns about it in its own axes.
/// </summary>
public sealed class RandomRotate : Component
{
    private readonly Random _random = new();

    /// <summary>How fast the axis wanders, in degrees per second (roughly).</summary>
    public float precessionSpeed;

    /// <summary>How fast the object spins about the axis, in degrees per second.</summary>
    public float rotationSpeed;

    /// <summary>The axis it spins about now, in the object's own axes; zero until the first push.</summary>
    public Vector3 rotateAxis = Vector3.Zero;

    protected override void OnUpdate()
    {
        var dt = Time.DeltaTime;
        var pushed = rotateAxis + RandomPoint.InsideUnitSphere(_random) * (precessionSpeed * dt);
        // An axis without length has no direction: keep the last one (or none) instead of spinning about NaN.
        if (pushed.LengthSquared() < 1e-12f) return;
        rotateAxis = Vector3.Normalize(pushed);
        var angle = rotationSpeed * dt * MathF.PI / 180f;
        Transform.LocalRotation = Quaternion.Normalize(Transform.LocalRotation * Quaternion.CreateFromAxisAngle(rotateAxis, angle));
    }
}
