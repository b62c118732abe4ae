/*
 * Follows the environment colour that light() gives to characters, through a story played in the
 * game's scene. Lights writes the colours of keeper and lan as one string, and Next clicks on to
 * the following entry without ending running animations, so a change can be looked at halfway.
 */
using Vesk.Engine.Rendering;
using Vesk.Tests.dialogue;

namespace Vesk.Tests.stage;

/// <summary>The demo's light() on the characters, played in the game's own scene: by name or colour, on stage and off, and back with moving back.</summary>
public sealed class StoryLightTests : IDisposable
{
    /// <summary>
    /// The keeper is never shown and so covers the case off stage, while lan is on stage until the
    /// last entry hides him before the light changes.
    /// </summary>
    private const string Story = """
        @<|
        label('start')
        is_default_start()
        |>
        <| bg('steps_night', 0) show('lan', 'normal', 'left', 0) light('night', 0) |>
        阿澜：：One.

        <| light('#FF0000', 1) |>
        Two.

        <| hide('lan', 0) light('day', 2) |>
        Three.
        @<|
        is_end('only')
        |>
        """;

    private readonly SliceFixture _game = new SliceFixture(Story).Start();

    public void Dispose() => _game.Dispose();

    private CharacterController Cast(string who) => (CharacterController)_game.GameState.restorables[who];

    private string Lights() => $"keeper={Cast("keeper").environmentColor.ToHex()} lan={Cast("lan").environmentColor.ToHex()}";

    private void Next(int index)
    {
        _game.WaitForText();
        _game.Click();
        Assert.True(_game.Host.RunUntil(() => _game.Index == index && _game.Box.dialogueAvailable, 600), $"line {index} never showed");
    }

    [Fact]
    public void The_light_changes_on_stage_over_its_seconds_at_once_off_stage_and_comes_back_with_moving_back()
    {
        Assert.Equal("keeper=#B4BEDAFF lan=#B4BEDAFF", Lights());

        Next(1);
        _game.Host.RunFrames(20);
        var halfway = Cast("lan").environmentColor;
        // A third of the way from #B4BEDA to red, an even change has red near 0.80 and green near
        // 0.50. The bounds shut out both the start and the end.
        Assert.True(halfway.R > 0.75f && halfway.G < 0.7f && halfway.G > 0.05f, $"a third of a second into a change of a second: {halfway.ToHex()}");
        Assert.Equal("#FF0000FF", Cast("keeper").environmentColor.ToHex());
        _game.Host.RunFrames(60);
        Assert.Equal("keeper=#FF0000FF lan=#FF0000FF", Lights());

        Next(2);
        // Two frames are far less than the two seconds asked for, so both colours must have been
        // set at once.
        _game.Host.RunFrames(2);
        Assert.Equal("keeper=#FFFFFFFF lan=#FFFFFFFF", Lights());

        _game.GameState.MoveBackTo("start", 0, _game.GameState.variables.Hash, clearFuture: false);
        _game.Host.Frame();
        Assert.Equal("keeper=#B4BEDAFF lan=#B4BEDAFF", Lights());
        Assert.Empty(_game.Log.Errors);
    }
}
