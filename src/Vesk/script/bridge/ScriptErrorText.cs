using System.Reflection;
using System.Text.RegularExpressions;
using Vesk.Exceptions;

namespace Vesk;

/// <summary>
/// What a script is told of an engine error: the message only, never a stack trace, and with absolute
/// paths cut down to their file names, so nothing of the player's machine reaches story code.
/// </summary>
internal static partial class ScriptErrorText
{
    public static string Of(Exception e)
    {
        while (e is TargetInvocationException { InnerException: { } inner }) e = inner;
        var message = e.Message;
        if (e is not (ScriptException or ScriptArgumentException) && !message.StartsWith("Vesk", StringComparison.Ordinal))
            message = $"Vesk: {e.GetType().Name}: {message}";
        return WithoutPaths(message);
    }

    public static string WithoutPaths(string text) => AbsolutePath().Replace(text, m => Path.GetFileName(m.Value.TrimEnd('/', '\\')));

    [GeneratedRegex(@"(?<![\w.~])(?:[A-Za-z]:)?(?:[\\/][^\\/\s'""<>|:*?]+)+[\\/]?")]
    private static partial Regex AbsolutePath();
}
