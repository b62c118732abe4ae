namespace Vesk.Engine.Platform;

/// <summary>
/// The system's own messages begin with "Vesk: ". A message that quotes another error says it once:
/// it takes that error's reason, the message without the prefix.
/// </summary>
public static class ExceptionReason
{
    public const string Prefix = "Vesk: ";

    public static string WithoutPrefix(string message) => message.StartsWith(Prefix, StringComparison.Ordinal) ? message[Prefix.Length..] : message;

    /// <summary>The error's message without the system's prefix, to be part of another message.</summary>
    public static string Reason(this Exception e) => WithoutPrefix(e.Message);
}
