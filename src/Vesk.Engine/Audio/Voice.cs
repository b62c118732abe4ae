using Vesk.Engine.Platform;

namespace Vesk.Engine.Audio;

/// <summary>
/// The mixer's side of one sound source: its clip, position, schedule, gains and the one-shots
/// played through it. Only the mixer thread touches it after it was added; the main thread sends
/// commands and reads <see cref="Status"/>.
/// </summary>
internal sealed class Voice
{
    private readonly List<(Playhead Head, float Scale)> _oneShots = [];
    private Playhead? _main;
    private VoiceState _state;
    private bool _paused;
    private bool _loop;
    private long _startAt;
    private long _endAt = long.MaxValue;
    private float _volume = 1, _panLeft = 1, _panRight = 1;
    private float _gainLeft, _gainRight;
    private bool _snapGain = true;
    private long _serial;
    private SpectrumTap? _tap;

    public VoiceStatus Status { get; } = new();

    /// <summary>Written once by the main thread before the voice is added.</summary>
    public string Owner { get; init; } = "";

    /// <summary>
    /// Main thread: the tap that records this voice's output, made on the first spectrum read
    /// (so sources nobody analyses cost nothing); the mixer picks it up at its next block.
    /// </summary>
    public SpectrumTap EnsureTap()
    {
        var tap = Volatile.Read(ref _tap);
        if (tap is not null) return tap;
        Interlocked.CompareExchange(ref _tap, new SpectrumTap(), null);
        return _tap!;
    }

    public void Apply(in MixerCommand command, long now)
    {
        _serial = command.Serial;
        switch (command.Kind)
        {
            case MixerCommandKind.SetClip:
                Stop();
                _main?.Dispose();
                _main = command.Cursor is { } cursor ? new Playhead(cursor) { Loop = _loop } : null;
                break;
            case MixerCommandKind.Play:
                if (_main is null) break;
                if (_state == VoiceState.Playing && !_paused) _main.Seek(0);
                Begin(VoiceState.Playing);
                break;
            case MixerCommandKind.PlayScheduled:
                if (_main is null) break;
                if (_state == VoiceState.Playing && !_paused) _main.Seek(0);
                Begin(VoiceState.Scheduled);
                _startAt = command.Long;
                // A start that arrives late keeps its place on the clock: skip what should have played.
                if (_startAt < now) { _main.Skip(now - _startAt); _startAt = now; }
                break;
            case MixerCommandKind.Pause:
                _paused = true;
                break;
            case MixerCommandKind.UnPause:
                if (_paused) { _paused = false; _snapGain = true; }
                break;
            case MixerCommandKind.Stop:
                Stop();
                foreach (var (head, _) in _oneShots) head.Dispose();
                _oneShots.Clear();
                break;
            case MixerCommandKind.Seek:
                _main?.Seek(command.Long);
                break;
            case MixerCommandKind.SetScheduledEnd:
                _endAt = command.Long;
                break;
            case MixerCommandKind.SetVolume:
                _volume = command.A;
                break;
            case MixerCommandKind.SetLoop:
                _loop = command.Flag;
                if (_main is not null) _main.Loop = _loop;
                break;
            case MixerCommandKind.SetPan:
                _panLeft = command.A;
                _panRight = command.B;
                break;
            case MixerCommandKind.PlayOneShot:
                if (_oneShots.Count == 0 && _state != VoiceState.Playing) _snapGain = true;
                _oneShots.Add((new Playhead(command.Cursor!), command.A));
                break;
        }
    }

    /// <summary>Adds this voice's next block into <paramref name="mix"/>; <paramref name="scratch"/> is a stereo block to work in.</summary>
    public void Render(Span<float> mix, Span<float> scratch, long blockStart)
    {
        var frames = mix.Length / 2;
        var tap = Volatile.Read(ref _tap);
        var audible = !_paused && (_oneShots.Count > 0 || _state is VoiceState.Playing or VoiceState.Scheduled);
        if (!audible)
        {
            tap?.WriteSilence(frames);
            Publish(tap);
            return;
        }

        var left = _volume * _panLeft;
        var right = _volume * _panRight;
        if (_snapGain) { _gainLeft = left; _gainRight = right; _snapGain = false; }
        var leftStep = (left - _gainLeft) / frames;
        var rightStep = (right - _gainRight) / frames;

        // Without a tap the voice mixes straight into the block; with one it works apart so the tap sees it alone.
        var target = tap is null ? mix : scratch;
        if (tap is not null) scratch.Clear();
        try
        {
            RenderMain(target, blockStart, frames, leftStep, rightStep);
            for (var i = _oneShots.Count - 1; i >= 0; i--)
            {
                var (head, scale) = _oneShots[i];
                if (head.Mix(target, 0, frames, _gainLeft * scale, _gainRight * scale, leftStep * scale, rightStep * scale) < frames)
                {
                    head.Dispose();
                    _oneShots.RemoveAt(i);
                }
            }
        }
        catch (Exception e)
        {
            // A stream that fails while playing silences this source only, never the mixer.
            Log.Error($"Vesk: the sound '{_main?.Clip.name}' of {Owner} failed while playing and was stopped: {e.Reason()}");
            Stop();
            foreach (var (head, _) in _oneShots) head.Dispose();
            _oneShots.Clear();
            if (tap is not null) scratch.Clear();
        }
        _gainLeft = left;
        _gainRight = right;

        if (tap is not null)
        {
            for (var i = 0; i < mix.Length; i++) mix[i] += scratch[i];
            tap.Write(scratch);
        }
        Publish(tap);
    }

    public void Dispose()
    {
        _main?.Dispose();
        foreach (var (head, _) in _oneShots) head.Dispose();
        _oneShots.Clear();
    }

    private void RenderMain(Span<float> block, long blockStart, int frames, float leftStep, float rightStep)
    {
        if (_main is null || _state is VoiceState.Stopped) return;
        var begin = 0;
        if (_state == VoiceState.Scheduled)
        {
            if (_startAt >= blockStart + frames) return;
            begin = (int)Math.Max(0, _startAt - blockStart);
            _state = VoiceState.Playing;
        }
        var end = (int)Math.Clamp(_endAt - blockStart, 0, frames);
        var count = end - begin;
        if (count > 0)
        {
            var produced = _main.Mix(block, begin, count, _gainLeft, _gainRight, leftStep, rightStep);
            if (produced < count) { Stop(); return; }
        }
        if (_endAt <= blockStart + frames) Stop();
    }

    private void Begin(VoiceState state)
    {
        _state = state;
        _paused = false;
        _endAt = long.MaxValue;
        _snapGain = true;
    }

    private void Stop()
    {
        _state = VoiceState.Stopped;
        _paused = false;
        _endAt = long.MaxValue;
        _main?.Seek(0);
    }

    private void Publish(SpectrumTap? tap)
    {
        var state = _paused && _state != VoiceState.Stopped ? VoiceState.Paused : _state;
        Status.Publish(_main?.Position ?? 0, state, _serial);
        tap?.PublishIfWanted();
    }
}
