using System.Text;

using Vesk.Engine.Input;

namespace Vesk;

/// <summary>
/// A key with optional Ctrl, Win, Alt and Shift modifiers, as bound to an abstract key. Text form:
/// the set modifiers in the order "Ctrl+", "Win+", "Alt+", "Shift+", then the key's name
/// ("Ctrl+Shift+S"); modifiers alone drop the last "+" ("Ctrl"); nothing at all is "None".
/// Each instance is its own object: there is no value equality.
/// </summary>
public sealed class CompoundKey
{
    public static readonly IReadOnlyList<KeyCode> CtrlKeys = [KeyCode.LeftControl, KeyCode.RightControl];

    // LeftApple and RightApple are the same keys as the Command keys and are named for completeness.
    public static readonly IReadOnlyList<KeyCode> WinKeys =
        [KeyCode.LeftCommand, KeyCode.RightCommand, KeyCode.LeftWindows, KeyCode.RightWindows, KeyCode.LeftApple, KeyCode.RightApple];

    public static readonly IReadOnlyList<KeyCode> AltKeys = [KeyCode.LeftAlt, KeyCode.RightAlt];

    public static readonly IReadOnlyList<KeyCode> ShiftKeys = [KeyCode.LeftShift, KeyCode.RightShift];

    public static readonly IReadOnlyList<KeyCode> PrefixKeys = [.. CtrlKeys, .. WinKeys, .. AltKeys, .. ShiftKeys];

    /// <summary>Every keyboard key, in the order the key recorder scans them.</summary>
    public static readonly IReadOnlyList<KeyCode> KeyboardKeys =
        Enumerable.Range((int)KeyCode.Backspace, KeyCode.Menu - KeyCode.Backspace + 1).Select(v => (KeyCode)v).ToArray();

    public CompoundKey() { }

    public CompoundKey(CompoundKey other)
    {
        ArgumentNullException.ThrowIfNull(other);
        (Ctrl, Win, Alt, Shift, Key) = (other.Ctrl, other.Win, other.Alt, other.Shift, other.Key);
    }

    public CompoundKey(KeyCode key, bool ctrl = false, bool win = false, bool alt = false, bool shift = false) =>
        (Key, Ctrl, Win, Alt, Shift) = (key, ctrl, win, alt, shift);

    public bool Ctrl { get; set; }
    public bool Win { get; set; }
    public bool Alt { get; set; }
    public bool Shift { get; set; }

    /// <summary>The main key; <see cref="KeyCode.None"/> for modifiers alone.</summary>
    public KeyCode Key { get; set; }

    public bool IsNone => !Ctrl && !Win && !Alt && !Shift && Key == KeyCode.None;

    public void Clear() => (Ctrl, Win, Alt, Shift, Key) = (false, false, false, false, KeyCode.None);

    /// <summary>
    /// Whether the combination is held on <paramref name="keyboard"/>. Modifiers that are not set are
    /// not looked at, so "S" is also held while Ctrl+S is pressed.
    /// </summary>
    public bool Holding(IKeyboardState keyboard)
    {
        if (IsNone) return false;
        if (Ctrl && !CtrlIsHolding(keyboard)) return false;
        if (Win && !WinIsHolding(keyboard)) return false;
        if (Alt && !AltIsHolding(keyboard)) return false;
        if (Shift && !ShiftIsHolding(keyboard)) return false;
        return Key == KeyCode.None || keyboard.IsHeld(Key);
    }

    public static bool CtrlIsHolding(IKeyboardState keyboard) => AnyHeld(keyboard, CtrlKeys);
    public static bool WinIsHolding(IKeyboardState keyboard) => AnyHeld(keyboard, WinKeys);
    public static bool AltIsHolding(IKeyboardState keyboard) => AnyHeld(keyboard, AltKeys);
    public static bool ShiftIsHolding(IKeyboardState keyboard) => AnyHeld(keyboard, ShiftKeys);

    private static bool AnyHeld(IKeyboardState keyboard, IReadOnlyList<KeyCode> keys)
    {
        for (var i = 0; i < keys.Count; i++)
            if (keyboard.IsHeld(keys[i])) return true;
        return false;
    }

    public override string ToString()
    {
        if (IsNone) return "None";
        var text = new StringBuilder();
        if (Ctrl) text.Append("Ctrl+");
        if (Win) text.Append("Win+");
        if (Alt) text.Append("Alt+");
        if (Shift) text.Append("Shift+");
        if (Key != KeyCode.None) text.Append(KeyCodes.NameOf(Key));
        else text.Length--;
        return text.ToString();
    }

    /// <summary>
    /// Reads the text form. Parts between "+" are trimmed; "Ctrl", "Win", "Alt" and "Shift" set their
    /// modifier, any other part must be a key name (case-sensitive) and becomes the key, a later one
    /// replacing an earlier one.
    /// </summary>
    /// <exception cref="FormatException">A part is empty or not a key name.</exception>
    public static CompoundKey FromString(string text)
    {
        ArgumentNullException.ThrowIfNull(text);
        var key = new CompoundKey();
        foreach (var raw in text.Split('+'))
        {
            var part = raw.Trim();
            switch (part)
            {
                case "Ctrl": key.Ctrl = true; break;
                case "Win": key.Win = true; break;
                case "Alt": key.Alt = true; break;
                case "Shift": key.Shift = true; break;
                default:
                    if (!KeyCodes.TryParse(part, out var code))
                        throw new FormatException(part.Length == 0
                            ? $"Vesk: the key \"{text}\" has an empty part; write keys as Ctrl+Shift+S."
                            : $"Vesk: \"{part}\" in the key \"{text}\" is not a key name (names are case-sensitive, such as Return, Space, A, F11).");
                    key.Key = code;
                    break;
            }
        }
        return key;
    }
}
