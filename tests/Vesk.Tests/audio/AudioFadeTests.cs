/*
 * Plays two constant-level clips of opposite sign through a channel on an offline mixer and reads
 * single samples back, so the sign tells which track is heard and the size tells its gain. Tests
 * run a number of frames, give the channel an order, run more frames and look up a frame by its
 * index counted from the start of the stage. Expected values follow from 60 frames per second, so
 * a one-second fade moves by a sixtieth per frame.
 */
using Vesk.Engine;

namespace Vesk.Tests.audio;

/// <summary>Volume changes over time, heard through the mixer: track changes that fade, and the volume property's curve.</summary>
public class AudioFadeTests
{
    private const float Level = 0.5f;

    /// <summary>
    /// Both clips last 4,800 samples, only six frames; they fill longer tests because the channel's
    /// source loops. Each caller disposes the stage.
    /// </summary>
    private static AudioStage Stage()
    {
        var stage = new AudioStage();
        stage.Clip("Audio/a", Enumerable.Repeat(Level, 4_800).ToArray());
        stage.Clip("Audio/b", Enumerable.Repeat(-Level, 4_800).ToArray());
        return stage;
    }

    /// <summary>The level heard in frame <paramref name="frame"/> (its last sample, after the gain has ramped).</summary>
    private static float At(AudioStage stage, int frame) => stage.Heard[(frame + 1) * AudioStage.SamplesPerFrame - 1];

    [Fact]
    public void A_change_of_track_fades_the_old_one_out_and_the_new_one_in_while_the_record_names_the_new_one_at_once()
    {
        using var stage = Stage();
        var bgm = stage.Channel(looper: false);
        bgm.Play("a");
        stage.Frames(5);
        bgm.Play("b", 0.5f, 0.5f);
        // Read before another frame runs: the record must already name b while a is still the
        // track being heard.
        Assert.Equal("b", bgm.GetRestoreData().currentAudioName);
        Assert.Equal(1f, bgm.GetRestoreData().scriptVolume);
        stage.Frames(70);

        // Half a second down, a thirtieth each frame; the new track starts silent in the frame the old
        // one reaches silence, then comes up a thirtieth each frame.
        for (var f = 0; f < 29; f++) Assert.Equal(Level * (1 - (f + 1) / 30f), At(stage, 5 + f), 3);
        Assert.Equal(0f, At(stage, 5 + 29));
        for (var f = 30; f < 59; f++) Assert.Equal(-Level * (f - 29) / 30f, At(stage, 5 + f), 3);
        Assert.Equal(-Level, At(stage, 72), 4);
    }

    [Fact]
    public void Stopping_with_a_fade_silences_over_the_time_and_forgets_the_track_at_once()
    {
        using var stage = Stage();
        var bgm = stage.Channel(looper: false);
        bgm.Play("a");
        stage.Frames(2);
        bgm.Stop(1);
        Assert.Null(bgm.currentAudioName);
        stage.Frames(30);
        // Frames 2 to 31 are 30 of the fade's 60 steps, so half the level is left.
        Assert.Equal(Level / 2, At(stage, 31), 2);
        stage.Frames(40);
        Assert.Equal(0f, At(stage, 70));
        Assert.False(bgm.audioSource!.isPlaying);
    }

    [Fact]
    public void A_pause_during_a_fade_holds_it_and_the_fade_goes_on_after()
    {
        using var stage = Stage();
        var bgm = stage.Channel(looper: false);
        bgm.Play("a");
        stage.Frames(1);
        bgm.Play("b", 1, 0);
        stage.Frames(30);
        bgm.Pause();
        stage.Frames(20);
        // Frame 31, the first after the pause, is left out; frames 32 to 49 must be wholly silent.
        Assert.All(stage.Heard.Skip(32 * AudioStage.SamplesPerFrame).Take(18 * AudioStage.SamplesPerFrame), v => Assert.Equal(0f, v));
        bgm.UnPause();
        stage.Frames(10);
        // By frame 60 the fade has had 30 steps before the pause and 10 after, leaving about 0.5 *
        // 20 / 60 = 0.17. Had it run on while paused it would be finished, and had it begun again
        // it would still be near 0.42, so both bounds matter.
        Assert.True(At(stage, 60) > 0 && At(stage, 60) < Level / 2, $"{At(stage, 60)}: the fade-out did not go on where it was");
        stage.Frames(30);
        Assert.Equal(-Level, At(stage, 90), 4);
    }

    [Fact]
    public void Restoring_during_a_fade_ends_it_with_the_restored_track_at_full_volume()
    {
        using var stage = Stage();
        var bgm = stage.Channel(looper: false);
        bgm.Play("a");
        stage.Frames(1);
        bgm.Play("b", 2, 2);
        stage.Frames(10);
        // Track a is also the one fading out, so its name alone proves nothing: an unfinished
        // two-second fade would leave about 0.45 in frame 13 instead of 0.5.
        bgm.Restore(new AudioRestoreData("a", true, 1));
        stage.Frames(3);
        Assert.Equal(Level, At(stage, 13), 4);
    }

    [Theory]
    [InlineData(1f, 0f, 0.25f, 0.75f)]
    [InlineData(0.2f, 1f, 0.5f, 0.6f)]
    public void The_volume_property_follows_its_curve_on_the_channel(float from, float to, float fraction, float expected)
    {
        using var stage = Stage();
        var bgm = stage.Channel(looper: false);
        bgm.scriptVolume = from;
        bgm.Play("a");
        var animation = new SceneObject("anim", stage.World).AddComponent<VeskAnimation>();
        animation.Do(new VolumeAnimationProperty(bgm, to), 1);
        // The animation lasts one second, so a fraction of 0.25 is 15 frames and the last one
        // mixed has index 14. From 0.2 to 1, half way gives 0.2 + 0.8 * 0.5 = 0.6.
        stage.Frames((int)(fraction * 60));

        Assert.Equal(expected, bgm.scriptVolume, 2);
        Assert.Equal(Level * expected, At(stage, (int)(fraction * 60) - 1), 2);
    }

    [Theory]
    [InlineData(0.9f, 0.5f, 1f)]
    [InlineData(0.3f, -0.5f, 0f)]
    [InlineData(0.3f, 0.2f, 0.5f)]
    public void A_relative_volume_change_stays_within_zero_and_one(float start, float change, float end)
    {
        using var stage = Stage();
        var bgm = stage.Channel(looper: false);
        bgm.scriptVolume = start;
        var property = new VolumeAnimationProperty(bgm, change, UseRelativeValue.Yes);
        // Setting the end value directly needs no animation or frame. 0.9 + 0.5 is held at 1, and
        // 0.3 - 0.5 is held at 0.
        property.value = 1;
        Assert.Equal(end, bgm.scriptVolume, 5);
    }
}
