/*
 * Exercises buttons, toggles, sliders and scroll views through simulated pointer input in a
 * headless scene. Each test builds its own PointerTestScene, places widgets at known canvas
 * coordinates, then compares widget state with values worked out from those coordinates. Changes
 * made through Input are seen by the widgets when Frame runs, so a press, a move and a release
 * each get a frame of their own, while Click needs no separate Frame call. The scroll tests share
 * ScrollFixture, whose sizes fix the scroll range they expect.
 */
using System.Numerics;
using Vesk.Engine.UI;

namespace Vesk.Engine.Tests.UI;

public class WidgetTests
{
    [Fact]
    public void A_button_clicks_only_while_interactable_and_its_groups_allow()
    {
        var p = new PointerTestScene();
        var button = p.Box("b", 300, 300).SceneObject.AddComponent<Button>();
        var clicks = 0;
        button.OnClick.AddListener(() => clicks++);
        p.Click(300, 300);
        Assert.Equal(1, clicks);

        // Each click here is blocked by one cause alone: first the button's own flag, then, with
        // that flag back on, the group on the same object. The count staying at 1 covers both.
        button.Interactable = false;
        p.Click(300, 300);
        button.Interactable = true;
        var group = button.SceneObject.AddComponent<CanvasGroup>();
        group.Interactable = false;
        p.Click(300, 300);
        Assert.Equal(1, clicks);
        Assert.Equal(SelectionState.Disabled, button.State);

        group.Interactable = true;
        // Everything allows interaction again, so only the choice of mouse button can keep this
        // click from counting.
        p.Click(300, 300, PointerButton.Right);
        Assert.Equal(1, clicks);
    }

    [Fact]
    public void A_button_is_tinted_by_state_without_changing_its_colour()
    {
        var p = new PointerTestScene();
        var rect = p.Box("b", 300, 300);
        var button = rect.SceneObject.AddComponent<Button>();
        var image = rect.GetRequiredComponent<Image>();
        p.Input.Move(300, 300);
        p.Frame();
        Assert.Equal(button.HighlightedColor, image.Tint);
        p.Input.Press(300, 300);
        p.Frame();
        Assert.Equal(button.PressedColor, image.Tint);
        // The state colour goes into Tint and Color stays white, so a colour set on the image
        // survives every state change.
        Assert.Equal(Engine.Rendering.Color.White, image.Color);
    }

    [Fact]
    public void A_toggle_group_keeps_one_on_unless_switching_off_is_allowed()
    {
        var p = new PointerTestScene();
        var group = new SceneObject("group").AddComponent<ToggleGroup>();
        var a = p.Box("a", 100, 100).SceneObject.AddComponent<Toggle>();
        var b = p.Box("b", 300, 100).SceneObject.AddComponent<Toggle>();
        // Groups are assigned before the listeners are attached, so the recorded list holds only
        // changes that come from the clicks.
        a.Group = group;
        b.Group = group;
        var changes = new List<string>();
        a.OnValueChanged.AddListener(v => changes.Add($"a={v}"));
        b.OnValueChanged.AddListener(v => changes.Add($"b={v}"));

        p.Click(100, 100);
        p.Click(300, 100);
        Assert.False(a.IsOn);
        Assert.True(b.IsOn);
        p.Click(300, 100); // the only one on stays on
        Assert.True(b.IsOn);
        // The toggle being replaced reports off before the new one reports on, and the refused
        // third click reports nothing.
        Assert.Equal(["a=True", "a=False", "b=True"], changes);

        group.AllowSwitchOff = true;
        p.Click(300, 100);
        Assert.False(group.AnyTogglesOn());
    }

    [Fact]
    public void A_toggle_shows_its_check_mark_while_on()
    {
        var p = new PointerTestScene();
        var rect = p.Box("t", 100, 100);
        // AddAt anchors to the parent's bottom left corner, so the mark spans 40 to 60 on both
        // axes inside the toggle's box.
        var check = p.Scene.AddAt("check", new(50, 50), new(20, 20), rect.SceneObject);
        var toggle = rect.SceneObject.AddComponent<Toggle>();
        toggle.Graphic = check.SceneObject.AddComponent<Image>();
        // Skipping the notification must still refresh the graphic, which is why the mark is
        // expected to be inactive straight afterwards.
        toggle.SetIsOnWithoutNotify(false);
        Assert.False(check.SceneObject.ActiveSelf);
        toggle.IsOn = true;
        Assert.True(check.SceneObject.ActiveSelf);
    }

    /// <summary>
    /// The rows cover a plain mapping (0.25 of 0..10 is 2.5), rounding to whole numbers (2.7
    /// becomes 3) and a normalized input above 1, which is held at the maximum.
    /// </summary>
    [Theory]
    [InlineData(0f, 10f, false, 0.25f, 2.5f)]
    [InlineData(0f, 10f, true, 0.27f, 3f)]
    [InlineData(-1f, 1f, false, 1.5f, 1f)]
    public void A_slider_clamps_and_rounds(float min, float max, bool whole, float normalized, float expected)
    {
        var p = new PointerTestScene();
        var slider = p.Box("s", 500, 500, 400, 40).SceneObject.AddComponent<Slider>();
        slider.MinValue = min;
        slider.MaxValue = max;
        slider.WholeNumbers = whole;
        slider.NormalizedValue = normalized;
        Assert.Equal(expected, slider.Value, 4);
    }

