namespace Vesk.Engine.Input;

/// <summary>The key groups and name look-ups of <see cref="KeyCode"/>.</summary>
public static class KeyCodes
{
    /// <summary>The 136 keyboard keys in their listing order.</summary>
    public static IReadOnlyList<KeyCode> KeyboardKeys { get; } =
        Enum.GetValues<KeyCode>().Where(k => k is > KeyCode.None and <= KeyCode.Menu).Distinct().Order().ToArray();

    /// <summary>
    /// Parses a key name exactly as written (case-sensitive, no numbers), including "None" and the
    /// button names.
    /// </summary>
    public static bool TryParse(string name, out KeyCode key)
    {
        key = KeyCode.None;
        if (string.IsNullOrEmpty(name) || !char.IsLetter(name[0])) return false;
        return Enum.TryParse(name, ignoreCase: false, out key) && Enum.IsDefined(key);
    }

    /// <summary>The name written for a key ("LeftCommand" rather than its other name "LeftApple").</summary>
    public static string NameOf(KeyCode key) => key switch
    {
        KeyCode.LeftCommand => "LeftCommand",
        KeyCode.RightCommand => "RightCommand",
        _ => key.ToString(),
    };
}
