/*
 * Colour arithmetic here leaves channels unclamped, while the hex text form holds 8 bits per
 * channel, so a trip through ToHex and Parse can lose precision and out-of-range values.
 */
using System.Globalization;
using System.Numerics;

namespace Vesk.Engine.Rendering;

/// <summary>A colour as four floats in [0, 1] (components may leave the range while animating).</summary>
public readonly record struct Color(float R, float G, float B, float A = 1f)
{
    public static readonly Color White = new(1, 1, 1);
    public static readonly Color Black = new(0, 0, 0);
    public static readonly Color Clear = new(0, 0, 0, 0);

    public Color WithAlpha(float alpha) => this with { A = alpha };

    public Vector4 ToVector4() => new(R, G, B, A);

    public static Color FromVector4(Vector4 v) => new(v.X, v.Y, v.Z, v.W);

    /// <summary>
    /// The factor is not clamped: t = 1.5 from 0 to 1 gives 1.5.
    /// </summary>
    public static Color Lerp(Color a, Color b, float t) => FromVector4(Vector4.Lerp(a.ToVector4(), b.ToVector4(), t));

    public static Color operator *(Color a, Color b) => new(a.R * b.R, a.G * b.G, a.B * b.B, a.A * b.A);

    /// <summary>Parses "#RRGGBB" or "#RRGGBBAA" (hex, case-insensitive).</summary>
    public static bool TryParse(string text, out Color color)
    {
        // A failed parse yields all zeros, alpha included, because default bypasses the
        // constructor's A = 1.
        color = default;
        if (text.Length is not (7 or 9) || text[0] != '#') return false;
        if (!uint.TryParse(text.AsSpan(1), NumberStyles.HexNumber, CultureInfo.InvariantCulture, out var v)) return false;
        // Appends an opaque alpha byte so one unpacking serves both lengths: FF8000 becomes
        // FF8000FF.
        if (text.Length == 7) v = (v << 8) | 0xFF;
        color = new Color(((v >> 24) & 0xFF) / 255f, ((v >> 16) & 0xFF) / 255f, ((v >> 8) & 0xFF) / 255f, (v & 0xFF) / 255f);
        return true;
    }

    public static Color Parse(string text) =>
        TryParse(text, out var c) ? c : throw new FormatException($"Vesk: '{text}' is not a colour; write \"#RRGGBB\" or \"#RRGGBBAA\".");

    /// <summary>"#RRGGBBAA", each channel clamped to [0, 1] and rounded.</summary>
    public string ToHex()
    {
        // Clamping first keeps each channel within two hex digits; 0.5 gives 127.5, which rounds
        // to 128, written 80.
        static int Byte(float f) => (int)MathF.Round(Math.Clamp(f, 0f, 1f) * 255f);
        return $"#{Byte(R):X2}{Byte(G):X2}{Byte(B):X2}{Byte(A):X2}";
    }
}