    [Fact]
    public void Pressing_and_dragging_a_slider_sets_its_value_and_moves_the_fill()
    {
        var p = new PointerTestScene();
        var rect = p.Box("s", 500, 500, 400, 40); // spans x 300..700
        // With both anchors at the centre and zero offsets the fill starts with no size, so the
        // width checked later has to come from the slider.
        var fill = p.Scene.Add("fill", rect.SceneObject, offsetMin: Vector2.Zero, offsetMax: Vector2.Zero);
        var slider = rect.SceneObject.AddComponent<Slider>();
        slider.FillRect = fill;
        slider.MaxValue = 100;
        var values = new List<float>();
        slider.OnValueChanged.AddListener(values.Add);

        // The value is the pointer's share of the width: (400 - 300) / 400 of 100 is 25. The move
        // to 650 gives 350 / 400, or 87.5, and the change in y has no effect.
        p.Input.Press(400, 500);
        p.Frame();
        Assert.Equal(25, slider.Value, 3);
        p.Input.Move(650, 510);
        p.Frame();
        p.Input.Move(900, 510); // past the end: clamped
        p.Frame();
        p.Input.Release();
        p.Frame();
        // Three entries for four frames: the release must not raise another change.
        Assert.Equal([25f, 87.5f, 100f], values);
        Assert.Equal(400, fill.Size.X, 3);

        // A slider follows the pointer from the first pixel, without the drag threshold.
        p.Input.Press(400, 500);
        p.Frame();
        // Four pixels of 400 are one hundredth of the range, which takes the value from 25 to 26.
        p.Input.Move(404, 500);
        p.Frame();
        Assert.Equal(26, slider.Value, 3);
    }

    /// <summary>
    /// Builds a 300 by 200 scroll view over content of the given height. The content hangs from the
    /// viewport's top edge with its pivot there, so AnchoredPosition.Y is 0 at the top and grows to
    /// contentHeight - 200 at the bottom. The view is handed neither child and has to find them in
    /// the hierarchy; zero insets let the viewport fill the whole box.
    /// </summary>
    private static (PointerTestScene P, ScrollView View, UIRect Content) ScrollFixture(float contentHeight)
    {
        var p = new PointerTestScene();
        var root = p.Box("scroll", 500, 500, 300, 200); // y 400..600
        var viewport = p.Scene.Add("Viewport", root.SceneObject);
        viewport.SceneObject.AddComponent<RectMask>();
        var content = p.Scene.Add("Content", viewport.SceneObject, anchorMin: new(0, 1), anchorMax: new(1, 1),
            offsetMin: new(0, -contentHeight), offsetMax: Vector2.Zero, pivot: new(0.5f, 1));
        var view = root.SceneObject.AddComponent<ScrollView>();
        view.Insets = new RectOffset(0, 0, 0, 0);
        return (p, view, content);
    }

    [Fact]
    public void A_scroll_view_starts_at_the_top_and_zero_is_the_bottom()
    {
        var (_, view, content) = ScrollFixture(600);
        Assert.Equal(1, view.VerticalNormalizedPosition, 4);
        // Content of 600 in a viewport of 200 leaves 400 to scroll, so position 0 means an offset
        // of 400 and 0.5 means 200. The setter moves the content without a frame.
        view.VerticalNormalizedPosition = 0;
        Assert.Equal(400, content.AnchoredPosition.Y, 3);
        view.VerticalNormalizedPosition = 0.5f;
        Assert.Equal(200, content.AnchoredPosition.Y, 3);
    }

    [Fact]
    public void The_wheel_scrolls_within_bounds()
    {
        var (p, view, content) = ScrollFixture(600);
        view.ScrollSensitivity = 150;
        p.Input.Move(500, 500);
        // The delta stays set from frame to frame, so three frames ask for 150, 300 and 450, and
        // the last is held at the limit of 400. One notch back then gives 250.
        p.Input.WheelDelta = -1;
        p.Frame();
        Assert.Equal(150, content.AnchoredPosition.Y, 3);
        p.Frame();
        p.Frame();
        Assert.Equal(400, content.AnchoredPosition.Y, 3);
        Assert.Equal(0, view.VerticalNormalizedPosition, 4);
        p.Input.WheelDelta = 1;
        p.Frame();
        Assert.Equal(250, content.AnchoredPosition.Y, 3);
    }

    [Fact]
    public void Insets_shrink_the_viewport()
    {
        var (_, view, _) = ScrollFixture(600);
        view.Insets = new RectOffset(Left: 10, Right: 20, Top: 30, Bottom: 40);
        // 300 - 10 - 20 is 270 wide and 200 - 30 - 40 is 130 high.
        Assert.Equal(new Vector2(270, 130), view.Viewport!.Size);
    }

    [Fact]
    public void Dragging_the_content_scrolls_it()
    {
        var (p, view, content) = ScrollFixture(600);
        // The press lies inside the viewport, which spans y 400 to 600. The pointer travels 100 in
        // two steps, so the first can start the drag and the second must move the content.
        p.Input.Press(500, 450);
        p.Frame();
        p.Input.Move(500, 500);
        p.Frame();
        p.Input.Move(500, 550);
        p.Frame();
        p.Input.Release();
        p.Frame();
        // The drag began after 10 pixels; it moved the content up by the rest of the way.
        Assert.InRange(content.AnchoredPosition.Y, 50, 100);
        Assert.True(view.VerticalNormalizedPosition < 1);
    }
}
