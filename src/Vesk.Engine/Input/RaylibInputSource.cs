using System.Numerics;
using System.Text;
using Raylib_cs;

namespace Vesk.Engine.Input;

/// <summary>
/// Reads the window's keyboard, mouse and wheel from raylib once a frame. Key presses come from the
/// window's queue, in order, so a key tapped within one frame is seen though it is up again by the
/// time the frame starts; the mouse buttons are read as held. Touches are read only where there is
/// no mouse: on desktops raylib mirrors the left button as a touch, which would count twice.
/// </summary>
public sealed class RaylibInputSource : IInputSource
{
    private readonly StringBuilder _typed = new();

    public bool ReadTouches { get; init; } = OperatingSystem.IsAndroid() || OperatingSystem.IsIOS();

    public void Poll(InputSnapshot snapshot, long frame)
    {
        for (var pressed = Raylib.GetKeyPressed(); pressed != 0; pressed = Raylib.GetKeyPressed())
            foreach (var code in RaylibKeys.CodesOf((KeyboardKey)pressed))
                snapshot.Events.Add(InputEvent.OfKey(code, true, snapshot.MousePosition));
        snapshot.KeysHeld.Clear();
        foreach (var (code, key) in RaylibKeys.Map)
            if (Raylib.IsKeyDown(key)) snapshot.KeysHeld.Add(code);

        snapshot.MouseButtonsHeld[0] = Raylib.IsMouseButtonDown(MouseButton.Left);
        snapshot.MouseButtonsHeld[1] = Raylib.IsMouseButtonDown(MouseButton.Right);
        snapshot.MouseButtonsHeld[2] = Raylib.IsMouseButtonDown(MouseButton.Middle);
        // raylib reports the pointer in screen units; drawing (and so the engine) counts in pixels,
        // which differ on high-density displays.
        var scale = new Vector2(Raylib.GetRenderWidth() / (float)Math.Max(1, Raylib.GetScreenWidth()),
            Raylib.GetRenderHeight() / (float)Math.Max(1, Raylib.GetScreenHeight()));
        var height = Raylib.GetRenderHeight();
        var mouse = Raylib.GetMousePosition() * scale;
        snapshot.MousePosition = new Vector2(mouse.X, height - mouse.Y);
        snapshot.MouseWheel = Raylib.GetMouseWheelMoveV();
        snapshot.MousePresent = !ReadTouches;

        if (ReadTouches)
        {
            snapshot.Touches.Clear();
            for (var i = 0; i < Raylib.GetTouchPointCount(); i++)
            {
                var p = Raylib.GetTouchPosition(i) * scale;
                snapshot.Touches[Raylib.GetTouchPointId(i)] = (new Vector2(p.X, height - p.Y), true);
            }
        }

        _typed.Clear();
        for (var c = Raylib.GetCharPressed(); c != 0; c = Raylib.GetCharPressed())
            _typed.Append(char.ConvertFromUtf32(c));
        snapshot.TypedText = _typed.ToString();
    }
}
