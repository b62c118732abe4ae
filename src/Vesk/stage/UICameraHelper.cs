using Vesk.Engine;
using Vesk.Engine.Rendering;

namespace Vesk;

/// <summary>The user-interface camera: the camera on the object tagged "UICamera".</summary>
public static class UICameraHelper
{
    public const string Tag = "UICamera";

    /// <summary>The user-interface camera of the current world, or null.</summary>
    public static Camera? active => World.Current is { } world ? For(world) : null;

    public static Camera? For(World world) => world.FindWithTag(Tag)?.GetComponent<Camera>();
}
