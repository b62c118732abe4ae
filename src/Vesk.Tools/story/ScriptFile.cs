/*
 * Turns the bytes of one story script into text and cuts it into Lua blocks and dialogues without
 * running anything. The constructor does all the work in order: it decodes, indexes the line
 * starts, then calls Cut. Cut hands the text between fast blocks to CutNodeText, which hands each
 * piece between blank lines to AddChunk. Stored offsets count UTF-16 units in Text, where a
 * leading byte order mark is already gone, so At can turn them into a line and column.
 */
using System.Text;
using System.Text.RegularExpressions;

namespace Vesk.Tools.Story;

/// <summary>
/// A story script read without running it: the fast blocks and the dialogues between them, cut by the
/// same rules as the engine's loader, each with its offset so that findings name the line and column.
/// A file that is not UTF-8 is read as the game would read it, and remembers its first bad byte.
/// </summary>
public sealed class ScriptFile
{
    private static readonly Regex FastBlock = new(Vesk.ScriptLoader.FastExecutionBlockPattern, RegexOptions.Compiled);
    /// <summary>
    /// Needs at least two line breaks with only whitespace between them: "a\n \nb" is split in two,
    /// "a\nb" stays one dialogue.
    /// </summary>
    private static readonly Regex ChunkSeparator = new(@"(?:(?:\r\n|\n)\s*){2,}", RegexOptions.Compiled);
    private static readonly UTF8Encoding Strict = new(encoderShouldEmitUTF8Identifier: false, throwOnInvalidBytes: true);

    public string Path { get; }
    public string Text { get; }
    public TextPositions Positions { get; }
    public List<ScriptBlock> FastBlocks { get; } = [];
    public List<ScriptChunk> Chunks { get; } = [];

    /// <summary>Where the first byte that is not UTF-8 stands (line, column) and its value; null for a UTF-8 file.</summary>
    public (int Line, int Column, byte Value)? BadByte { get; }

    public ScriptFile(string path, byte[] bytes)
    {
        Path = path;
        var bom = bytes.AsSpan().StartsWith(Encoding.UTF8.Preamble) ? 3 : 0;
        try
        {
            Text = Strict.GetString(bytes, bom, bytes.Length - bom);
        }
        catch (DecoderFallbackException)
        {
            // The lenient decoder puts U+FFFD in place of invalid bytes, so the cutting goes on
            // and BadByte records the failure.
            Text = Encoding.UTF8.GetString(bytes, bom, bytes.Length - bom);
            BadByte = FindBadByte(bytes, bom);
        }
        Positions = new TextPositions(Text);
        Cut();
    }

    /// <summary>
    /// Fast blocks come first, then the lazy ones, so the sequence is not in file order.
    /// </summary>
    public IEnumerable<ScriptBlock> Blocks => FastBlocks.Concat(Chunks.Where(c => c.Lazy is not null).Select(c => c.Lazy!));

    public (int Line, int Column) At(int offset) => Positions.At(offset);

    private void Cut()
    {
        var start = 0;
        while (start < Text.Length && char.IsWhiteSpace(Text[start])) start++;
        var end = Text.Length;
        while (end > start && char.IsWhiteSpace(Text[end - 1])) end--;
        var first = Text.IndexOf(Vesk.ScriptLoader.FastExecutionStartSymbol, start, end - start, StringComparison.Ordinal);
        if (first < 0) return;
        // Starting at the first block marker leaves out whatever precedes it; text after the last
        // matched block gives no chunks either.
        var position = first;
        for (var m = FastBlock.Match(Text, first); m.Success && m.Index + m.Length <= end; m = m.NextMatch())
        {
            CutNodeText(position, m.Index);
            FastBlocks.Add(new ScriptBlock(m.Groups[1].Value, m.Groups[1].Index, IsFast: true));
            position = m.Index + m.Length;
        }
    }

    private void CutNodeText(int from, int to)
    {
        while (from < to && char.IsWhiteSpace(Text[from])) from++;
        while (to > from && char.IsWhiteSpace(Text[to - 1])) to--;
        if (from >= to) return;
        var chunkStart = from;
        for (var m = ChunkSeparator.Match(Text, from, to - from); m.Success; m = m.NextMatch())
        {
            AddChunk(chunkStart, m.Index);
            chunkStart = m.Index + m.Length;
        }
        AddChunk(chunkStart, to);
    }

    private void AddChunk(int from, int to)
    {
        while (from < to && char.IsWhiteSpace(Text[from])) from++;
        while (to > from && char.IsWhiteSpace(Text[to - 1])) to--;
        ScriptBlock? lazy = null;
        var textStart = from;
        if (Text.AsSpan(from, to - from).StartsWith("<|", StringComparison.Ordinal))
        {
            // The search stays inside the chunk, so a blank line within a lazy block leaves it
            // unclosed and its first piece becomes plain text. With "<|a()|> Hi" at offset 10,
            // close is 15, the code starts at 12 and the text at 18.
            var close = Text.IndexOf("|>", from + 2, to - from - 2, StringComparison.Ordinal);
            if (close >= 0)
            {
                lazy = new ScriptBlock(Text[(from + 2)..close], from + 2, IsFast: false);
                textStart = close + 2;
                while (textStart < to && char.IsWhiteSpace(Text[textStart])) textStart++;
            }
        }
        Chunks.Add(new ScriptChunk(lazy, Text[textStart..to], from, textStart));
    }

    private static (int, int, byte) FindBadByte(byte[] bytes, int offset)
    {
        int line = 1, column = 1;
        var span = bytes.AsSpan(offset);
        while (!span.IsEmpty)
        {
            if (System.Text.Rune.DecodeFromUtf8(span, out var rune, out var used) != System.Buffers.OperationStatus.Done)
                return (line, column, span[0]);
            // Columns count UTF-16 units to agree with At, so an emoji outside the basic plane
            // adds 2.
            if (rune.Value == '\n') { line++; column = 1; }
            else column += rune.Utf16SequenceLength;
            span = span[used..];
        }
        return (line, column, 0);
    }
}
