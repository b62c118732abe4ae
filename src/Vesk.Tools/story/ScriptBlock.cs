namespace Vesk.Tools.Story;

/// <summary>Lua code of a script file, fast (@&lt;| |&gt;) or lazy (&lt;| |&gt;), and the offset of its first character in the file.</summary>
public sealed record ScriptBlock(string Code, int Offset, bool IsFast);
