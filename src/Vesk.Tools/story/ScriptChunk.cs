namespace Vesk.Tools.Story;

/// <summary>One dialogue of a script file: its lazy block (if any) and its text, trimmed, with the text's offset.</summary>
public sealed record ScriptChunk(ScriptBlock? Lazy, string Text, int Offset, int TextOffset);
