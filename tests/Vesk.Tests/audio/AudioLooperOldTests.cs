/*
 * Drives the looper on an offline mixer with a rising ramp as its clip, so that a sample's value
 * tells its position in the piece. Make builds the stage and the looper, optionally without the
 * clip or the music entry, and hands both to the test, which disposes the stage. The tests cover
 * the refusal to play when either is missing, the enabled state across play, pause and stop, and
 * the exact order of samples over several loops.
 */
using Vesk.Engine;
using Vesk.Engine.Audio;
using Vesk.Exceptions;

namespace Vesk.Tests.audio;

/// <summary>The two-source looper: one clip looped between two sample positions, the sources taking turns.</summary>
public class AudioLooperOldTests
{
    private static (AudioStage Stage, AudioLooperOld Looper) Make(bool withClip = true, bool withEntry = true)
    {
        var stage = new AudioStage();
        stage.Clip("Audio/piece", AudioStage.Ramp(12_000, 0.01f, 0.9f));
        var o = new SceneObject("Music", stage.World);
        // The object stays inactive until its source, looper and clock are in place, so the looper
        // does not become active with another clock. The clip and entry can follow later, as only
        // Play needs them.
        o.SetActive(false);
        o.AddComponent<SoundSource>();
        var looper = o.AddComponent<AudioLooperOld>();
        // This mixer runs only when the test renders it; a clock that follows it stands for the wall clock a device follows.
        looper.WallClock = () => stage.Mixer.dspTime;
        o.SetActive(true);
        if (withClip) looper.clip = stage.World.Resources.Load<AudioClip>("Audio/piece");
        if (withEntry) looper.musicEntry = new MusicEntry { ID = "piece", loopBeginSample = 3_000, loopEndSample = 9_000 };
        return (stage, looper);
    }

    [Theory]
    [InlineData(false, true, "Vesk - Music: Missing clip when playing loopable music")]
    [InlineData(true, false, "Vesk - Music: Missing musicEntry when playing loopable music")]
    public void Play_needs_a_clip_and_a_music_entry(bool withClip, bool withEntry, string message)
    {
        var (stage, looper) = Make(withClip, withEntry);
        using (stage)
        {
            var e = Assert.Throws<RuntimeAssertException>(looper.Play);
            Assert.Equal(message, e.Message);
        }
    }

    [Fact]
    public void It_is_enabled_exactly_while_it_plays()
    {
        var (stage, looper) = Make();
        using (stage)
        {
            Assert.False(looper.Enabled);
            looper.Play();
            Assert.True(looper.Enabled && looper.isPlaying);
            looper.Pause();
            Assert.False(looper.Enabled);
            looper.UnPause();
            Assert.True(looper.Enabled);
            looper.Stop();
            Assert.False(looper.Enabled || looper.isPlaying);
        }
    }

    [Fact]
    public void After_the_intro_it_plays_the_loop_region_over_and_over_on_alternating_sources()
    {
        var (stage, looper) = Make();
        using (stage)
        {
            looper.Play();
            // 40 frames give 32,000 samples. The region ends at 9,000 and is 6,000 long, so the
            // jumps back fall at 9,000, 15,000, 21,000 and 27,000.
            stage.Frames(40);
            var heard = stage.Heard;
            var ramp = AudioStage.Ramp(12_000, 0.01f, 0.9f);
            // The intro and the loop region, then the region again and again, each hand-over exact.
            float Expected(int i) => i < 9_000 ? ramp[i] : ramp[3_000 + (i - 9_000) % 6_000];
            Assert.True(heard.Count > 30_000);
            // The comparison is exact, without tolerance: a hand-over one sample early or late
            // shifts the ramp and fails. Sample 9,000, for example, must equal ramp[3,000].
            for (var i = 0; i < heard.Count; i++) Assert.True(heard[i] == Expected(i), $"sample {i}: {heard[i]} instead of {Expected(i)}");
        }
    }
}
