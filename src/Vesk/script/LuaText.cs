using System.Text;

namespace Vesk;

/// <summary>Lua source text helpers for code the engine generates.</summary>
internal static class LuaText
{
    /// <summary>A single-quoted Lua string literal holding exactly <paramref name="value"/> (O'Brien stays O'Brien).</summary>
    public static string Literal(string value)
    {
        var sb = new StringBuilder(value.Length + 2).Append('\'');
        foreach (var c in value)
        {
            switch (c)
            {
                case '\\': sb.Append(@"\\"); break;
                case '\'': sb.Append(@"\'"); break;
                case '\n': sb.Append(@"\n"); break;
                case '\r': sb.Append(@"\r"); break;
                default:
                    if (c < ' ') sb.Append('\\').Append(((int)c).ToString("D3"));
                    else sb.Append(c);
                    break;
            }
        }
        return sb.Append('\'').ToString();
    }
}
