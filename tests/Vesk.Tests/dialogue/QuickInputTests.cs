/*
 * Presses and releases keys inside a single frame and checks that each tap still acts, and acts
 * once. It also checks that the button ring takes its radius from the settings.
 */
using Vesk.Engine.Input;

namespace Vesk.Tests.dialogue;

/// <summary>Keys tapped so quickly that no frame sees them held still do what they do.</summary>
public sealed class QuickInputTests : IDisposable
{
    /// <summary>
    /// TapWithinOneFrame writes to the world's scripted input, which the game reads only when
    /// worldKeys is set; with the fake keyboard the taps would go unseen.
    /// </summary>
    private readonly SliceFixture _game = new SliceFixture(worldKeys: true).Start();

    public void Dispose() => _game.Dispose();

    [Fact]
    public void The_step_key_tapped_within_one_frame_steps_once()
    {
        _game.WaitForText();
        _game.TapWithinOneFrame(KeyCode.Space);
        // The tap has already run its own frame; one more would expose a second step from the same
        // tap.
        _game.Host.Frame();

        Assert.Equal(1, _game.Index);
    }

    [Fact]
    public void The_backlog_key_and_the_back_key_tapped_within_one_frame_open_and_close_the_backlog()
    {
        var log = _game.Views.GetController<LogController>();
        _game.TapWithinOneFrame(KeyCode.B);
        // Opening and closing are view transitions, so the panel and CurrentView are checked only
        // once these have ended.
        _game.Settle();
        Assert.True(log.MyPanel!.ActiveSelf);

        _game.TapWithinOneFrame(KeyCode.Escape);
        _game.Settle();
        Assert.False(log.MyPanel!.ActiveSelf);
        Assert.Equal(CurrentViewType.Game, _game.Views.CurrentView);
    }

    [Fact]
    public void The_auto_key_tapped_within_one_frame_starts_and_stops_auto_mode()
    {
        _game.TapWithinOneFrame(KeyCode.A);
        Assert.Equal(DialogueBoxState.Auto, _game.Box.State);
        _game.TapWithinOneFrame(KeyCode.A);
        Assert.Equal(DialogueBoxState.Normal, _game.Box.State);
    }

    [Fact]
    public void The_ring_follows_its_size_setting()
    {
        _game.Config.SetFloat("ButtonRingRadius", 260);
        // No frame runs in between: the setting reaches the ring as soon as it is stored.
        Assert.Equal(260, _game.Box.ButtonRingTrigger!.SectorRadius);
    }
}
