/*
 * Checks how the two input systems report the pointer. RealInputSystem reads a wrapped platform
 * input and shifts its positions by the letterbox offset of its Screen, while DummyInputSystem
 * reports nothing whatever is set on it. The system tests add the component to a scene object in a
 * headless world, and the real one gets Wrapped and Screen before it is read.
 */
using System.Numerics;
using Vesk.Engine;
using Vesk.Engine.Hosting;
using Vesk.Engine.Platform;
using Vesk.Engine.UI;

namespace Vesk.Tests.input;

public class InputAdapterTests
{
    private sealed record Screen(int ScreenWidth, int ScreenHeight, int RenderedWidth, int RenderedHeight) : IScreenMetrics;

    /// <summary>
    /// A 1200 high screen with a 1080 high picture leaves 120, so y is 60. A width of 1281 against
    /// 1280 leaves 1, and its half must come out as 0, not 1.
    /// </summary>
    [Theory]
    [InlineData(1920, 1080, 1920, 1080, 0, 0)]
    [InlineData(1920, 1200, 1920, 1080, 0, 60)]
    [InlineData(1281, 720, 1280, 720, 0, 0)] // half a pixel rounds towards zero
    [InlineData(1600, 720, 1280, 720, 160, 0)]
    public void The_offset_is_half_the_letterbox_in_whole_pixels(int sw, int sh, int rw, int rh, int x, int y) =>
        Assert.Equal(new Vector2(x, y), RealInput.Offset(new Screen(sw, sh, rw, rh)));

    [Fact]
    public void The_real_system_moves_every_pointer_into_the_picture()
    {
        var host = new HeadlessHost();
        var platform = new ScriptedPointerInput();
        platform.Press(500, 400, PointerButton.Right);
        platform.Touch(3, 200, 100);
        platform.Touch(4, 169, 99);
        platform.WheelDelta = -1;
        var system = new SceneObject("EventSystem", host.World).AddComponent<RealInputSystem>();
        system.Wrapped = platform;
        // The bars are (1600 - 1280) / 2 = 160 wide and (900 - 720) / 2 = 90 high, so the mouse at
        // 500, 400 reads as 340, 310 and the touch at 169, 99 as 9, 9.
        system.Screen = new Screen(1600, 900, 1280, 720);

        Assert.Equal(new Vector2(340, 310), system.MousePosition);
        Assert.Equal([new TouchPoint(3, new Vector2(40, 10)), new TouchPoint(4, new Vector2(9, 9))], system.Touches);
        Assert.True(system.IsMouseButtonHeld(PointerButton.Right));
        Assert.False(system.IsMouseButtonHeld(PointerButton.Left));
        Assert.Equal(-1, system.WheelDelta);
    }

    [Fact]
    public void On_a_phone_the_mouse_is_at_the_origin_while_no_finger_touches()
    {
        var host = new HeadlessHost(application: new Application(Path.GetTempPath()) { IsMobile = true });
        var system = new SceneObject("EventSystem", host.World).AddComponent<RealInputSystem>();
        // The wrapped pointer is away from the origin and the screen has no bars, so the zero
        // below can only come from the phone rule.
        system.Wrapped = new ScriptedPointerInput { MousePosition = new Vector2(500, 400) };
        system.Screen = new Screen(1280, 720, 1280, 720);
        Assert.Equal(Vector2.Zero, system.MousePosition);
        Assert.Empty(system.Touches);
    }

    [Fact]
    public void The_dummy_system_reports_nothing_and_ignores_settings()
    {
        var host = new HeadlessHost();
        var dummy = new SceneObject("EventSystem", host.World).AddComponent<DummyInputSystem>();
        dummy.ImeCompositionMode = ImeCompositionMode.On;
        dummy.CompositionCursorPosition = new Vector2(5, 5);
        Assert.Equal((ImeCompositionMode.Off, Vector2.Zero, ""), (dummy.ImeCompositionMode, dummy.CompositionCursorPosition, dummy.CompositionString));
        Assert.False(dummy.MousePresent || dummy.GetMouseButton(0) || dummy.GetMouseButtonDown(0) || dummy.GetMouseButtonUp(0) || dummy.GetButtonDown("Submit"));
        Assert.Equal((0, false, 0f), (dummy.TouchCount, dummy.TouchSupported, dummy.GetAxisRaw("Horizontal")));
        Assert.Equal(Vector2.Zero, dummy.MousePosition + dummy.MouseScrollDelta);
    }
}
