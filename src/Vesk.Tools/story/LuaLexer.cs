/*
 * Splits Lua source into a flat token list in one pass from left to right. Tokenize tries
 * whitespace, comment, long bracket, quoted string, name and number in that order at position i,
 * and falls back to a symbol. Each branch moves i forward by at least one character, so the loop
 * also ends on malformed code. A token carries the offset where it starts, including its opening
 * quote or bracket.
 */
namespace Vesk.Tools.Story;

/// <summary>
/// Cuts Lua code into names, strings, numbers and symbols, dropping comments, enough to read which names
/// and literals a block uses. Code that does not compile is the compiler's to report; this never fails.
/// </summary>
public static class LuaLexer
{
    /// <summary>
    /// The first match wins, so "..." must stand before "..", or three dots would be cut into two
    /// tokens.
    /// </summary>
    private static readonly string[] Symbols = ["...", "..", "==", "~=", "<=", ">=", "<<", ">>", "//", "::"];

    public static List<LuaToken> Tokenize(string code)
    {
        var tokens = new List<LuaToken>();
        var i = 0;
        while (i < code.Length)
        {
            var c = code[i];
            if (char.IsWhiteSpace(c)) { i++; continue; }
            if (c == '-' && At(code, i + 1) == '-')
            {
                i += 2;
                // A long bracket right after the dashes makes a block comment, which may span
                // lines; with anything else, as in "--[=x", the comment stops at the line's end.
                var level = LongBracketLevel(code, i);
                i = level >= 0 ? LongBracketEnd(code, i, level) : LineEnd(code, i);
                continue;
            }
            if (c == '[' && LongBracketLevel(code, i) is var open and >= 0)
            {
                var end = LongBracketEnd(code, i, open);
                var contentStart = i + open + 2;
                // For "[=[ab]=]" at 0 the level is 1, the content starts at 3 and end is 8, so the
                // slice is 3..5, "ab". Math.Max keeps the range from inverting when an unclosed
                // bracket ends the code.
                var content = code[Math.Min(contentStart, code.Length)..Math.Max(contentStart, end - open - 2)];
                tokens.Add(new LuaToken(LuaTokenKind.String, content.StartsWith('\n') ? content[1..] : content, i));
                i = end;
                continue;
            }
            if (c is '\'' or '"')
            {
                var j = i + 1;
                var value = new System.Text.StringBuilder();
                while (j < code.Length && code[j] != c && code[j] != '\n')
                {
                    // Only the backslash is dropped and the next character kept as it stands, so
                    // an escaped quote does not close the string and \n yields the letter n.
                    if (code[j] == '\\' && j + 1 < code.Length) { value.Append(code[j + 1]); j += 2; continue; }
                    value.Append(code[j++]);
                }
                tokens.Add(new LuaToken(LuaTokenKind.String, value.ToString(), i));
                i = Math.Min(j + 1, code.Length);
                continue;
            }
            if (char.IsLetter(c) || c == '_' || c > 127)
            {
                var j = i;
                while (j < code.Length && (char.IsLetterOrDigit(code[j]) || code[j] == '_' || code[j] > 127)) j++;
                tokens.Add(new LuaToken(LuaTokenKind.Name, code[i..j], i));
                i = j;
                continue;
            }
            if (char.IsDigit(c) || (c == '.' && char.IsDigit(At(code, i + 1))))
            {
                // A sign belongs to the number only right after an exponent letter: "1e-5" is one
                // token, "3-2" is three.
                var j = i + 1;
                while (j < code.Length && (char.IsLetterOrDigit(code[j]) || code[j] == '.' || ((code[j] is '+' or '-') && code[j - 1] is 'e' or 'E' or 'p' or 'P'))) j++;
                tokens.Add(new LuaToken(LuaTokenKind.Number, code[i..j], i));
                i = j;
                continue;
            }
            var symbol = Symbols.FirstOrDefault(s => string.CompareOrdinal(code, i, s, 0, s.Length) == 0) ?? c.ToString();
            tokens.Add(new LuaToken(LuaTokenKind.Symbol, symbol, i));
            i += symbol.Length;
        }
        return tokens;
    }

    /// <summary>
    /// Reading past the end gives '\0', which matches no character tested for, so lookahead needs
    /// no bounds check.
    /// </summary>
    private static char At(string code, int i) => i < code.Length ? code[i] : '\0';

    private static int LineEnd(string code, int i)
    {
        var end = code.IndexOf('\n', i);
        return end < 0 ? code.Length : end;
    }

    /// <summary>The level of a long bracket "[==[" at <paramref name="i"/>, or -1 when there is none.</summary>
    private static int LongBracketLevel(string code, int i)
    {
        if (At(code, i) != '[') return -1;
        var j = i + 1;
        while (At(code, j) == '=') j++;
        return At(code, j) == '[' ? j - i - 1 : -1;
    }

    /// <summary>
    /// Call only with a level of 0 or more from LongBracketLevel: the search starts behind the
    /// opening bracket, level + 2 characters on. An unclosed bracket runs to the end of the code.
    /// </summary>
    private static int LongBracketEnd(string code, int i, int level)
    {
        var close = "]" + new string('=', level) + "]";
        var end = code.IndexOf(close, i + level + 2, StringComparison.Ordinal);
        return end < 0 ? code.Length : end + close.Length;
    }
}
