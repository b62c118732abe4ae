/*
 * Exercises a sound source as game code uses it: transport and position, volume, one-shots,
 * channel and rate conversion, and placement in space. Most tests render a set number of frames by
 * hand and compare the mix or the reported position with values worked out from the clip. Changes
 * made on a source reach the sound at the next render, though its properties answer at once. The
 * last test has no mixer and lets the world's frames drive the clock.
 */
using System.Numerics;
using Vesk.Engine.Audio;

namespace Vesk.Engine.Tests.Audio;

public class SoundSourceTests
{
    /// <summary>
    /// Each sample has its own value, so the output reveals the position it was read from. The clip
    /// lasts a tenth of a second.
    /// </summary>
    private static readonly AudioClip Ramp = TestClips.Ramp("ramp", 4_800, 0.01f, 0.9f);

    [Fact]
    public void Pause_and_unpause_keep_the_position()
    {
        using var audio = new OfflineAudio();
        var source = audio.Source(Ramp);
        source.Play();
        audio.Render(1_000);
        source.Pause();
        Assert.False(source.isPlaying);
        audio.Render(700);
        // The 700 frames rendered during the pause leave the position where it was.
        Assert.Equal(1_000, source.timeSamples);

        source.UnPause();
        Assert.True(source.isPlaying);
        var left = OfflineAudio.Left(audio.Render(10));
        Assert.Equal(Ramp.Data![1_000..1_010], left);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_clip_that_ends_by_itself_reports_not_playing_at_the_start(bool streamed)
    {
        using var audio = new OfflineAudio();
        // A limit of 0 seconds makes even this short clip stream; 32-bit floats carry the ramp
        // over without loss.
        var clip = streamed ? TestClips.FromBytes("short", TestClips.Wav(Ramp.Data!, 1, Mixer.SampleRate, 32, true), 0) : Ramp;
        Assert.Equal(streamed, clip.isStreamed);
        var source = audio.Source(clip);
        source.Play();
        audio.Render(4_000);
        Assert.True(source.isPlaying);
        Assert.Equal(4_000, source.timeSamples);

        // In all 5,000 frames have now been asked for, 200 more than the clip holds.
        audio.Render(1_000);
        Assert.False(source.isPlaying);
        // Both the start and the clip's end are accepted as the resting position.
        Assert.True(source.timeSamples == 0 || source.timeSamples == clip.samples);
        Assert.True(source.time == 0 || source.time == clip.length);
    }

    [Fact]
    public void Requests_show_at_once_before_the_mixer_applies_them()
    {
        using var audio = new OfflineAudio();
        var source = audio.Source(Ramp);
        // Nothing is rendered in this test, so the values read below come from the requests
        // themselves.
        source.Play();
        Assert.True(source.isPlaying);
        source.timeSamples = 2_000;
        Assert.Equal(2_000, source.timeSamples);
        source.Stop();
        Assert.False(source.isPlaying);
        Assert.Equal(0, source.timeSamples);
    }

    [Fact]
    public void Seeking_while_playing_continues_from_the_new_sample()
    {
        using var audio = new OfflineAudio();
        var source = audio.Source(Ramp);
        source.Play();
        audio.Render(256);
        source.time = 0.05f; // sample 2400
        var left = OfflineAudio.Left(audio.Render(4));
        Assert.Equal(Ramp.Data![2_400..2_404], left);
    }

    [Fact]
    public void Volume_and_one_shot_gain_multiply()
    {
        using var audio = new OfflineAudio();
        var source = audio.Source();
        source.volume = 0.5f;
        source.PlayOneShot(TestClips.Constant("tone", 1_000, 0.8f), 0.5f);
        // The gain of 2 is above 1 and must not be clamped. The two shots give 0.2 and 0.1, so the
        // mix starts at 0.3 and falls to 0.2 once the shorter one has ended at frame 500.
        source.PlayOneShot(TestClips.Constant("tone", 500, 0.1f), 2f);
        var mix = audio.Render(800);

        Assert.Equal(0.8f * 0.5f * 0.5f + 0.1f * 0.5f * 2f, mix[0], 6);
        Assert.Equal(0.8f * 0.5f * 0.5f + 0.1f * 0.5f * 2f, mix[1], 6);
        Assert.Equal(0.8f * 0.5f * 0.5f, mix[2 * 600], 6);
    }

    [Fact]
    public void Stereo_clips_keep_their_sides_and_other_rates_are_converted()
    {
        using var audio = new OfflineAudio();
        // Only four frames long, so at frame 500 the slow clip is heard alone.
        var stereo = AudioClip.Create("lr", [0.25f, -0.5f, 0.25f, -0.5f, 0.25f, -0.5f, 0.25f, -0.5f], 2, Mixer.SampleRate);
        var slow = AudioClip.Create("slow", Enumerable.Repeat(0.5f, 24_000).ToArray(), 1, 24_000);
        audio.Source(stereo).Play();
        var half = audio.Source(slow);
        half.Play();
        var mix = audio.Render(1_000);

        Assert.Equal(0.25f + 0.5f, mix[0], 6);
        Assert.Equal(-0.5f + 0.5f, mix[1], 6);
        Assert.Equal(0.5f, mix[2 * 500], 6);
        Assert.Equal(500, half.timeSamples); // 1000 frames at 48 kHz are 500 of a 24 kHz clip
    }

    [Fact]
    public void A_clip_played_at_a_point_is_panned_attenuated_and_cleaned_up()
    {
        using var audio = new OfflineAudio();
        var tone = TestClips.Constant("tone", 480, 0.5f);
        var right = SoundSource.PlayClipAtPoint(tone, new Vector3(1, 0, 0), volume: 0.8f);
        var far = SoundSource.PlayClipAtPoint(tone, new Vector3(0, 0, 4), volume: 1f);
        var mix = audio.Render(100);

        // Right of the listener at the origin: left silent, right full; far ahead: 1/4 on both sides.
        Assert.Equal(0.5f * 0.25f, mix[0], 6);
        Assert.Equal(0.5f * 0.8f + 0.5f * 0.25f, mix[1], 6);

        // With the 100 frames above this makes 500, past the clips' 480. The objects are removed
        // in the world's next frame, not by the mixer, hence the call to Frame.
        audio.Render(400);
        audio.Host.Frame();
        Assert.True(right.SceneObject.IsDestroyed);
        Assert.True(far.SceneObject.IsDestroyed);
    }

    [Fact]
    public void A_listener_moves_what_positional_sources_hear()
    {
        using var audio = new OfflineAudio();
        var listener = new SceneObject("camera", audio.Host.World).AddComponent<AudioListener>();
        listener.Transform.Position = new Vector3(2, 0, 0);
        var source = audio.Source(TestClips.Constant("tone", 480, 0.5f));
        source.spatialBlend = 1;
        source.Play(); // at the origin: left of the listener
        var mix = audio.Render(10);
        // The source is two units away, which halves its level, and fully to the left, which
        // leaves the right side silent.
        Assert.Equal(0.5f * 0.5f, mix[0], 6);
        Assert.Equal(0, mix[1], 6);
    }

    [Fact]
    public void Without_a_started_mixer_sources_follow_the_worlds_frames()
    {
        // At 0.01 seconds a frame, 25 frames reach 0.25 seconds, halfway through the clip; the 30
        // after them reach 0.55, past its end at 0.5.
        var host = new Vesk.Engine.Hosting.HeadlessHost(frameTime: 0.01f);
        var source = new SceneObject("music", host.World).AddComponent<SoundSource>();
        source.clip = TestClips.Constant("half a second", 24_000, 0.1f);
        source.Play();
        host.RunFrames(25);
        Assert.True(source.isPlaying);
        Assert.Equal(0.25, source.dspTime, 3);
        host.RunFrames(30);
        Assert.False(source.isPlaying);
    }
}
