using System.Text.RegularExpressions;

namespace Vesk.Tools.Story;

/// <summary>An engine or Lua message split into the place it names ("Scripts/a.txt:12: ...") and the rest.</summary>
public readonly record struct Located(string? File, int Line, string Message)
{
    private static readonly Regex Place = new(@"^(?<file>[^\s:][^:\n]*?\.(?:txt|lua))(?::(?<line>\d+))?: (?<message>.*)$", RegexOptions.Singleline | RegexOptions.Compiled);

    public static Located Parse(string message)
    {
        var m = Place.Match(message);
        if (!m.Success) return new Located(null, 0, Plain(message));
        var line = m.Groups["line"].Success ? int.Parse(m.Groups["line"].Value, System.Globalization.CultureInfo.InvariantCulture) : 0;
        return new Located(m.Groups["file"].Value, line, Plain(m.Groups["message"].Value));
    }

    /// <summary>The engine's messages begin with "Vesk: "; in a tool's finding that is said already.</summary>
    public static string Plain(string message) => message.StartsWith("Vesk: ", StringComparison.Ordinal) ? message[6..] : message;
}
