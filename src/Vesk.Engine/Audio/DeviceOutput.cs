using Raylib_cs;

namespace Vesk.Engine.Audio;

/// <summary>
/// The sound device through a Raylib audio stream. Every Raylib audio call is made on the mixer
/// thread; the window code never opens the audio device itself.
/// </summary>
public sealed unsafe class DeviceOutput : IAudioOutput
{
    /// <summary>Frames per device buffer (about 21 ms at 48 kHz): small enough for prompt sounds, large enough not to starve.</summary>
    public const int BufferFrames = 1024;

    private AudioStream _stream;
    private bool _deviceOpen;
    private bool _streamLoaded;

    public string Name => "device";

    public bool Open(int sampleRate, int channels, out string failure)
    {
        failure = "";
        Raylib.InitAudioDevice();
        _deviceOpen = Raylib.IsAudioDeviceReady();
        if (!_deviceOpen)
        {
            failure = "the audio device did not start";
            return false;
        }
        Raylib.SetAudioStreamBufferSizeDefault(BufferFrames);
        _stream = Raylib.LoadAudioStream((uint)sampleRate, 32, (uint)channels);
        _streamLoaded = Raylib.IsAudioStreamValid(_stream);
        if (!_streamLoaded)
        {
            failure = "the device refused a 32-bit float stream";
            return false;
        }
        Raylib.PlayAudioStream(_stream);
        return true;
    }

    public int FramesWanted() => Raylib.IsAudioStreamProcessed(_stream) ? BufferFrames : 0;

    public void Write(ReadOnlySpan<float> interleaved)
    {
        fixed (float* samples = interleaved) Raylib.UpdateAudioStream(_stream, samples, interleaved.Length / Mixer.Channels);
    }

    public void Dispose()
    {
        if (_streamLoaded) Raylib.UnloadAudioStream(_stream);
        if (_deviceOpen) Raylib.CloseAudioDevice();
        _streamLoaded = _deviceOpen = false;
    }
}
