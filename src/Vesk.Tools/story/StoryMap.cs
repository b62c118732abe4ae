/*
 * Leads from a loaded dialogue back to its script text by file path and line. The constructor
 * indexes the chunks under the line where each begins, and Chunk looks an entry up by its source
 * file and line. GoTos scans the lazy block found that way for jumps.
 */
namespace Vesk.Tools.Story;

/// <summary>Finds, for the loaded graph's nodes and dialogues, the script text they came from.</summary>
public sealed class StoryMap
{
    private readonly Dictionary<(string File, int Line), (ScriptFile File, ScriptChunk Chunk)> _chunks = [];
    private readonly Dictionary<string, ScriptFile> _files = new(StringComparer.Ordinal);

    public StoryMap(IEnumerable<ScriptFile> files)
    {
        foreach (var file in files)
        {
            _files[file.Path] = file;
            // The key is the line where the chunk starts, lazy block included. When two chunks
            // start on one line, the first is kept.
            foreach (var chunk in file.Chunks) _chunks.TryAdd((file.Path, file.At(chunk.Offset).Line), (file, chunk));
        }
    }

    public ScriptFile? File(string? path) => path is null ? null : _files.GetValueOrDefault(path);

    public (ScriptFile File, ScriptChunk Chunk)? Chunk(DialogueEntry entry) =>
        entry.sourceFile is null ? null : _chunks.TryGetValue((entry.sourceFile, entry.sourceLine), out var found) ? found : null;

    /// <summary>The labels named by go_to('name') in the dialogues of a node, with where each is written.</summary>
    public IEnumerable<(string Target, ScriptFile File, int Offset)> GoTos(FlowChartNode node)
    {
        for (var i = 0; i < node.DialogueEntryCount; i++)
        {
            if (Chunk(node.GetDialogueEntryAt(i)) is not { Chunk.Lazy: { } lazy } found) continue;
            var tokens = lazy.Tokens;
            for (var t = 0; t + 1 < tokens.Count; t++)
            {
                if (tokens[t] is not { Kind: LuaTokenKind.Name, Text: "go_to" }) continue;
                // Lua lets a call with a single string literal omit the parentheses, so
                // go_to('end') and go_to 'end' both give end; a variable argument is skipped.
                var arg = tokens[t + 1].Is("(") && t + 2 < tokens.Count ? tokens[t + 2] : tokens[t + 1];
                if (arg.Kind == LuaTokenKind.String) yield return (arg.Text, found.File, lazy.Offset + arg.Offset);
            }
        }
    }
}
