using System.Numerics;
using Vesk.Engine;
using Vesk.Engine.Hosting;
using Vesk.Engine.Input;
using Vesk.Engine.Rendering;

namespace Vesk.Game;

/// <summary>
/// Shows the game's cursor in the window: the picture is drawn over everything at the mouse, its
/// hot spot (pixels from its top-left) on the pointer, and the system's cursor is hidden meanwhile.
/// </summary>
public sealed class WindowCursor(World world, Action<bool> setSystemCursorVisible) : ICursorDisplay, IScreenOverlay
{
    private Texture? _texture;
    private Vector2 _hotSpot;
    private bool _visible = true;
    private bool _registered;

    /// <summary>Installs the cursor of <paramref name="host"/>'s window as the world's cursor display.</summary>
    public static WindowCursor Install(WindowHost host)
    {
        var cursor = new WindowCursor(host.World, visible => host.SystemCursorVisible = visible);
        host.World.Services.Set<ICursorDisplay>(cursor);
        return cursor;
    }

    // Above every canvas.
    public int SortOrder => int.MaxValue;

    public bool Drawing => _texture is not null && _visible;

    public void SetCursor(Texture? texture, Vector2 hotSpot)
    {
        (_texture, _hotSpot) = (texture, hotSpot);
        Update();
    }

    public void SetVisible(bool visible)
    {
        _visible = visible;
        Update();
    }

    public void Draw(DrawList list, in RenderView view)
    {
        if (!Drawing) return;
        var mouse = InputState.For(world).MousePosition;
        var (w, h) = (_texture!.Width, _texture.Height);
        list.AddRect(new Rect(mouse.X - _hotSpot.X, mouse.Y - (h - _hotSpot.Y), w, h), Color.White, _texture);
    }

    private void Update()
    {
        var overlays = RenderScene.For(world).Overlays;
        if (_texture is not null && !_registered) { overlays.Add(this); _registered = true; }
        else if (_texture is null && _registered) { overlays.Remove(this); _registered = false; }
        // The system's cursor shows only while the game has no picture of its own; hidden means hidden.
        setSystemCursorVisible(_texture is null && _visible);
    }
}
