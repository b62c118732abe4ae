namespace Vesk;

/// <summary>One dialogue chunk of node text and where it starts, so its code's errors name the script line.</summary>
internal readonly record struct DialogueChunk(string Text, string File, int Line);
