namespace Vesk.Engine.Audio;

/// <summary>
/// Starts and stops the game's mixer. Call <see cref="Start"/> once on the main thread before
/// sound sources are made, and <see cref="Shutdown"/> when the game ends (it completes a capture file).
/// Without a started mixer, sound sources of a world use an offline mixer that follows its frames.
/// </summary>
public static class AudioSystem
{
    private static Mixer? _mixer;

    /// <summary>The started mixer, if any.</summary>
    public static Mixer? Mixer => _mixer;

    /// <summary>The audio clock of the current mixer in seconds (0 without one).</summary>
    public static double dspTime => Audio.Mixer.Current?.dspTime ?? 0;

    /// <summary>Starts mixing to <paramref name="output"/>: the device by default, a capture file for <c>--audio-capture</c>.</summary>
    public static Mixer Start(IAudioOutput? output = null)
    {
        Shutdown();
        var mixer = new Mixer();
        mixer.Start(output ?? new DeviceOutput());
        Audio.Mixer.SetGlobal(mixer);
        _mixer = mixer;
        return mixer;
    }

    /// <summary>Starts mixing into a WAV file (the game's --audio-capture FILE).</summary>
    public static Mixer StartCapture(string fileName) => Start(new CaptureOutput(fileName));

    /// <summary>Stops the mixer thread and closes its output.</summary>
    public static void Shutdown()
    {
        _mixer?.Dispose();
        _mixer = null;
    }
}
