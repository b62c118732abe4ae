using System.Text;

namespace Vesk.Tools.Publish;

/// <summary>
/// The name the published program, the macOS app and the archives carry: the game's own name where
/// every platform takes it as a file name (letters of any script are fine), else that name without
/// the characters one platform or another refuses.
/// </summary>
public static class ProgramName
{
    private const string Refused = "<>:\"/\\|?*";

    private static readonly HashSet<string> WindowsDevices = new(StringComparer.OrdinalIgnoreCase)
    {
        "CON", "PRN", "AUX", "NUL", "COM1", "COM2", "COM3", "COM4", "COM5", "COM6", "COM7", "COM8", "COM9",
        "LPT1", "LPT2", "LPT3", "LPT4", "LPT5", "LPT6", "LPT7", "LPT8", "LPT9",
    };

    /// <summary>The name as a file name on every platform, or null when nothing of it is left.</summary>
    public static string? From(string name)
    {
        var kept = new StringBuilder(name.Length);
        foreach (var c in name.Normalize(NormalizationForm.FormC))
            if (!char.IsControl(c) && !Refused.Contains(c)) kept.Append(c);
        // Windows drops a trailing dot or space; a leading dash reads as a switch in a shell.
        var file = kept.ToString().Trim().TrimEnd('.').TrimStart('-', '.').Trim();
        if (file.Length == 0 || WindowsDevices.Contains(file.Split('.')[0])) return null;
        return file;
    }

    /// <summary>True when <paramref name="name"/> is already a file name on every platform.</summary>
    public static bool IsPortable(string name) => From(name) == name;
}
