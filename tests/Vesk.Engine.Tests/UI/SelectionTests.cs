/*
 * Checks how controls gain, lose and use the event system's selection. The tests set the selection
 * through the event system, or call OnSubmit and OnMove on the control itself, so no key input is
 * involved. Results are read straight after each call without another frame, which means these
 * changes must take effect at once.
 */
using Vesk.Engine.UI;

namespace Vesk.Engine.Tests.UI;

/// <summary>The event system's selected object: what keyboard navigation of menus acts on.</summary>
public class SelectionTests
{
    [Fact]
    public void Selecting_tells_the_old_and_the_new_control_and_shows_as_a_highlight()
    {
        var p = new PointerTestScene();
        var a = p.Box("a", 200, 200).SceneObject.AddComponent<Button>();
        var b = p.Box("b", 400, 200).SceneObject.AddComponent<Button>();
        p.Frame();
        p.Events.SetSelectedObject(a.SceneObject);
        // The pointer is never placed over the button, so the highlight comes from the selection
        // alone.
        Assert.Equal((true, SelectionState.Highlighted, false), (a.IsSelected, a.State, b.IsSelected));
        p.Events.SetSelectedObject(b.SceneObject);
        Assert.Equal((false, SelectionState.Normal, true), (a.IsSelected, a.State, b.IsSelected));
        Assert.Equal(b.SceneObject, p.Events.SelectedObject);
    }

    [Fact]
    public void A_control_that_goes_away_gives_up_the_selection()
    {
        var p = new PointerTestScene();
        var a = p.Box("a", 200, 200).SceneObject.AddComponent<Button>();
        p.Frame();
        p.Events.SetSelectedObject(a.SceneObject);
        a.SceneObject.SetActive(false);
        // Deactivating the object must clear both sides: the event system's reference and the
        // control's own flag.
        Assert.Null(p.Events.SelectedObject);
        Assert.False(a.IsSelected);
    }

    [Fact]
    public void Submitting_clicks_a_button_and_flips_a_toggle_only_while_interactable()
    {
        var p = new PointerTestScene();
        var button = p.Box("a", 200, 200).SceneObject.AddComponent<Button>();
        var toggle = p.Box("b", 400, 200).SceneObject.AddComponent<Toggle>();
        var clicks = 0;
        button.OnClick.AddListener(() => clicks++);
        p.Frame();
        button.OnSubmit();
        toggle.OnSubmit();
        // The toggle starts off, so one submit turns it on.
        Assert.Equal((1, true), (clicks, toggle.IsOn));
        button.Interactable = toggle.Interactable = false;
        button.OnSubmit();
        toggle.OnSubmit();
        // Another submit would have made this two clicks and switched the toggle off again, so
        // unchanged values show that both calls were ignored.
        Assert.Equal((1, true), (clicks, toggle.IsOn));
    }

    /// <summary>
    /// The range is 0 to 10, so a step is 1 and the value goes from 5 to 6 or 4. Direction decides
    /// the sign: Left raises a right-to-left slider. An arrow across the slider returns false and
    /// leaves the value alone.
    /// </summary>
    [Theory]
    [InlineData(SliderDirection.LeftToRight, MoveDirection.Right, true, 6f)]
    [InlineData(SliderDirection.LeftToRight, MoveDirection.Left, true, 4f)]
    [InlineData(SliderDirection.LeftToRight, MoveDirection.Up, false, 5f)]
    [InlineData(SliderDirection.RightToLeft, MoveDirection.Left, true, 6f)]
    [InlineData(SliderDirection.BottomToTop, MoveDirection.Up, true, 6f)]
    [InlineData(SliderDirection.BottomToTop, MoveDirection.Right, false, 5f)]
    public void A_slider_takes_the_arrows_along_it_by_a_tenth_of_its_range(SliderDirection along, MoveDirection arrow, bool used, float value)
    {
        var p = new PointerTestScene();
        var slider = p.Box("s", 200, 200).SceneObject.AddComponent<Slider>();
        slider.Direction = along;
        slider.MinValue = 0;
        slider.MaxValue = 10;
        slider.Value = 5;
        Assert.Equal(used, slider.OnMove(arrow));
        Assert.Equal(value, slider.Value, 4);
    }
}
