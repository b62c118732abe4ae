namespace Vesk;

/// <summary>
/// Scrubs the timeline scene on stage: the time of a timeline controller's director, in seconds. Writing
/// it shows the scene there at once; a relative change adds and stays within the timeline. The director
/// is looked up at every access, so a property made before the scene is put on stage still reaches it.
/// </summary>
public sealed class TimeAnimationProperty : FloatBaseAnimationProperty
{
    private readonly TimelineController _timeline;

    public TimeAnimationProperty(TimelineController timeline, float targetValue) : base(targetValue) => _timeline = Checked(timeline);

    public TimeAnimationProperty(TimelineController timeline, float deltaValue, UseRelativeValue useRelativeValue)
        : base(deltaValue, useRelativeValue) => _timeline = Checked(timeline);

    public TimeAnimationProperty(TimelineController timeline, float startValue, float targetValue)
        : base(startValue, targetValue) => _timeline = Checked(timeline);

    public override string ID => "Time";

    protected override float currentValue
    {
        get => _timeline.timelineDirector?.time ?? 0;
        set
        {
            if (_timeline.timelineDirector is not { } director) return;
            director.time = value;
            director.Evaluate();
        }
    }

    protected override float CombineDelta(float a, float b) => Math.Clamp(a + b, 0f, _timeline.timelineDirector?.duration ?? 0f);

    private static TimelineController Checked(TimelineController timeline) => timeline ?? throw new ArgumentNullException(nameof(timeline));
}
