namespace Vesk.Engine.Audio;

/// <summary>
/// Reads one clip from a position and adds it, gained, into a stereo block at the mixer's rate.
/// Clips at another rate are converted by linear interpolation between neighbouring frames.
/// Mixer thread only.
/// </summary>
internal sealed class Playhead(ClipCursor cursor) : IDisposable
{
    private float _aLeft, _aRight, _bLeft, _bRight;
    private bool _neighboursValid;

    public ClipCursor Cursor { get; } = cursor;

    public AudioClip Clip => Cursor.Clip;

    public bool Loop { get; set; }

    /// <summary>The clip frame being played.</summary>
    public long Position { get; private set; }

    private double _phase;

    public void Seek(long frame)
    {
        Position = Math.Clamp(frame, 0, Clip.samples);
        _phase = 0;
        _neighboursValid = false;
    }

    /// <summary>Moves on by <paramref name="frames"/> output frames without mixing (a late scheduled start).</summary>
    public void Skip(long frames)
    {
        var target = Position + (long)Math.Round(frames * (Clip.frequency / (double)Mixer.SampleRate));
        Seek(Loop ? target % Clip.samples : Math.Min(target, Clip.samples));
    }

    /// <summary>
    /// Adds <paramref name="count"/> frames into <paramref name="block"/> from frame <paramref name="start"/> on,
    /// with gains that move linearly from (<paramref name="left"/>, <paramref name="right"/>) by the steps per frame.
    /// Returns the frames produced: fewer than asked when a clip that does not loop ends.
    /// </summary>
    public int Mix(Span<float> block, int start, int count, float left, float right, float leftStep, float rightStep)
    {
        return Clip.frequency == Mixer.SampleRate && _phase == 0
            ? MixSameRate(block, start, count, left, right, leftStep, rightStep)
            : MixConverted(block, start, count, left, right, leftStep, rightStep);
    }

    private int MixSameRate(Span<float> block, int start, int count, float left, float right, float leftStep, float rightStep)
    {
        var channels = Clip.channels;
        var done = 0;
        while (done < count)
        {
            var available = Cursor.Get(Position, out var buffer, out var offset);
            if (available == 0)
            {
                if (Loop && Position >= Clip.samples) { Position = 0; continue; }
                break;
            }
            var n = Math.Min(available, count - done);
            var src = buffer.AsSpan(offset, n * channels);
            var frame = start + done;
            var dst = block.Slice(frame * 2, n * 2);
            var gl = left + leftStep * frame;
            var gr = right + rightStep * frame;
            if (channels == 1)
            {
                for (var i = 0; i < n; i++)
                {
                    var s = src[i];
                    dst[2 * i] += s * gl;
                    dst[2 * i + 1] += s * gr;
                    gl += leftStep;
                    gr += rightStep;
                }
            }
            else
            {
                for (var i = 0; i < n; i++)
                {
                    dst[2 * i] += src[i * channels] * gl;
                    dst[2 * i + 1] += src[i * channels + 1] * gr;
                    gl += leftStep;
                    gr += rightStep;
                }
            }
            done += n;
            Position += n;
            // Wrap at once so a looping clip never reports its end as its position.
            if (Loop && Position >= Clip.samples) Position = 0;
        }
        return done;
    }

    private int MixConverted(Span<float> block, int start, int count, float left, float right, float leftStep, float rightStep)
    {
        var step = Clip.frequency / (double)Mixer.SampleRate;
        var channels = Clip.channels;
        if (Position >= Clip.samples)
        {
            if (!Loop) return 0;
            Seek(0);
        }
        if (!_neighboursValid)
        {
            (_aLeft, _aRight) = FrameAt(Position);
            (_bLeft, _bRight) = FrameAt(Next(Position));
            _neighboursValid = true;
        }
        // The run of frames after the current one, read straight from the cursor while it lasts.
        var runEnd = Position + 1 + Cursor.Get(Position + 1, out var buffer, out var offset);
        var runStart = Position + 1;
        var gl = left + leftStep * start;
        var gr = right + rightStep * start;
        for (var i = 0; i < count; i++)
        {
            var frame = start + i;
            var t = (float)_phase;
            block[2 * frame] += (_aLeft + (_bLeft - _aLeft) * t) * gl;
            block[2 * frame + 1] += (_aRight + (_bRight - _aRight) * t) * gr;
            gl += leftStep;
            gr += rightStep;
            _phase += step;
            while (_phase >= 1)
            {
                _phase -= 1;
                Position++;
                if (Position >= Clip.samples)
                {
                    if (!Loop) { _phase = 0; return i + 1; }
                    Position = 0;
                }
                _aLeft = _bLeft;
                _aRight = _bRight;
                var next = Position + 1;
                if (next >= runStart && next < runEnd)
                {
                    var at = offset + (int)(next - runStart) * channels;
                    _bLeft = buffer[at];
                    _bRight = channels == 1 ? _bLeft : buffer[at + 1];
                }
                else
                {
                    (_bLeft, _bRight) = FrameAt(Next(Position));
                    runStart = Next(Position);
                    runEnd = runStart < 0 ? runStart : runStart + Cursor.Get(runStart, out buffer, out offset);
                }
            }
        }
        return count;
    }

    private long Next(long frame) => frame + 1 < Clip.samples ? frame + 1 : Loop ? 0 : -1;

    private (float, float) FrameAt(long frame)
    {
        if (Cursor.Get(frame, out var buffer, out var offset) == 0) return (0, 0);
        var l = buffer[offset];
        return (l, Clip.channels == 1 ? l : buffer[offset + 1]);
    }

    public void Dispose() => Cursor.Dispose();
}
