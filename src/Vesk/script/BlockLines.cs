namespace Vesk;

/// <summary>
/// The fast execution block being run and where it starts, so that what it registers (a label, the
/// destination of a jump) can be given the line it is written on: the line of the name's quoted literal,
/// looked for from where the previous registration of the block was found.
/// </summary>
internal sealed class BlockLines(string code, int firstLine)
{
    public static readonly BlockLines None = new("", 0);

    private int _cursor;

    public int FirstLine { get; } = firstLine;

    /// <summary>The line of <paramref name="name"/> written as a Lua string; the block's first line when it is not written so (built by code).</summary>
    public int LineOf(string? name)
    {
        if (name is null || code.Length == 0) return FirstLine;
        var at = Find(name, _cursor);
        if (at < 0) at = Find(name, 0);
        if (at < 0) return FirstLine;
        _cursor = at + name.Length + 2;
        var line = FirstLine;
        for (var i = code.IndexOf('\n'); i >= 0 && i < at; i = code.IndexOf('\n', i + 1)) line++;
        return line;
    }

    private int Find(string name, int from)
    {
        var single = code.IndexOf("'" + name + "'", from, StringComparison.Ordinal);
        var dbl = code.IndexOf("\"" + name + "\"", from, StringComparison.Ordinal);
        return single < 0 ? dbl : dbl < 0 ? single : Math.Min(single, dbl);
    }
}
