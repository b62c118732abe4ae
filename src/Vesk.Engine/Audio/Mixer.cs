using System.Collections.Concurrent;
using Vesk.Engine.Platform;

namespace Vesk.Engine.Audio;

/// <summary>
/// Mixes every playing voice into 48 kHz stereo float and keeps the sample clock. Started with an
/// output it runs on its own thread, paced by the output; made alone it is offline and renders
/// only when asked (tests, tools, the headless host). The main thread only posts commands and reads the clock.
/// </summary>
public sealed class Mixer : IDisposable
{
    public const int SampleRate = 48000;
    public const int Channels = 2;

    /// <summary>Frames mixed at once; commands and volume changes take effect at block boundaries, schedules inside blocks.</summary>
    public const int BlockFrames = 256;

    /// <summary>The most frames an output may ask for at once.</summary>
    public const int MaxRequestFrames = 8192;

    private readonly ConcurrentQueue<MixerCommand> _commands = new();
    private readonly List<Voice> _voices = [];
    private readonly float[] _scratch = new float[BlockFrames * Channels];
    private long _dspSample;
    private long _serial;
    private Thread? _thread;
    private volatile bool _stopping;
    private volatile string _outputName = "offline";
    private double _frameRemainder;

    /// <summary>
    /// Raised on the mixing thread after every block with the audio clock in seconds, for code that
    /// must follow the clock as it moves (keep handlers short: the device is waiting).
    /// </summary>
    public event Action<double>? BlockMixed;

    /// <summary>
    /// The mixer the sound sources of <paramref name="world"/> play through: the one set as its
    /// service (<see cref="AudioSystem.Start"/>, a test's offline mixer), else an offline one that
    /// follows the world's frames.
    /// </summary>
    public static Mixer For(World world) => world.Services.GetOrAdd(static w =>
    {
        var mixer = new Mixer();
        mixer.FollowFrames(w);
        return mixer;
    });

    /// <summary>Makes this the mixer of the sound sources that <paramref name="world"/> makes from now on.</summary>
    public void UseFor(World world) => world.Services.Set(this);

    /// <summary>Samples per channel mixed so far: the audio clock.</summary>
    public long dspSample => Volatile.Read(ref _dspSample);

    /// <summary>The audio clock in seconds.</summary>
    public double dspTime => dspSample / (double)SampleRate;

    /// <summary>True while the mixer runs on its own thread.</summary>
    public bool IsThreaded => _thread is not null;

    /// <summary>The output in use ("offline" when the caller renders).</summary>
    public string OutputName => _outputName;

    /// <summary>Starts the mixer thread on <paramref name="output"/>; if it cannot open, on a null output with one warning.</summary>
    public void Start(IAudioOutput output)
    {
        ArgumentNullException.ThrowIfNull(output);
        if (_thread is not null) throw new InvalidOperationException("Vesk: the mixer is already running; dispose it before starting another output.");
        _thread = new Thread(() => Run(output)) { Name = "Vesk mixer", IsBackground = true, Priority = ThreadPriority.AboveNormal };
        _thread.Start();
    }

    /// <summary>Offline: mixes the next frames into <paramref name="interleaved"/> (stereo) and advances the clock.</summary>
    public void Render(Span<float> interleaved)
    {
        if (_thread is not null) throw new InvalidOperationException("Vesk: this mixer runs on its own thread; only an offline mixer renders on request.");
        RenderInto(interleaved);
    }

    /// <summary>Offline: mixes <paramref name="frames"/> frames and hands them to <paramref name="sink"/>, or discards them.</summary>
    public void RenderFrames(int frames, IAudioOutput? sink = null)
    {
        Span<float> block = stackalloc float[BlockFrames * Channels];
        while (frames > 0)
        {
            var n = Math.Min(frames, BlockFrames);
            Render(block[..(n * Channels)]);
            sink?.Write(block[..(n * Channels)]);
            frames -= n;
        }
    }

    /// <summary>
    /// Offline: keeps the clock in step with a world's frames (each frame mixes its delta time), as the
    /// headless host needs; what is mixed goes to <paramref name="sink"/> when one is given (a test's capture).
    /// </summary>
    public void FollowFrames(World world, IAudioOutput? sink = null)
    {
        world.FrameStarting += () =>
        {
            _frameRemainder += world.Time.DeltaTime * (double)SampleRate;
            var frames = (int)_frameRemainder;
            _frameRemainder -= frames;
            RenderFrames(frames, sink);
        };
    }

    internal long NextSerial() => Interlocked.Increment(ref _serial);

    internal void Post(in MixerCommand command) => _commands.Enqueue(command);

    /// <summary>Stops the thread (if any), closes the output and the files of streamed clips.</summary>
    public void Dispose()
    {
        _stopping = true;
        _thread?.Join();
        while (_commands.TryDequeue(out var command)) command.Cursor?.Dispose();
        foreach (var voice in _voices) voice.Dispose();
        _voices.Clear();
    }

    private void RenderInto(Span<float> interleaved)
    {
        for (var start = 0; start < interleaved.Length; start += BlockFrames * Channels)
        {
            var block = interleaved.Slice(start, Math.Min(BlockFrames * Channels, interleaved.Length - start));
            RenderBlock(block);
        }
    }

    private void RenderBlock(Span<float> block)
    {
        var now = _dspSample;
        while (_commands.TryDequeue(out var command))
        {
            switch (command.Kind)
            {
                case MixerCommandKind.AddVoice: _voices.Add(command.Voice); break;
                case MixerCommandKind.RemoveVoice:
                    _voices.Remove(command.Voice);
                    command.Voice.Dispose();
                    break;
                default: command.Voice.Apply(command, now); break;
            }
        }
        block.Clear();
        var scratch = _scratch.AsSpan(0, block.Length);
        foreach (var voice in _voices) voice.Render(block, scratch, now);
        Volatile.Write(ref _dspSample, now + block.Length / Channels);
        if (BlockMixed is { } handlers)
        {
            try { handlers((now + block.Length / Channels) / (double)SampleRate); }
            catch (Exception e) { Log.Error($"Vesk: a handler of the mixer's BlockMixed failed: {e}"); }
        }
    }

    private void Run(IAudioOutput output)
    {
        if (!TryOpen(output, out var failure))
        {
            Log.Warning($"Vesk: no sound device could be opened ({failure}); sound plays to nothing and its clock follows wall time.");
            output.Dispose();
            output = new NullOutput();
            TryOpen(output, out _);
        }
        _outputName = output.Name;
        var buffer = new float[MaxRequestFrames * Channels];
        try
        {
            while (!_stopping)
            {
                var wanted = Math.Min(output.FramesWanted(), MaxRequestFrames);
                if (wanted <= 0) { Thread.Sleep(1); continue; }
                var span = buffer.AsSpan(0, wanted * Channels);
                RenderInto(span);
                output.Write(span);
            }
        }
        catch (Exception e)
        {
            Log.Error($"Vesk: the mixer stopped: {e}");
        }
        finally
        {
            output.Dispose();
        }
    }

    private static bool TryOpen(IAudioOutput output, out string failure)
    {
        try
        {
            return output.Open(SampleRate, Channels, out failure);
        }
        catch (Exception e)
        {
            failure = e.Message;
            return false;
        }
    }
}
