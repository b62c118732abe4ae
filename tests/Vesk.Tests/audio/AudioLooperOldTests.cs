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
        o.AddComponent<SoundSource>();
        var looper = o.AddComponent<AudioLooperOld>();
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
            stage.Frames(40);
            var heard = stage.Heard;
            var ramp = AudioStage.Ramp(12_000, 0.01f, 0.9f);
            // Each hand-over jumps from near the loop's end back to its beginning; the clock is read from
            // the wall clock, so it lands within a few samples of the loop points.
            var jumps = Enumerable.Range(1, heard.Count - 1).Where(i => heard[i] < heard[i - 1] - 0.1f).ToList();
            Assert.True(jumps.Count >= 4, $"only {jumps.Count} hand-overs in {heard.Count} samples");
            Assert.InRange(jumps[0], 9_000 - 64, 9_000 + 64);
            foreach (var i in jumps)
            {
                Assert.InRange(heard[i - 1], ramp[9_000 - 64], ramp[9_000 + 64]);
                Assert.InRange(heard[i], ramp[3_000 - 1], ramp[3_000 + 64]);
            }
            Assert.All(Enumerable.Range(1, jumps.Count - 1), k => Assert.InRange(jumps[k] - jumps[k - 1], 6_000 - 128, 6_000 + 128));
        }
    }
}
