/*
 * Plays the menus with simulated key taps and checks what the event system of the host's world has
 * selected, or what a key did to the selected control. xUnit makes a new instance for each test,
 * so each one has a game of its own, disposed afterwards. Tests let view transitions end before
 * tapping, with Settle or with ClickTitle, which settles before and after its click.
 */
using Vesk.Engine.Input;
using Vesk.Engine.UI;
using Vesk.Tests.dialogue;

namespace Vesk.Tests.menus;

/// <summary>Playing the menus with the keyboard alone.</summary>
public sealed class MenuNavigationTests : IDisposable
{
    private readonly SliceFixture _game = new();

    public void Dispose() => _game.Dispose();

    /// <summary>
    /// Looked up again at each use, so it follows every tap. With nothing selected Name is null,
    /// and a comparison fails as an assertion rather than with a null reference.
    /// </summary>
    private SceneObjectName Selected => new(Engine.UI.EventSystem.For(_game.Host.World)!.SelectedObject?.Name);

    private readonly record struct SceneObjectName(string? Name);

    [Fact]
    public void Arrows_move_a_visible_selection_and_return_chooses()
    {
        _game.Settle();
        _game.Tap(KeyCode.DownArrow);
        Assert.Equal("Start", Selected.Name);
        var start = _game.Title.StartButton!;
        Assert.Equal(SelectionState.Highlighted, start.State);

        _game.Tap(KeyCode.DownArrow);
        Assert.Equal("Music", Selected.Name); // the nearest below Start
        Assert.Equal(SelectionState.Normal, start.State);
        _game.Tap(KeyCode.RightArrow);
        Assert.Equal("Settings", Selected.Name);
        _game.Tap(KeyCode.LeftArrow);
        _game.Tap(KeyCode.LeftArrow);
        Assert.Equal("Gallery", Selected.Name);

        _game.Tap(KeyCode.Return);
        _game.Settle();
        Assert.True(_game.View<BackgroundGalleryController>().MyPanel!.ActiveSelf);
        _game.Tap(KeyCode.Escape);
        _game.Settle();
        Assert.True(_game.Title.AtRest);
    }

    [Fact]
    public void Tab_goes_through_the_controls_in_order_and_a_slider_takes_the_arrows_along_it()
    {
        _game.ClickTitle("Settings");
        _game.Tap(KeyCode.Tab);
        Assert.Equal("Text", Selected.Name); // the first control: the first tab
        var order = new List<string?>();
        for (var i = 0; i < 5; i++)
        {
            _game.Tap(KeyCode.Tab);
            order.Add(Selected.Name);
        }
        // After the first tab come the other three, then two sliders. Each settings row calls its
        // slider "Slider", so the name alone can't tell them apart.
        Assert.Equal(["Sound", "Game", "Keys", "Slider", "Slider"], order);
        // Shift+Tab steps back from the second slider to the first, the TextSpeed one.
        _game.Keys.Hold(KeyCode.LeftShift);
        _game.Tap(KeyCode.Tab);
        _game.Keys.Release(KeyCode.LeftShift);

        var speed = _game.Config.GetFloat("TextSpeed", 0);
        _game.Tap(KeyCode.RightArrow);
        // Right changes the value by 0.15 instead of moving the selection.
        Assert.Equal(speed + 0.15f, _game.Config.GetFloat("TextSpeed", 0), 3);
        _game.Tap(KeyCode.DownArrow);
        Assert.Equal("Slider", Selected.Name);
        // The row's name, on the parent, shows that Down did move on to another slider.
        Assert.Equal("AutoSpeed", Engine.UI.EventSystem.For(_game.Host.World)!.SelectedObject!.Parent!.Name);
    }

    [Fact]
    public void Return_flips_a_selected_toggle()
    {
        _game.ClickTitle("Settings");
        _game.Press(_game.View<ConfigViewController>().Find("Panel/Tabs/Game"));
        _game.Host.Frame();
        var toggle = _game.View<ConfigViewController>().Find("Panel/Pages/Game/AbortAnimation/Toggle");
        Engine.UI.EventSystem.For(_game.Host.World)!.SetSelectedObject(toggle);
        var before = _game.Config.GetInt("AbortAnimation", 0);
        _game.Tap(KeyCode.Return);
        // 1 - before turns 0 into 1 and 1 into 0, so the test holds for either starting value.
        Assert.Equal(1 - before, _game.Config.GetInt("AbortAnimation", 0));
    }

    [Fact]
    public void Arrow_keys_in_the_game_view_leave_the_menus_alone()
    {
        _game.Start();
        _game.Tap(KeyCode.DownArrow);
        Assert.Null(Engine.UI.EventSystem.For(_game.Host.World)!.SelectedObject);
    }
}
