/*
 * Asks the application to quit, as closing the window does, and follows the request through the
 * alert box to its end. RequestQuit does not quit by itself while confirmation is on: the question
 * appears after a frame, and the button clicked decides whether IsQuitting becomes true. The tests
 * also cover a repeated request and the setting that skips the question.
 */
using Vesk.Engine;
using Vesk.Tests.dialogue;

namespace Vesk.Tests.ui;

/// <summary>Closing the game's window: the player is asked, and quitting goes through the exit routine.</summary>
public sealed class CloseWindowTests : IDisposable
{
    private readonly SliceFixture _game = new SliceFixture().Start();

    public void Dispose() => _game.Dispose();

    private SceneObject Part(string path) => _game.Views.GetController<AlertController>().MyPanel!.Find("Background/" + path)!;

    [Fact]
    public void Closing_the_window_asks_and_cancel_keeps_playing()
    {
        // False means the quit is held back for now, until the player has answered.
        Assert.False(_game.Host.World.Application.RequestQuit());
        _game.Host.Frame();
        _game.Settle();
        Assert.Equal(CurrentViewType.Alert, _game.Views.CurrentView);

        _game.ClickOn(Part("Buttons/Cancel"));
        _game.Settle();
        Assert.False(_game.Host.World.Application.IsQuitting);
        _game.WaitForText();
        _game.Click();
        Assert.Equal(1, _game.Index);
    }

    [Fact]
    public void Closing_the_window_and_confirming_quits_through_the_exit_routine()
    {
        var globalSave = _game.Files.Data("Save", "global.vsav");
        // Read before any line is stepped past, so that growth of the file can be put down to the
        // lines read since.
        var before = File.ReadAllBytes(globalSave);
        _game.WaitForText();
        _game.Click();
        _game.WaitForText();

        _game.Host.World.Application.RequestQuit();
        _game.Host.Frame();
        _game.Settle();
        _game.ClickOn(Part("Buttons/Confirm"));
        // Quitting through the exit routine takes some frames after the click, during which the
        // save is written.
        _game.Host.RunFrames(30);

        Assert.True(_game.Host.World.Application.IsQuitting);
        Assert.True(File.ReadAllBytes(globalSave).Length > before.Length, "the lines read were not written to the global save");
    }

    [Fact]
    public void Closing_the_window_again_while_asked_asks_once()
    {
        _game.Host.World.Application.RequestQuit();
        _game.Host.Frame();
        _game.Host.World.Application.RequestQuit();
        _game.Host.Frame();
        _game.Settle();

        // The second request must not queue behind the first, or cancelling would bring up another
        // box and Current would not be null.
        Assert.Equal(0, _game.Views.GetController<AlertController>().WaitingCount);
        _game.ClickOn(Part("Buttons/Cancel"));
        _game.Settle();
        Assert.Null(_game.Views.GetController<AlertController>().Current);
        Assert.Equal(CurrentViewType.Game, _game.Views.CurrentView);
    }

    [Fact]
    public void With_the_exit_confirmation_turned_off_closing_the_window_quits_without_asking()
    {
        // Zero under the alert's own key prefix turns the question off, so the same request quits
        // within two frames and the box stays hidden.
        _game.Config.SetInt(Alert.AlertKeyPrefix + "ExitConfirm", 0);

        _game.Host.World.Application.RequestQuit();
        _game.Host.RunFrames(2);

        Assert.True(_game.Host.World.Application.IsQuitting);
        Assert.False(_game.Views.GetController<AlertController>().MyPanel!.ActiveSelf);
    }
}
