/*
 * Plays a three-entry story that starts a spray in its first entry and stops it in its last, and
 * watches the particle system and the sounds object in the game's scene. One test follows a burst
 * to its one-shot sound; the other goes back to the middle entry after the spray has died away.
 */
using Vesk.Engine.Particles;
using Vesk.Tests.dialogue;

namespace Vesk.Tests.audio;

/// <summary>The demo's particle effects started and stopped by the story, heard, and restored with it.</summary>
public sealed class ParticleEffectTests : IDisposable
{
    private const string Story = """
        @<|
        label('start')
        is_default_start()
        |>
        <| particles('spray') |>
        One.

        Two.

        <| stop_particles('spray') |>
        Three.
        @<|
        is_end('e')
        |>
        """;

    private readonly SliceFixture _game = new(Story);

    public void Dispose() => _game.Dispose();

    private ParticleSystem Spray => _game.Host.World.Find("UI/DialogueView/Particles/Spray")!.GetRequiredComponent<ParticleSystem>();

    [Fact]
    public void The_story_starts_the_spray_and_each_burst_is_heard_as_a_splash()
    {
        _game.Start();
        Assert.True(Spray.isEmitting);
        Assert.True(_game.Host.RunUntil(() => Spray.particleCount > 0, 600), "no spray was thrown up");

        var sounds = _game.Host.World.Find("Audio/Sounds")!;
        // The wait is short and polls each frame, since a one-shot object exists only for a while.
        Assert.True(_game.Host.RunUntil(() => sounds.Find(SoundController.OneShotObjectName) is not null, 30), "the burst made no sound");
    }

    [Fact]
    public void Going_back_to_a_line_before_the_spray_stopped_brings_it_back_full()
    {
        _game.Start();
        _game.WaitForText();
        _game.Click();
        _game.WaitForText();
        _game.Click();
        Assert.Equal(2, _game.Index);
        Assert.False(Spray.isEmitting);
        // Stopping ends emission only; particles already in the air need this time to die.
        _game.Host.RunSeconds(3);
        Assert.Equal(0, Spray.particleCount);

        // Entry 1 has no particle call of its own, so the spray can return only through the
        // restored state. Two frames are too few to rely on a new burst, so particles must be
        // there at once.
        _game.GameState.MoveBackTo("start", 1, _game.GameState.variables.Hash, clearFuture: false);
        _game.Host.RunFrames(2);
        Assert.True(Spray.isEmitting);
        Assert.True(Spray.particleCount > 0);
    }
}
