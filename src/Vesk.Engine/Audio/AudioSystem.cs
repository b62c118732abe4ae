namespace Vesk.Engine.Audio;

/// <summary>
/// Starts and stops a world's sound output. The game calls <see cref="Start"/> once on the main thread
/// before sound sources are made, and <see cref="Shutdown"/> when it ends (that completes a capture
/// file). A world without a started mixer plays through an offline one that follows its frames.
/// </summary>
public static class AudioSystem
{
    /// <summary>The audio clock of the current world's mixer in seconds.</summary>
    public static double dspTime => World.Current is { } world ? Mixer.For(world).dspTime : 0;

    /// <summary>Starts mixing <paramref name="world"/>'s sound to <paramref name="output"/>: the device by default, a capture file for <c>--audio-capture</c>.</summary>
    public static Mixer Start(World world, IAudioOutput? output = null)
    {
        Shutdown(world);
        var mixer = new Mixer();
        mixer.Start(output ?? new DeviceOutput());
        mixer.UseFor(world);
        return mixer;
    }

    /// <summary>Stops the world's mixer thread and closes its output.</summary>
    public static void Shutdown(World world)
    {
        if (world.Services.Find<Mixer>() is not { } mixer) return;
        world.Services.Remove(mixer);
        mixer.Dispose();
    }
}
