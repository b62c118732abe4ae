/*
 * Runs the game for 30 frames with its sound mix captured to a temporary file, then checks the
 * exit code, the log and the file's WAV header.
 */
namespace Vesk.EndToEnd.Tests;

public sealed class AudioCaptureTests
{
    [Fact]
    public void The_capture_switch_writes_the_mix_to_a_complete_wav_file()
    {
        var file = Path.Combine(Path.GetTempPath(), $"vesk-capture-{Guid.NewGuid():N}.wav");
        try
        {
            var run = GameRun.Start("--resources", GameRun.GameResources, "--audio-capture", file, "--quit-after", "30");
            Assert.Equal(0, run.ExitCode);
            Assert.DoesNotContain("[warning]", run.Errors);

            // The RIFF size leaves out the first 8 bytes: a 1,044-byte file must hold 1,036 at
            // offset 4.
            var bytes = File.ReadAllBytes(file);
            Assert.Equal("RIFF"u8.ToArray(), bytes[..4]);
            Assert.Equal("WAVE"u8.ToArray(), bytes[8..12]);
            // The header's sizes are filled in when the game shuts the mixer down.
            Assert.Equal(bytes.Length - 8, BitConverter.ToInt32(bytes, 4));
        }
        finally { File.Delete(file); }
    }
}
