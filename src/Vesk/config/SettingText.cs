using System.Globalization;

namespace Vesk;

/// <summary>
/// How numbers are stored as text. Always in the invariant culture: a player whose system language
/// changes (0.5 written as "0,5") must not lose settings.
/// </summary>
public static class SettingText
{
    public static string FromInt(int value) => value.ToString(CultureInfo.InvariantCulture);

    /// <summary>At most three digits after the point, trailing zeros dropped: 0.12345 → "0.123", 2 → "2".</summary>
    public static string FromFloat(float value) => value.ToString("0.###", CultureInfo.InvariantCulture);

    public static bool TryParseInt(string? text, out int value) =>
        int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out value);

    public static bool TryParseFloat(string? text, out float value) =>
        float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out value);
}
