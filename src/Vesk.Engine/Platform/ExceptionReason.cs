using System.Text.RegularExpressions;

namespace Vesk.Engine.Platform;

/// <summary>
/// The system's own messages begin with "Vesk: ". A message that quotes another error says it once:
/// it takes that error's reason, the message without the prefix. A script error keeps the place that
/// Lua put in front ("Scripts/a.txt:12: ") and loses the prefix after it.
/// </summary>
public static class ExceptionReason
{
    public const string Prefix = "Vesk: ";

    private static readonly Regex PlacedPrefix = new(@"^(?<place>[^\s:][^:\n]*:\d+: )Vesk: ", RegexOptions.Compiled);

    public static string WithoutPrefix(string message) =>
        message.StartsWith(Prefix, StringComparison.Ordinal) ? message[Prefix.Length..] : PlacedPrefix.Replace(message, "${place}", 1);

    /// <summary>The error's message without the system's prefix, to be part of another message.</summary>
    public static string Reason(this Exception e) => WithoutPrefix(e.Message);
}
