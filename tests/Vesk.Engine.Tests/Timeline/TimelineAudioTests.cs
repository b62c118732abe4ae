/*
 * Checks when the horn's SoundSource starts and stops as a director's time enters, leaves or jumps
 * over its clip. Each test makes a TimelineScene from the same timeline and moves time either by
 * the host's 0.5 s frames or by hand with At, then reads the source. What counts is the step from
 * the previous time, so the order of the calls matters.
 */
namespace Vesk.Engine.Tests.Timeline;

public class TimelineAudioTests
{
    // A two-second horn from 1 s to 3 s.
    private const string Horn = """
        { "duration": 4, "tracks": [ { "object": "Horn", "property": "audio", "clips": [ { "start": 1, "clip": "Sounds/horn", "volume": 0.5 } ] } ] }
        """;

    [Fact]
    public void A_clip_sounds_when_playing_time_runs_into_it_and_stops_when_time_leaves_it()
    {
        using var scene = new TimelineScene(Horn, mode: "GameTime").Make();
        scene.Director.Play();
        scene.Host.Frame(); // 0.5 s
        Assert.False(scene.Horn.isPlaying);
        scene.Host.Frame(); // 1 s
        Assert.True(scene.Horn.isPlaying);
        Assert.Equal("Sounds/horn", scene.Horn.clip!.name);
        Assert.Equal(0.5f, scene.Horn.volume);

        scene.Director.Pause();
        Assert.False(scene.Horn.isPlaying);
        scene.Director.Play();
        Assert.True(scene.Horn.isPlaying);

        scene.Host.RunFrames(4); // 3 s: past the clip
        Assert.False(scene.Horn.isPlaying);
    }

    [Fact]
    public void Scrubbing_forward_frame_by_frame_sounds_from_as_far_into_the_clip_as_the_time_is()
    {
        using var scene = new TimelineScene(Horn).Make();
        // The step from 0.9 s to 1.1 s crosses the start at 1 s, so the source begins 1.1 - 1 =
        // 0.1 s in.
        scene.At(0.9f).At(1.1f);
        Assert.True(scene.Horn.isPlaying);
        Assert.Equal(0.1f, scene.Horn.time, 2);
        scene.At(1.3f);
        Assert.True(scene.Horn.isPlaying);
    }

    [Theory]
    [InlineData(0.5f, 2f)]  // a jump forward over the start
    [InlineData(3.5f, 2f)]  // a step back into the clip
    public void A_jump_is_silent(float from, float to)
    {
        using var scene = new TimelineScene(Horn).Make();
        // One move skips 1.5 s at once and the other goes backwards; both stay silent although 2 s
        // lies inside the clip.
        scene.At(from).At(to);
        Assert.False(scene.Horn.isPlaying);
    }

    [Fact]
    public void A_seek_stops_what_sounds_and_sets_nothing_off()
    {
        using var scene = new TimelineScene(Horn).Make();
        scene.At(0.9f).At(1.1f);
        Assert.True(scene.Horn.isPlaying);
        scene.Director.Seek(1.2f);
        Assert.False(scene.Horn.isPlaying);
        scene.At(1.3f); // running on from inside the clip does not restart it
        Assert.False(scene.Horn.isPlaying);
    }
}
