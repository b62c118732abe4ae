using Vesk.Engine.Input;
using Vesk.Engine.UI;

namespace Vesk.Tests.dialogue;

/// <summary>The settings screen opens over the game from the button ring and from the back key, and the story waits.</summary>
public sealed class SettingsInGameTests : IDisposable
{
    private readonly SliceFixture _game = new SliceFixture().Start();

    /// <summary>
    /// Runs after the field has started the game. With the fade over, a click or key that leaked
    /// through to the story would step it at once, so Index staying 0 is a real check.
    /// </summary>
    public SettingsInGameTests() => _game.WaitForText();

    public void Dispose() => _game.Dispose();

    private ConfigViewController Settings => _game.Views.GetController<ConfigViewController>();

    private bool SettingsOpen => Settings.MyPanel!.ActiveSelf;

    [Fact]
    public void The_rings_settings_sector_opens_the_settings_over_the_game_without_stepping()
    {
        // The ring opens around the point of the right click, here (640, 400).
        _game.Pointer.Press(640, 400, PointerButton.Right);
        _game.Host.Frame();
        _game.Pointer.Release(PointerButton.Right);
        _game.Host.Frame();
        Assert.True(_game.Box.ButtonRingTrigger!.ButtonShowing);

        // Straight to the right of the centre: the settings sector.
        _game.Pointer.Move(790, 400);
        // The ring needs a frame to see the pointer 150 to the right of its centre before its
        // label can be read.
        _game.Host.Frame();
        Assert.Equal(I18n.__("title.settings"), _game.Box.ButtonRingTrigger.Ring.ActionNameText!.Text);
        _game.Pointer.Press(790, 400);
        _game.Host.Frame();
        _game.Pointer.Release();
        _game.Host.Frame();
        _game.Settle();

        Assert.True(SettingsOpen);
        // Tells settings opened from the game apart from those opened on the title.
        Assert.False(Settings.fromTitle);
        Assert.Equal(CurrentViewType.UI, _game.Views.CurrentView);
        Assert.Equal(0, _game.Index);
    }

    [Fact]
    public void The_back_key_opens_the_settings_in_the_game_and_closes_them_again()
    {
        _game.Tap(KeyCode.Escape);
        _game.Settle();
        Assert.True(SettingsOpen);
        Assert.False(Settings.fromTitle);

        _game.Tap(KeyCode.Escape);
        _game.Settle();
        Assert.False(SettingsOpen);
        Assert.Equal(CurrentViewType.Game, _game.Views.CurrentView);
        Assert.Equal(0, _game.Index);
    }

    [Fact]
    public void The_back_key_that_closes_the_backlog_does_not_open_the_settings()
    {
        _game.Tap(KeyCode.B);
        _game.Settle();
        Assert.True(_game.Views.GetController<LogController>().MyPanel!.ActiveSelf);

        // In the game view this key opens the settings, so the press that closes the backlog must
        // not be used a second time once the view is back.
        _game.Tap(KeyCode.Escape);
        _game.Settle();
        Assert.False(_game.Views.GetController<LogController>().MyPanel!.ActiveSelf);
        Assert.False(SettingsOpen);
        Assert.Equal(CurrentViewType.Game, _game.Views.CurrentView);
    }
}
