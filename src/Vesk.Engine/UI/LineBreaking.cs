namespace Vesk.Engine.UI;

/// <summary>
/// Where a line may break. Between words at spaces; before and after any CJK character, since
/// Chinese and Japanese do not put spaces between words; but never before closing punctuation
/// (a comma or full stop must not begin a line) nor after opening punctuation.
/// </summary>
public static class LineBreaking
{
    private const string NoLineStart = "，。、；：？！…—‘’“”）】》」』〉〕〗〙〛｝］）.,;:?!%)]}’”·ー々ゝゞヽヾぁぃぅぇぉっゃゅょゎァィゥェォッャュョヮヵヶ";
    private const string NoLineEnd = "‘“（【《「『〈〔〖〘〚｛［(［{$";

    public static bool IsCjk(int c) =>
        c is >= 0x2E80 and <= 0x9FFF        // radicals, kana, CJK symbols and unified ideographs
            or >= 0xAC00 and <= 0xD7AF      // Hangul syllables
            or >= 0xF900 and <= 0xFAFF      // compatibility ideographs
            or >= 0xFF00 and <= 0xFFEF      // full-width forms
            or >= 0x20000 and <= 0x3FFFF;   // supplementary ideographs

    public static bool IsWhitespace(int c) => c is ' ' or '\t' or 0x3000 or 0xA0;

    /// <summary>Whether a line may end after <paramref name="previous"/> and begin with <paramref name="next"/>.</summary>
    public static bool CanBreakBetween(int previous, int next)
    {
        if (IsNoLineStart(next) || IsNoLineEnd(previous)) return false;
        if (IsWhitespace(previous)) return !IsWhitespace(next);
        return IsCjk(previous) || IsCjk(next);
    }

    public static bool IsNoLineStart(int c) => c <= 0xFFFF && NoLineStart.Contains((char)c);

    public static bool IsNoLineEnd(int c) => c <= 0xFFFF && NoLineEnd.Contains((char)c);
}
