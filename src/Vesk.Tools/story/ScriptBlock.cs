namespace Vesk.Tools.Story;

/// <summary>Lua code of a script file, fast (@&lt;| |&gt;) or lazy (&lt;| |&gt;), and the offset of its first character in the file.</summary>
public sealed record ScriptBlock(string Code, int Offset, bool IsFast)
{
    private List<LuaToken>? _tokens;

    /// <summary>The code's tokens, cut once for every check that reads them.</summary>
    public IReadOnlyList<LuaToken> Tokens => _tokens ??= LuaLexer.Tokenize(Code);

    public bool Equals(ScriptBlock? other) => other is not null && Code == other.Code && Offset == other.Offset && IsFast == other.IsFast;

    public override int GetHashCode() => HashCode.Combine(Code, Offset, IsFast);
}
