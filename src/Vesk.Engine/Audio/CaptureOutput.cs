namespace Vesk.Engine.Audio;

/// <summary>
/// Writes the mix to a 32-bit float WAV file at the pace of the wall clock, so a capture of the game
/// sounds as it played. The file is complete once the output is disposed.
/// </summary>
public sealed class CaptureOutput(string fileName) : NullOutput
{
    private WavWriter? _writer;

    public string FileName { get; } = fileName;

    public override string Name => "capture";

    public override bool Open(int sampleRate, int channels, out string failure)
    {
        try
        {
            _writer = new WavWriter(File.Create(FileName), sampleRate, channels);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            failure = $"cannot write the capture file '{FileName}': {e.Message}";
            return false;
        }
        return base.Open(sampleRate, channels, out failure);
    }

    public override void Write(ReadOnlySpan<float> interleaved)
    {
        _writer?.Write(interleaved);
        base.Write(interleaved);
    }

    public override void Dispose()
    {
        _writer?.Dispose();
        _writer = null;
        base.Dispose();
    }
}
