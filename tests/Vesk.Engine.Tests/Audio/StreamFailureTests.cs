/*
 * Checks what happens to a source when the file behind its streamed clip fails, either midway
 * through playing or on being opened again. Each clip gets a delegate with a counter: the first
 * open returns a good stream, later ones bring the fault. The log is captured before Play, and one
 * error naming both clip and source must be in it.
 */
using Vesk.Engine.Audio;
using Vesk.Engine.Platform;

namespace Vesk.Engine.Tests.Audio;

public class StreamFailureTests
{
    /// <summary>A file that reads until <paramref name="failAfter"/> bytes, then fails like a disk that went away.</summary>
    private sealed class FailingStream(byte[] bytes, long failAfter) : MemoryStream(bytes, writable: false)
    {
        /// <summary>
        /// Refuses the whole read if it would cross the limit, instead of returning the bytes
        /// before it. With a limit of 100,000, reading 4,096 bytes at position 98,000 throws, while
        /// a read ending exactly at 100,000 passes.
        /// </summary>
        public override int Read(byte[] buffer, int offset, int count)
        {
            if (Position + count > failAfter) throw new IOException("the disk went away");
            return base.Read(buffer, offset, count);
        }

        /// <summary>
        /// Goes through the array overload so that one limit check covers both kinds of read.
        /// </summary>
        public override int Read(Span<byte> buffer)
        {
            var bytesRead = new byte[buffer.Length];
            var n = Read(bytesRead, 0, bytesRead.Length);
            bytesRead.AsSpan(0, n).CopyTo(buffer);
            return n;
        }
    }

    [Fact]
    public void A_stream_that_fails_while_playing_stops_its_source_with_an_error_and_the_mix_goes_on()
    {
        var bytes = TestClips.Wav(Enumerable.Repeat(0.5f, 96_000).ToArray(), 1, Mixer.SampleRate, 16, false);
        var opened = 0;
        // The 96,000 samples take 192,000 bytes, so the failure comes near frame 50,000, inside
        // the 60,000 rendered.
        var clip = AudioClip.FromStream("Audio/broken", () => opened++ == 0 ? new MemoryStream(bytes) : new FailingStream(bytes, 100_000), 1);
        Assert.True(clip.isStreamed);

        using var log = Log.Capture();
        using var audio = new OfflineAudio();
        var broken = audio.Source(clip, "music");
        var steady = audio.Source(TestClips.Constant("steady", 96_000, 0.25f), "steady");
        broken.Play();
        steady.Play();
        var mix = OfflineAudio.Left(audio.Render(60_000));

        Assert.False(broken.isPlaying);
        Assert.True(steady.isPlaying);
        // Both sources sound at first, 0.5 + 0.25; at the end only the steady one is left.
        Assert.Equal(0.75f, mix[0], 3);
        Assert.Equal(0.25f, mix[^1], 3);
        var error = Assert.Single(log.Errors);
        Assert.Equal("Vesk: the sound 'Audio/broken' of 'music' failed while playing and was stopped: the disk went away", error);
    }

    [Fact]
    public void A_streamed_file_that_cannot_be_reopened_logs_an_error_and_plays_nothing()
    {
        var bytes = TestClips.Wav(new float[96_000], 1, Mixer.SampleRate, 16, false);
        var opened = 0;
        // Here the open itself throws, before any sample can be read for playing.
        var clip = AudioClip.FromStream("Audio/gone", () => opened++ == 0 ? new MemoryStream(bytes) : throw new FileNotFoundException("the file is gone"), 1);

        using var log = Log.Capture();
        using var audio = new OfflineAudio();
        var source = audio.Source(clip, "music");
        source.Play();
        audio.Render(1_000);

        Assert.False(source.isPlaying);
        Assert.Equal("Vesk: cannot play the sound 'Audio/gone' on 'music': the file is gone", Assert.Single(log.Errors));
    }
}
