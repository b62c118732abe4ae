using System.Numerics;
using Vesk.Engine;
using Vesk.Engine.Hosting;
using Vesk.Engine.Platform;

namespace Vesk.Tests.input;

public class InputAdapterTests
{
    private sealed record Screen(int ScreenWidth, int ScreenHeight, int RenderedWidth, int RenderedHeight) : IScreenMetrics;

    private sealed class PlatformSource : IUIInputSource
    {
        public List<UITouch> Touches = [];
        public string CompositionString => "あ";
        public ImeCompositionMode ImeCompositionMode { get; set; } = ImeCompositionMode.On;
        public Vector2 CompositionCursorPosition { get; set; }
        public bool MousePresent => true;
        public bool GetMouseButtonDown(int button) => button == 0;
        public bool GetMouseButtonUp(int button) => false;
        public bool GetMouseButton(int button) => button == 0;
        public Vector2 MousePosition { get; set; }
        public Vector2 MouseScrollDelta => new(0, -1);
        public bool TouchSupported => true;
        public int TouchCount => Touches.Count;
        public UITouch GetTouch(int index) => Touches[index];
        public float GetAxisRaw(string axisName) => 1;
        public bool GetButtonDown(string buttonName) => true;
    }

    [Theory]
    [InlineData(1920, 1080, 1920, 1080, 0, 0)]
    [InlineData(1920, 1200, 1920, 1080, 0, 60)]
    [InlineData(1281, 720, 1280, 720, 0, 0)] // half a pixel rounds towards zero
    [InlineData(1600, 720, 1280, 720, 160, 0)]
    public void The_offset_is_half_the_letterbox_in_whole_pixels(int sw, int sh, int rw, int rh, int x, int y) =>
        Assert.Equal(new Vector2(x, y), RealInput.Offset(new Screen(sw, sh, rw, rh)));

    [Fact]
    public void The_real_system_moves_pointers_into_the_picture_and_reports_one_touch_at_most()
    {
        var host = new HeadlessHost();
        var platform = new PlatformSource { MousePosition = new Vector2(500, 400) };
        platform.Touches.AddRange([new UITouch(3, new Vector2(200, 100), TouchPhase.Began), new UITouch(4, new Vector2(9, 9), TouchPhase.Moved)]);
        var system = new SceneObject("EventSystem", host.World).AddComponent<RealInputSystem>();
        system.Wrapped = platform;
        system.Screen = new Screen(1600, 900, 1280, 720);

        Assert.Equal(new Vector2(340, 310), system.MousePosition);
        Assert.Equal(new Vector2(340, 310), RealInput.MousePosition(platform, system.Screen));
        Assert.Equal(1, system.TouchCount);
        Assert.Equal(new UITouch(3, new Vector2(40, 10), TouchPhase.Began), system.GetTouch(0));
        Assert.Equal("あ", system.CompositionString);
        Assert.True(system.GetMouseButtonDown(0));
    }

    [Fact]
    public void On_a_phone_the_mouse_is_at_the_origin_while_no_finger_touches()
    {
        var host = new HeadlessHost(application: new Application(Path.GetTempPath()) { IsMobile = true });
        var system = new SceneObject("EventSystem", host.World).AddComponent<RealInputSystem>();
        system.Wrapped = new PlatformSource { MousePosition = new Vector2(500, 400) };
        system.Screen = new Screen(1280, 720, 1280, 720);
        Assert.Equal(Vector2.Zero, system.MousePosition);
        Assert.Equal(0, system.TouchCount);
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
