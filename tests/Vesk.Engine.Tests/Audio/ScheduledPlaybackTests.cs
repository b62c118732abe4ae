/*
 * Checks to the sample when scheduled sounds start, join and stop. A head and a loop with distinct
 * ramps are played through the offline mixer, and its left channel is compared with Expected,
 * which computes the right value for each position. Times are given in seconds on the mixer's
 * clock, which moves only as the test renders, so the sample at which a command arrives is under
 * the test's control.
 */
using Vesk.Engine.Audio;

namespace Vesk.Engine.Tests.Audio;

public class ScheduledPlaybackTests
{
    private const int HeadSamples = 1000;
    private const int LoopSamples = 700;

    /// <summary>
    /// The head's ramp is positive and the loop's negative, and neither touches 0, so a wrong value
    /// tells whether the fault is a gap, the wrong clip or a shifted position.
    /// </summary>
    private static readonly AudioClip Head = TestClips.Ramp("head", HeadSamples, 0.01f, 0.5f);
    private static readonly AudioClip Loop = TestClips.Ramp("loop", LoopSamples, -0.01f, -0.5f);

    /// <summary>
    /// Gives silence before the start, then the head once, then the loop without end. With
    /// headStart 100, sample 1,899 is 1,799 into the music, 799 past the head, and so loop sample
    /// 99.
    /// </summary>
    private static float Expected(long sample, long headStart)
    {
        var i = sample - headStart;
        if (i < 0) return 0;
        return i < HeadSamples ? Head.Data![i] : Loop.Data![(i - HeadSamples) % LoopSamples];
    }

    [Theory]
    [InlineData(0)]      // on a block boundary
    [InlineData(100)]    // inside the first block
    [InlineData(1_234)]  // head and loop both start inside blocks
    public void Loop_scheduled_at_the_heads_end_follows_it_with_no_gap_and_no_overlap(long startSample)
    {
        using var audio = new OfflineAudio();
        var head = audio.Source(Head, "head");
        var loop = audio.Source(Loop, "loop");
        loop.loop = true;

        var start = startSample / (double)Mixer.SampleRate;
        head.PlayScheduled(start);
        loop.PlayScheduled(start + Head.samples / (double)Head.frequency);
        // Even with the latest start, 1,234, the head ends at 2,234 and the loop wraps several
        // times within 6,000 samples.
        var left = OfflineAudio.Left(audio.Render(6_000));

        for (var i = 0; i < left.Length; i++)
            Assert.True(left[i] == Expected(i, startSample), $"sample {i}: {left[i]} instead of {Expected(i, startSample)}");
        Assert.False(head.isPlaying);
        Assert.True(loop.isPlaying);
    }

    [Fact]
    public void Head_played_now_and_loop_scheduled_from_the_clock_chain_exactly()
    {
        using var audio = new OfflineAudio();
        // Moves the clock off zero, so that a start time not counted from dspTime would show. The
        // next render begins with the head's first sample, hence the 0 passed to Expected.
        audio.Render(333);
        var head = audio.Source(Head, "head");
        var loop = audio.Source(Loop, "loop");
        loop.loop = true;

        head.Play();
        loop.PlayScheduled(audio.Mixer.dspTime + Head.length);
        var left = OfflineAudio.Left(audio.Render(3_000));

        for (var i = 0; i < left.Length; i++) Assert.Equal(Expected(i, 0), left[i]);
    }

    [Fact]
    public void A_scheduled_start_that_arrives_late_keeps_its_place_on_the_clock()
    {
        using var audio = new OfflineAudio();
        var head = audio.Source(Head, "head");
        var at = audio.Mixer.dspTime;
        audio.Render(300); // the mixer ran on before the command reached it
        head.PlayScheduled(at);
        var left = OfflineAudio.Left(audio.Render(200));

        // The start time is 300 samples in the past, so the head enters at its sample 300 and not
        // at its beginning.
        for (var i = 0; i < left.Length; i++) Assert.Equal(Head.Data![300 + i], left[i]);
    }

    [Fact]
    public void Pausing_in_the_head_and_resuming_continues_it_and_starts_the_loop_when_it_ends()
    {
        using var audio = new OfflineAudio();
        var head = audio.Source(Head, "head");
        var loop = audio.Source(Loop, "loop");
        loop.loop = true;
        head.PlayScheduled(0);
        loop.PlayScheduled(Head.length);
        var before = OfflineAudio.Left(audio.Render(400));

        head.Pause();
        // The loop is still due at sample 1,000, which falls inside the pause; without this stop
        // it would sound during the silence.
        loop.Stop();
        var paused = OfflineAudio.Left(audio.Render(1_000));
        Assert.Equal(400, head.timeSamples);
        Assert.False(head.isPlaying);

        var now = audio.Mixer.dspTime;
        head.UnPause();
        // At this point 600 of the head's samples remain and the clock stands at 1,400, so the
        // loop is due at 2,000.
        loop.PlayScheduled(now + (Head.samples - head.timeSamples) / (double)Head.frequency);
        var after = OfflineAudio.Left(audio.Render(2_000));

        Assert.All(paused, s => Assert.Equal(0, s));
        // With the pause cut out, the two parts must equal one unbroken run.
        var joined = before.Concat(after).ToArray();
        for (var i = 0; i < joined.Length; i++) Assert.True(Expected(i, 0) == joined[i], $"sample {i}: {joined[i]} instead of {Expected(i, 0)}");
    }

    [Fact]
    public void Scheduled_end_stops_at_that_sample()
    {
        using var audio = new OfflineAudio();
        var loop = audio.Source(Loop, "loop");
        loop.loop = true;
        loop.Play();
        loop.SetScheduledEndTime(1_500 / (double)Mixer.SampleRate);
        var left = OfflineAudio.Left(audio.Render(2_048));

        // The last sample before the end still sounds: 1,499 % 700 is 99, in the loop's third
        // pass. From 1,500 on there is silence.
        Assert.Equal(Loop.Data![1_499 % LoopSamples], left[1_499]);
        Assert.All(left[1_500..], s => Assert.Equal(0, s));
        Assert.False(loop.isPlaying);
    }
}
