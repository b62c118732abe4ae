using System.Numerics;
using Vesk.Engine;
using Vesk.Engine.Platform;

namespace Vesk;

/// <summary>
/// The size of the drawn game area, which keeps one aspect ratio inside a window of any shape; the
/// rest of the window is the letterbox. One per world: until a render manager fits it to the window
/// it is the whole window. Pointer positions are moved by <see cref="offset"/> to land in the picture.
/// </summary>
public sealed class RealScreen : IScreenMetrics
{
    private readonly World _world;

    private RealScreen(World world)
    {
        _world = world;
        var window = Screen.For(world);
        width = window.Width;
        height = window.Height;
        fWidth = width;
        fHeight = height;
        aspectRatio = height > 0 ? (float)width / height : 16f / 9f;
        uiSize = new Vector2(width, height);
    }

    /// <summary>The game area of <paramref name="world"/>.</summary>
    public static RealScreen For(World world) => world.Services.GetOrAdd(static w => new RealScreen(w));

    /// <summary>The game area of the current world.</summary>
    public static RealScreen Current => For(World.Current ?? throw new InvalidOperationException("Vesk: there is no world on this thread."));

    /// <summary>The game area in whole pixels.</summary>
    public int width { get; internal set; }

    public int height { get; internal set; }

    /// <summary>The game area in pixels before truncation.</summary>
    public float fWidth { get; internal set; }

    public float fHeight { get; internal set; }

    /// <summary>Width over height of the game area.</summary>
    public float aspectRatio { get; internal set; }

    /// <summary>The size of the game image inside the user interface.</summary>
    public Vector2 uiSize { get; internal set; }

    /// <summary>The lower-left corner of the game area in the window: half the unused width and height, in whole pixels.</summary>
    public Vector2 offset => RealInput.Offset(this);

    public int ScreenWidth => Screen.For(_world).Width;

    public int ScreenHeight => Screen.For(_world).Height;

    public int RenderedWidth => width;

    public int RenderedHeight => height;
}
