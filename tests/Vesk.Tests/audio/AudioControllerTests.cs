/*
 * Plays tracks through the music channel and compares the mixer's output with the expected
 * samples. ThemeStage registers a head clip and its loop clip, the test drives the channel while
 * frames run, and Theme gives the value that belongs at any position of the track. AssertHeard
 * then checks the recorded samples from a chosen offset, so a gap, an overlap or a shift of one
 * sample fails. Tests about restoring and state also look at the channel's fields and its audio
 * source.
 */
namespace Vesk.Tests.audio;

/// <summary>The music channel heard through the mixer: heads, loops, pauses, restores and volumes, sample by sample.</summary>
public class AudioControllerTests
{
    /// <summary>
    /// Neither length is a multiple of the 800 samples in a frame, so the change from head to loop
    /// and the loop's own seam fall inside frames.
    /// </summary>
    private const int HeadSamples = 3_000;
    private const int LoopSamples = 2_100;

    /// <summary>
    /// The head has positive bounds and the loop negative ones, so a sample's sign tells which clip
    /// is heard, and zero stands for silence.
    /// </summary>
    private static readonly float[] Head = AudioStage.Ramp(HeadSamples, 0.01f, 0.5f);
    private static readonly float[] Loop = AudioStage.Ramp(LoopSamples, -0.01f, -0.5f);

    /// <summary>
    /// The loop clip is found by its name, the head's name with "_loop" added; Play is given the
    /// plain track name.
    /// </summary>
    private static AudioStage ThemeStage()
    {
        var stage = new AudioStage();
        stage.Clip("Audio/theme", Head);
        stage.Clip("Audio/theme_loop", Loop);
        return stage;
    }

    /// <summary>What a track started at sample 0 sounds like: the head once, then the loop over and over.</summary>
    private static float Theme(long i) => i < HeadSamples ? Head[i] : Loop[(i - HeadSamples) % LoopSamples];

    /// <summary>
    /// The index passed to expected counts from the offset, not from the start of the recording.
    /// Values must be equal to the bit, so this suits tracks at full volume.
    /// </summary>
    private static void AssertHeard(IReadOnlyList<float> heard, int from, Func<long, float> expected, int count)
    {
        for (var i = 0; i < count; i++)
            Assert.True(heard[from + i] == expected(i), $"sample {i} after the start: {heard[from + i]} instead of {expected(i)}");
    }

    [Theory]
    [InlineData(0)]
    [InlineData(100)]      // inside the mixer's first block
    [InlineData(1_234)]    // the head ends inside a block too
    [InlineData(48_007)]
    public void The_head_plays_once_and_the_loop_follows_with_no_gap_and_no_overlap(int startAfterSamples)
    {
        using var stage = ThemeStage();
        var bgm = stage.Channel();
        // Silence before the start moves Play to a chosen sample, which must not be rounded to a
        // block or frame edge.
        stage.Samples(startAfterSamples);
        bgm.Play("theme");
        // Sixty frames are 48,000 samples: the head once and more than 21 rounds of the loop, so
        // drift at the seam would add up and show.
        stage.Frames(60);

        var start = stage.FirstSound();
        Assert.Equal(startAfterSamples, start);
        AssertHeard(stage.Heard, start, Theme, stage.Heard.Count - start);
    }

    [Fact]
    public void A_track_without_a_loop_clip_loops_alone()
    {
        using var stage = new AudioStage();
        stage.Clip("Audio/solo", Loop);
        var bgm = stage.Channel();
        bgm.Play("solo");
        stage.Frames(20);

        // With no matching loop clip, the single clip repeats from its own first sample.
        AssertHeard(stage.Heard, 0, i => Loop[i % LoopSamples], stage.Heard.Count);
    }

    [Fact]
    public void Pausing_in_the_head_and_resuming_finishes_the_head_then_starts_the_loop_exactly()
    {
        using var stage = ThemeStage();
        var bgm = stage.Channel();
        bgm.Play("theme");
        stage.Frames(1); // 800 samples of the head
        bgm.Pause();
        stage.Frames(3);
        bgm.UnPause();
        stage.Frames(20);

        var heard = stage.Heard;
        AssertHeard(heard, 0, Theme, AudioStage.SamplesPerFrame);
        Assert.All(Enumerable.Range(AudioStage.SamplesPerFrame, 3 * AudioStage.SamplesPerFrame), i => Assert.Equal(0f, heard[i]));
        var resumed = 4 * AudioStage.SamplesPerFrame;
        // Three silent frames lie between, so sample 3,200 must continue with track position 800.
        // The loop's start has to move back by the length of the pause.
        AssertHeard(heard, resumed, i => Theme(i + AudioStage.SamplesPerFrame), heard.Count - resumed);
    }

