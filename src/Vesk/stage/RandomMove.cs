using Vesk.Engine;

namespace Vesk;

/// <summary>Puts its object at a new random point near its parent's origin every frame, so it jitters (a flame, a shaking lens).</summary>
public sealed class RandomMove : Component
{
    private readonly Random _random = new();

    /// <summary>How far from the parent's origin it may go, in scene units.</summary>
    public float radius;

    protected override void OnUpdate() => Transform.LocalPosition = RandomPoint.InsideUnitSphere(_random) * radius;
}
