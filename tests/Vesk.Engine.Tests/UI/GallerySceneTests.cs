/*
 * Plays the gallery scene in a headless host and checks its layout and its reaction to a scripted
 * pointer. The constructor builds a fresh scene for each test, pins the canvas to 1920 × 1080,
 * swaps in the scripted input and runs one frame. Tests then aim at the centres of widgets' world
 * bounds, change the input, and advance the host, since widgets react while a frame runs.
 */
using System.Numerics;
using Vesk.Engine.Hosting;
using Vesk.Engine.Platform;
using Vesk.Engine.Rendering;
using Vesk.Engine.UI;
using Vesk.Samples.UIGallery;

namespace Vesk.Engine.Tests.UI;

/// <summary>The widget gallery, played headless with a scripted pointer, as a player would use it.</summary>
public class GallerySceneTests
{
    private readonly HeadlessHost _host = new();
    private readonly ScriptedPointerInput _input = new();
    private readonly GalleryScene _scene;

    public GallerySceneTests()
    {
        // The font is registered before Build, so it is already in the services while the scene's
        // texts are created.
        _host.World.Services.Set(TestFonts.Game());
        _scene = GalleryScene.Build(_host.World);
        // The canvas stops following the screen before its area is set, so the pixel numbers in
        // the tests stay valid.
        _scene.Canvas.FollowsScreen = false;
        _scene.Canvas.GameArea = new Rect(0, 0, 1920, 1080);
        _host.World.FindComponents<EventSystem>()[0].Input = _input;
        _host.Frame();
    }

    private static Vector2 Centre(Component c) => c.GetRequiredComponent<UIRect>().WorldBounds().Center;

    /// <summary>
    /// Press and release get a frame each, so the event system sees the button down before it sees
    /// it up.
    /// </summary>
    private void Click(Vector2 at)
    {
        _input.Press(at.X, at.Y);
        _host.Frame();
        _input.Release();
        _host.Frame();
    }

    [Fact]
    public void Every_widget_is_laid_out_inside_its_panel()
    {
        var button = _scene.Button.GetRequiredComponent<UIRect>().WorldBounds();
        // Below the title, inside the column's padding of 24 on the panel at (40, 40) of 560 × 1000.
        var title = _scene.Button.SceneObject.Parent!.Children[0].GetComponent<UIRect>()!.Size.Y;
        // Width is 560 - 2 × 24 = 512. From the top, 40 is the panel's offset, 24 the padding, 20
        // the gap under the title and 90 the button's height.
        UIRectTests.AssertNear(new Rect(64, 1080 - 40 - 24 - title - 20 - 90, 512, 90), button);
        var choices = _scene.Choices.Select(t => t.GetRequiredComponent<UIRect>().WorldBounds()).ToArray();
        Assert.True(choices[0].Max.X <= choices[1].X && choices[1].Max.X <= choices[2].X);
        Assert.True(_scene.Rich.TextInfo.LineCount >= 2);
        Assert.True(_scene.Paged.PageCount >= 2);
    }

    [Fact]
    public void Clicking_toggling_dragging_and_scrolling_work_together()
    {
        using var log = Log.Capture();
        Click(Centre(_scene.Button));
        Assert.Equal("点击了 1 次", _scene.ButtonLabel.Text);

        Click(Centre(_scene.Choices[2]));
        Assert.Equal([false, false, true], _scene.Choices.Select(t => t.IsOn));
        Click(Centre(_scene.Check));
        Assert.False(_scene.Check.IsOn);

        var slider = _scene.Slider.GetRequiredComponent<UIRect>().WorldBounds();
        // The press lands at 90 % and the drag ends at 25 %, so a slider that heeded only the
        // press could not read 25.
        _input.Press(slider.X + slider.Width * 0.9f, slider.Center.Y);
        _host.Frame();
        _input.Move(slider.X + slider.Width * 0.25f, slider.Center.Y);
        _host.Frame();
        _input.Release();
        _host.Frame();
        Assert.Equal(25, _scene.Slider.Value);
        Assert.Equal("音量 Volume 25", _scene.SliderLabel.Text);

        var list = Centre(_scene.Scroll);
        _input.Move(list.X, list.Y);
        _input.WheelDelta = -2;
        _host.Frame();
        _input.WheelDelta = 0;
        Assert.True(_scene.Scroll.VerticalNormalizedPosition < 1);

        Assert.Empty(log.Errors);
    }

    [Fact]
    public void The_faded_group_blocks_clicks_on_its_button()
    {
        var faded = _scene.Faded.GetRequiredComponent<Button>();
        var clicks = 0;
        faded.OnClick.AddListener(() => clicks++);
        Click(Centre(faded));
        Assert.Equal(0, clicks);
        Assert.Equal(SelectionState.Disabled, faded.State);
    }
}
