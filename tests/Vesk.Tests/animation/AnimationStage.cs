using System.Numerics;
using Vesk.Engine;
using Vesk.Engine.Hosting;

namespace Vesk.Tests.Animation;

/// <summary>A headless world with quarter-second frames (exact in binary) and one root of each type.</summary>
internal sealed class AnimationStage : IDisposable
{
    public const float Frame = 0.25f;

    public AnimationStage()
    {
        Host = new HeadlessHost(Frame);
        PerDialogue = MakeRoot("PerDialogue", AnimationType.PerDialogue);
        Persistent = MakeRoot("Persistent", AnimationType.Persistent);
        Target = new SceneObject("Target", Host.World);
    }

    public HeadlessHost Host { get; }
    public VeskAnimation PerDialogue { get; }
    public VeskAnimation Persistent { get; }
    public SceneObject Target { get; }

    public Vector3 Position => Target.Transform.LocalPosition;

    public VeskAnimation MakeRoot(string name, AnimationType type)
    {
        var root = new SceneObject(name, Host.World).AddComponent<VeskAnimation>();
        root.Type = type;
        return root;
    }

    /// <summary>Runs frames covering <paramref name="seconds"/> (a multiple of the frame time).</summary>
    public void Run(float seconds) => Host.RunFrames((int)MathF.Round(seconds / Frame));

    public PositionAnimationProperty MoveBy(float dx) => new(Target.Transform, new Vector3(dx, 0, 0), UseRelativeValue.Yes);

    public PositionAnimationProperty MoveTo(float x) => new(Target.Transform, new Vector3(x, 0, 0));

    // Roots are registered per thread; leave no enabled root behind for the next test on this thread.
    public void Dispose()
    {
        foreach (var root in VeskAnimation.EnabledRoots.ToArray()) root.SceneObject.SetActive(false);
    }
}
