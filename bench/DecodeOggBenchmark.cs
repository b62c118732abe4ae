using System.Diagnostics;
using Vesk.Engine.Audio;

namespace Vesk.Bench;

/// <summary>
/// Decodes a three-minute stereo Ogg Vorbis file whole (best of three). The file is made once with sox
/// (tools/audio/install-tools.sh installs it) in the temporary folder.
/// </summary>
public sealed class DecodeOggBenchmark : IBenchmark
{
    public string Name => "decode-ogg";

    public string Description => "decode a three-minute Ogg Vorbis file whole (target <= 1 s)";

    public (double Value, string Unit) Run()
    {
        var file = Path.Combine(Path.GetTempPath(), "vesk-bench-three-minutes.ogg");
        if (!File.Exists(file)) Make(file);
        var best = double.MaxValue;
        for (var run = 0; run < 3; run++)
        {
            var clock = Stopwatch.StartNew();
            var clip = AudioClip.FromStream("three minutes", () => File.OpenRead(file), streamLongerThanSeconds: double.MaxValue);
            clock.Stop();
            best = Math.Min(best, clock.Elapsed.TotalMilliseconds);
            if (run == 0) Console.WriteLine($"{clip} from {new FileInfo(file).Length / 1024} KiB");
        }
        return (best, "ms");
    }

    private static void Make(string file)
    {
        // A sweep on one side and pink noise on the other: as dense as music for the decoder.
        var temp = file + ".part.ogg";
        var start = new ProcessStartInfo("sox", ["-R", "-n", "-r", "44100", "-c", "2", temp, "synth", "180", "sine", "110:1760", "pinknoise", "vol", "0.4"]);
        try
        {
            using var sox = Process.Start(start)!;
            sox.WaitForExit();
            if (sox.ExitCode != 0) throw new InvalidOperationException($"sox failed with exit code {sox.ExitCode}");
        }
        catch (System.ComponentModel.Win32Exception)
        {
            throw new InvalidOperationException("Vesk: the decode benchmark makes its file with sox; run tools/audio/install-tools.sh first.");
        }
        File.Move(temp, file, overwrite: true);
    }
}
