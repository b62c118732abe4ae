namespace Vesk;

/// <summary>
/// The text names of key codes, as key-binding files write them. Names are exact (case-sensitive);
/// numbers are not names, so a file can never bind a key by its value.
/// </summary>
public static class KeyCodeNames
{
    private static readonly Dictionary<string, KeyCode> ByName = new(StringComparer.Ordinal);
    private static readonly Dictionary<KeyCode, string> ByKey = [];

    static KeyCodeNames()
    {
        foreach (var name in Enum.GetNames<KeyCode>())
        {
            var key = Enum.Parse<KeyCode>(name);
            ByName[name] = key;
            // The Command keys have two names; files get the current one.
            if (name is not (nameof(KeyCode.LeftApple) or nameof(KeyCode.RightApple))) ByKey[key] = name;
        }
    }

    public static bool TryParse(string name, out KeyCode key) => ByName.TryGetValue(name, out key);

    public static string NameOf(KeyCode key) => ByKey.TryGetValue(key, out var name) ? name : ((int)key).ToString(System.Globalization.CultureInfo.InvariantCulture);
}
