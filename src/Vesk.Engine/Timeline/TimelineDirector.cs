namespace Vesk.Engine.Timeline;

/// <summary>
/// Plays a <see cref="TimelineAsset"/> on the objects under its own object. Its tracks are bound (and
/// checked) when the director is created, or at the first evaluation if that comes earlier. The time can
/// run with the frame clock (<see cref="Play"/>, <see cref="Pause"/>, <see cref="Stop"/>), or be set by
/// hand and applied with <see cref="Evaluate"/> (scrubbing) or <see cref="Seek"/> (a silent jump).
/// Audio clips sound only when the time runs into them, never on a jump; see docs/timelines.md.
/// </summary>
public sealed class TimelineDirector : Component
{
    /// <summary>The longest step forward between two evaluations that still counts as running (not a jump) for audio.</summary>
    public const float MaxContinuousStep = 0.25f;

    private TimelineAsset? _timeline;
    private TrackBinding[]? _bindings;
    private float _time;
    // The time last applied; NaN when nothing was, or after a jump: the next evaluation is then silent.
    private float _evaluated = float.NaN;
    private bool _paused;

    /// <summary>The timeline it plays (a template names it as a resource). Changing it unbinds the old one.</summary>
    public TimelineAsset? timeline
    {
        get => _timeline;
        set
        {
            if (ReferenceEquals(_timeline, value)) return;
            Unbind();
            _timeline = value;
            _time = Math.Clamp(_time, 0, duration);
        }
    }

    /// <summary>Start playing when created.</summary>
    public bool playOnAwake { get; set; }

    public DirectorUpdateMode timeUpdateMode { get; set; } = DirectorUpdateMode.GameTime;

    public DirectorWrapMode wrapMode { get; set; } = DirectorWrapMode.Hold;

    /// <summary>Seconds of the timeline, 0 to <see cref="duration"/>. Setting it applies nothing until the next evaluation.</summary>
    public float time
    {
        get => _time;
        set => _time = float.IsNaN(value) ? 0 : Math.Clamp(value, 0, duration);
    }

    /// <summary>The timeline's length in seconds; 0 without one.</summary>
    public float duration => _timeline?.Duration ?? 0;

    /// <summary>Whether it plays (its time runs with the frame clock in <see cref="DirectorUpdateMode.GameTime"/>).</summary>
    public bool isPlaying { get; private set; }

    /// <summary>Binds every track to its object now; a <see cref="TimelineException"/> names the file and track that cannot be.</summary>
    public void Bind()
    {
        if (_bindings is not null || _timeline is null) return;
        _bindings = TrackBinder.Bind(_timeline, SceneObject, World.Resources);
    }

    /// <summary>Applies the timeline at <see cref="time"/>. A small step forward since the last evaluation lets audio sound; anything else is silent.</summary>
    public void Evaluate()
    {
        var continuous = !float.IsNaN(_evaluated) && _time >= _evaluated && _time - _evaluated <= MaxContinuousStep;
        Apply(_time, _evaluated, continuous);
    }

    /// <summary>Jumps to <paramref name="seconds"/> and applies it there, silently (what a restore does).</summary>
    public void Seek(float seconds)
    {
        time = seconds;
        Apply(_time, float.NaN, continuous: false);
    }

    /// <summary>Plays from where it is (from the start when it stood at the end), applying the current time at once.</summary>
    public void Play()
    {
        if (_timeline is null) return;
        if (_time >= duration && wrapMode == DirectorWrapMode.Hold) _time = 0;
        if (_paused) ForEach(static b => b.Resume());
        _paused = false;
        isPlaying = true;
        // What starts right here sounds: the time counts as having run up to it.
        if (_evaluated != _time) _evaluated = MathF.BitDecrement(_time);
        Apply(_time, _evaluated, continuous: true);
    }

    /// <summary>Holds the time where it is; sounding clips pause with it.</summary>
    public void Pause()
    {
        if (!isPlaying) return;
        isPlaying = false;
        _paused = true;
        ForEach(static b => b.Pause());
    }

    /// <summary>Stops playing, silences its clips and goes back to the start.</summary>
    public void Stop()
    {
        isPlaying = false;
        _paused = false;
        ForEach(static b => b.Stop());
        Seek(0);
    }

    protected override void OnCreate()
    {
        Bind();
        if (playOnAwake) Play();
    }

    protected override void OnUpdate()
    {
        if (!isPlaying || timeUpdateMode != DirectorUpdateMode.GameTime) return;
        var to = _time + Time.DeltaTime;
        var end = duration;
        if (to < end) { _time = to; Apply(to, _evaluated, continuous: true); return; }
        if (wrapMode == DirectorWrapMode.Loop && end > 0)
        {
            // The end is played through, then the start again: clips at 0 sound on every round.
            Apply(end, _evaluated, continuous: true);
            _time = to % end;
            Apply(_time, -1, continuous: true);
            return;
        }
        _time = end;
        Apply(end, _evaluated, continuous: true);
        isPlaying = false;
    }

    protected override void OnDestroy() => Unbind();

    private void Apply(float at, float previous, bool continuous)
    {
        Bind();
        if (_bindings is null) return;
        foreach (var binding in _bindings) binding.Evaluate(at, previous, continuous);
        _evaluated = at;
    }

    private void ForEach(Action<TrackBinding> action)
    {
        if (_bindings is null) return;
        foreach (var binding in _bindings) action(binding);
    }

    private void Unbind()
    {
        ForEach(static b => b.Release());
        _bindings = null;
        _evaluated = float.NaN;
        isPlaying = false;
        _paused = false;
    }
}
