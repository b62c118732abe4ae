namespace Vesk.Engine.Timeline;

/// <summary>What moves a director's time on.</summary>
public enum DirectorUpdateMode
{
    /// <summary>The frame clock, while it plays.</summary>
    GameTime,
    /// <summary>Nothing by itself: whoever drives it sets <see cref="TimelineDirector.time"/> and evaluates.</summary>
    Manual,
}

/// <summary>What a playing director does at the end of its timeline.</summary>
public enum DirectorWrapMode
{
    /// <summary>Stays on the last pose and stops playing.</summary>
    Hold,
    /// <summary>Starts again from 0.</summary>
    Loop,
}
