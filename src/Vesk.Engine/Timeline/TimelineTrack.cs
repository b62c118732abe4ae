namespace Vesk.Engine.Timeline;

/// <summary>
/// One track of a timeline: the object it changes, by its path under the director's object ("" is that
/// object itself), what it changes, and its keys, or its clips for an audio track.
/// </summary>
public sealed class TimelineTrack
{
    public TimelineTrack(int number, string objectPath, TrackProperty property, string? parameter, KeyCurve? curve, IReadOnlyList<AudioClipKey>? clips = null)
    {
        Number = number;
        ObjectPath = objectPath;
        Property = property;
        Parameter = parameter;
        Curve = curve;
        Clips = clips ?? [];
        if (property == TrackProperty.Audio ? curve is not null : curve is null)
            throw new ArgumentException($"Vesk: {this} needs {(property == TrackProperty.Audio ? "clips, not keys" : "keys")}.", nameof(curve));
    }

    /// <summary>Its place in the file, from 1, as errors name it.</summary>
    public int Number { get; }

    public string ObjectPath { get; }

    public TrackProperty Property { get; }

    /// <summary>The material parameter of a material track; null otherwise.</summary>
    public string? Parameter { get; }

    /// <summary>The keys; null for an audio track.</summary>
    public KeyCurve? Curve { get; }

    /// <summary>The clips of an audio track, in order of their starts.</summary>
    public IReadOnlyList<AudioClipKey> Clips { get; }

    /// <summary>The time of its last key or clip start.</summary>
    public float LastTime => Curve?.LastTime ?? (Clips.Count == 0 ? 0 : Clips[^1].Start);

    /// <summary>"track 3 (Ship position)", as errors name it.</summary>
    public override string ToString() => Describe(Number, ObjectPath, Property, Parameter);

    public static string Describe(int number, string objectPath, TrackProperty property, string? parameter) =>
        $"track {number} ({(objectPath.Length == 0 ? "the timeline's own object" : objectPath)} {TrackProperties.Name(property, parameter)})";
}
