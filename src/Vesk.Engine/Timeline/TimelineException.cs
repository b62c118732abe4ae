using Vesk.Engine.Resources;

namespace Vesk.Engine.Timeline;

/// <summary>A timeline that cannot be read or bound; the message names its file and the track at fault.</summary>
public sealed class TimelineException(string message, Exception? inner = null) : ResourceException(message, inner)
{
    public static TimelineException In(string file, string problem) => new($"Vesk: {file}: {problem}");

    public static TimelineException At(string file, TimelineTrack track, string problem) => new($"Vesk: {file}, {track}: {problem}");

    public static TimelineException At(string file, string where, string problem) => new($"Vesk: {file}, {where}: {problem}");
}
