namespace Vesk.Engine.Timeline;

/// <summary>
/// A timeline: tracks that change objects over time, read from a JSON file (see docs/timelines.md).
/// It knows no objects: a <see cref="TimelineDirector"/> binds its tracks to the objects under its own
/// and plays, scrubs or evaluates it. Loaded like any resource (<c>Load&lt;TimelineAsset&gt;("Timelines/x")</c>),
/// so a template names it as <c>{ "resource": "Timelines/x" }</c>.
/// </summary>
public sealed class TimelineAsset
{
    public TimelineAsset(string file, float duration, IReadOnlyList<TimelineTrack> tracks)
    {
        File = file;
        Duration = duration;
        Tracks = tracks;
    }

    /// <summary>The file it was read from, relative to the resource root ("Timelines/beam.json"), as errors name it.</summary>
    public string File { get; }

    /// <summary>Seconds from 0 to the end: the file's "duration", or else its last key or clip start.</summary>
    public float Duration { get; }

    public IReadOnlyList<TimelineTrack> Tracks { get; }

    /// <summary>Reads a timeline from JSON text; <paramref name="file"/> names it in errors.</summary>
    public static TimelineAsset Parse(string json, string file) => TimelineParser.Parse(json, file);

    public override string ToString() => $"Timeline {File} ({Tracks.Count} tracks, {Duration} s)";
}