    [Fact]
    public void Pause_and_unpause_in_the_loop_go_on_from_the_same_sample()
    {
        using var stage = ThemeStage();
        var bgm = stage.Channel();
        bgm.Play("theme");
        // 4,800 samples put the track 1,800 samples into its first loop, past the head.
        stage.Frames(6);
        bgm.Pause();
        bgm.Pause(); // twice: still one pause, and one resume brings it back
        stage.Frames(2);
        bgm.UnPause();
        stage.Frames(6);

        var played = 6 * AudioStage.SamplesPerFrame;
        var resumed = 8 * AudioStage.SamplesPerFrame;
        Assert.All(Enumerable.Range(played, resumed - played), i => Assert.Equal(0f, stage.Heard[i]));
        AssertHeard(stage.Heard, resumed, i => Theme(i + played), stage.Heard.Count - resumed);
    }

    [Fact]
    public void Playing_the_track_that_plays_already_does_not_restart_it()
    {
        using var stage = ThemeStage();
        var bgm = stage.Channel();
        bgm.Play("theme");
        stage.Frames(5);
        // The track is at sample 4,000, already in the loop, so a restart would be heard as head
        // samples.
        bgm.Play("theme");
        stage.Frames(5);

        AssertHeard(stage.Heard, 0, Theme, stage.Heard.Count);
    }

    [Fact]
    public void Restoring_another_track_starts_it_on_the_next_frame()
    {
        using var stage = ThemeStage();
        // The negated head gives the second track a clip of its own, with no loop clip beside it.
        stage.Clip("Audio/other", Head.Select(v => -v).ToArray());
        var bgm = stage.Channel();
        bgm.Play("theme");
        stage.Frames(2);
        IRestorable restorable = bgm;
        restorable.Restore(new AudioRestoreData("other", true, 1));
        // Restore has not switched the source yet. The source may hold the head or the loop clip,
        // so folder and suffix are cut off before comparing.
        Assert.Equal("theme", bgm.audioSource!.clip!.name.Split('/')[^1].Replace("_loop", ""));

        stage.Frames(1);
        Assert.Equal("other", bgm.currentAudioName);
        Assert.Equal("Audio/other", bgm.audioSource.clip!.name);
        Assert.True(bgm.audioSource.isPlaying);
    }

    [Fact]
    public void A_track_restored_as_paused_waits_at_its_beginning()
    {
        using var stage = ThemeStage();
        var bgm = stage.Channel();
        // The false flag restores the track without sounding it; FirstSound then reports -1 for
        // silence.
        bgm.Restore(new AudioRestoreData("theme", false, 1));
        stage.Frames(3);
        Assert.Equal(-1, stage.FirstSound());

        bgm.UnPause();
        stage.Frames(3);
        var start = stage.FirstSound();
        AssertHeard(stage.Heard, start, Theme, stage.Heard.Count - start);
    }

    [Fact]
    public void The_restore_record_holds_the_track_the_flag_and_the_script_volume()
    {
        using var stage = ThemeStage();
        var bgm = stage.Channel();
        bgm.scriptVolume = 0.25f;
        bgm.Play("theme");
        // Pausing clears the playing flag but keeps the track name, whereas Stop below clears the
        // name as well.
        bgm.Pause();
        var data = bgm.GetRestoreData();
        Assert.Equal(("theme", false, 0.25f), (data.currentAudioName, data.isPlaying, data.scriptVolume));

        bgm.Stop();
        Assert.Null(bgm.GetRestoreData().currentAudioName);
    }

    [Fact]
    public void The_source_volume_is_the_script_volume_times_the_configured_one_on_head_and_loop()
    {
        using var stage = ThemeStage();
        var bgm = stage.Channel();
        bgm.scriptVolume = 0.5f;
        bgm.configVolume = 0.8f;
        // The product 0.5 * 0.8 = 0.4 reaches the source before anything plays.
        Assert.Equal(0.4f, bgm.audioSource!.volume, 6);

        bgm.Play("theme");
        // 8,000 samples cover the head and more than two rounds of the loop, so both clips are
        // checked for the same gain.
        stage.Frames(10);
        var start = stage.FirstSound();
        // Head and loop both at 0.4 (the first samples ramp the gain in).
        for (var i = 600; i < stage.Heard.Count - start; i++)
            Assert.Equal(Theme(i) * 0.4f, stage.Heard[start + i], 5);
    }

    [Fact]
    public void Stop_silences_the_track_and_forgets_it()
    {
        using var stage = ThemeStage();
        var bgm = stage.Channel();
        bgm.Play("theme");
        stage.Frames(3);
        bgm.Stop();
        // Taking the count here limits the silence check to samples mixed after the stop.
        var stopped = stage.Heard.Count;
        stage.Frames(3);

        Assert.Null(bgm.currentAudioName);
        Assert.False(bgm.audioSource!.isPlaying);
        Assert.All(stage.Heard.Skip(stopped), v => Assert.Equal(0f, v));
    }
}
