using System.Text;
using System.Text.RegularExpressions;
using Vesk.Exceptions;

namespace Vesk;

/// <summary>
/// Turns the dialogue chunks of one run of node text into dialogue entries: splits each chunk into its
/// lazy execution block and text, finds the character name, and compiles the dialogue's code with the
/// preload, unpreload and checkpoint lines generated from the registered patterns. One pattern table
/// per world (<see cref="DialoguePatternTable"/>), kept across script reloads.
/// </summary>
public static class ScriptDialogueEntryParser
{
    public const int PreloadDialogueSteps = 5;
    public const string LazyExecutionBlockPattern = @"^<\|((?:.|[\r\n])*?)\|>";

    /// <summary>Code before a dialogue's own code; {0} is the character name as a Lua string literal.</summary>
    public const string ActionBeforeLazyBlock = "action_before_lazy_block({0})\n";

    /// <summary>Code after a dialogue's own code; {0} is the character name as a Lua string literal.</summary>
    public const string ActionAfterLazyBlock = "action_after_lazy_block({0})\n";

    private const string Prefix = @"(^|[ \(:])";
    private const string NameMark = "：：";

    public static void AddPattern(string funcName) => Register(
        Prefix + funcName + @"(\(| *,) *(?<obj>[^ ,]+) *, *'(?<res>[^']+)'",
        new ActionGenerators(
            g => $"preload({g["obj"].Value}, '{g["res"].Value}')",
            g => $"unpreload({g["obj"].Value}, '{g["res"].Value}')",
            null));

    public static void AddPatternWithObject(string funcName, string objName) => Register(
        Prefix + funcName + @"(\(| *,) *'(?<res>[^']+)'",
        new ActionGenerators(
            g => $"preload({objName}, '{g["res"].Value}')",
            g => $"unpreload({objName}, '{g["res"].Value}')",
            null));

    public static void AddPatternForTable(string funcName) => Register(
        Prefix + funcName + @"(\(| *,) *(?<obj>[^ ,]+) *, *\{(?<res>[^\}]+)\}",
        new ActionGenerators(
            g => ForEachResource("preload", g["obj"].Value, g["res"].Value),
            g => ForEachResource("unpreload", g["obj"].Value, g["res"].Value),
            null));

    public static void AddPatternWithObjectForTable(string funcName, string objName) => Register(
        Prefix + funcName + @"(\(| *,) *\{(?<res>[^\}]+)\}",
        new ActionGenerators(
            g => ForEachResource("preload", objName, g["res"].Value),
            g => ForEachResource("unpreload", objName, g["res"].Value),
            null));

    public static void AddPatternWithObjectAndResource(string funcName, string objName, string resource) => Register(
        Prefix + funcName + @"(\(| *,)",
        new ActionGenerators(
            _ => $"preload({objName}, '{resource}')",
            _ => $"unpreload({objName}, '{resource}')",
            null));

    /// <summary>A dialogue whose code matches <paramref name="triggeringFuncName"/> (a regular expression) makes the dialogue before it call <paramref name="yieldingFuncName"/>().</summary>
    public static void AddCheckpointPattern(string triggeringFuncName, string yieldingFuncName) => Register(
        triggeringFuncName,
        new ActionGenerators(null, null, _ => yieldingFuncName + "()"));

    /// <summary>Entries for chunks that come from no file (called from scripts), their actions compiled.</summary>
    public static DialogueEntry[] ParseDialogueEntryTexts(string[] dialogueEntryTexts)
    {
        var runtime = LuaRuntime.Instance ?? throw new InvalidOperationException("Vesk: The Lua runtime is gone; dialogue code cannot be compiled.");
        var batch = new DialogueCodeBatch("=(dialogue)");
        var entries = ParseDialogueEntryTexts([.. dialogueEntryTexts.Select(t => new DialogueChunk(t, "=(dialogue)", 1))], batch);
        batch.Compile(runtime);
        return entries;
    }

    /// <summary>
    /// Entries for the chunks of one run of node text; their code is queued on <paramref name="batch"/>,
    /// which compiles the whole file's at once and gives the entries their actions.
    /// </summary>
    internal static DialogueEntry[] ParseDialogueEntryTexts(IReadOnlyList<DialogueChunk> chunks, DialogueCodeBatch batch)
    {
        var n = chunks.Count;
        var codes = new string?[n];
        var texts = new string[n];
        var additional = new StringBuilder?[n];
        for (var i = 0; i < n; i++)
        {
            (codes[i], texts[i]) = SplitChunk(chunks[i].Text);
            if (string.IsNullOrEmpty(codes[i])) continue;
            var (preload, unpreload, checkpoint) = GenerateAdditionalActions(codes[i]!);
            Append(additional, Math.Max(i - PreloadDialogueSteps, 0), preload);
            Append(additional, i, unpreload);
            if (i > 0) Append(additional, i - 1, checkpoint);
        }

        var entries = new DialogueEntry[n];
        for (var i = 0; i < n; i++)
        {
            entries[i] = new DialogueEntry(texts[i], null) { sourceFile = chunks[i].File, sourceLine = chunks[i].Line };
            batch.Add(entries[i], entries[i].characterName, codes[i], additional[i]?.ToString(), chunks[i].Line);
        }
        return entries;
    }

    /// <summary>The preload, unpreload and checkpoint code that the registered patterns generate for one block.</summary>
    public static (string Preload, string Unpreload, string Checkpoint) GenerateAdditionalActions(string code)
    {
        code = code.Trim();
        var preload = new StringBuilder();
        var unpreload = new StringBuilder();
        var checkpoint = new StringBuilder();
        foreach (var (regex, generators) in DialoguePatternTable.Current.Patterns())
        {
            for (var match = regex.Match(code); match.Success; match = match.NextMatch())
            {
                preload.Append(generators.Preload?.Invoke(match.Groups) ?? "\n");
                unpreload.Append(generators.Unpreload?.Invoke(match.Groups) ?? "\n");
                checkpoint.Append(generators.ForceCheckpoint?.Invoke(match.Groups) ?? "\n");
            }
        }
        return (preload.ToString(), unpreload.ToString(), checkpoint.ToString());
    }

    /// <summary>The chunk's lazy execution block (null when none) and its trimmed text.</summary>
    internal static (string? Code, string Text) SplitChunk(string chunk)
    {
        chunk = chunk.Trim();
        if (chunk.StartsWith("<|", StringComparison.Ordinal))
        {
            var end = chunk.IndexOf("|>", 2, StringComparison.Ordinal);
            if (end >= 0) return (chunk[2..end], chunk[(end + 2)..].Trim());
        }
        return (null, chunk);
    }

    /// <summary>The trimmed text before the first "：：", or "" when the text has none.</summary>
    public static string GetCharacterName(string text) => SplitCharacterName(text).Name;

    /// <summary>
    /// The character name (the trimmed text before the first "：：", on the first line that has one; ""
    /// without) and the words: the text without the name and its "：：", trimmed. Every reader of a
    /// dialogue's speaker goes through this one split.
    /// </summary>
    internal static (string Name, string Words) SplitCharacterName(string text)
    {
        // The first "：：" and the start of its line: what "(.*?)：：" finds, in time linear in the text.
        var mark = text.IndexOf(NameMark, StringComparison.Ordinal);
        if (mark < 0) return ("", text.Trim());
        var lineStart = mark == 0 ? 0 : text.LastIndexOf('\n', mark - 1) + 1;
        return (text[lineStart..mark].Trim(), text.Remove(lineStart, mark + NameMark.Length - lineStart).Trim());
    }

    private static void Register(string pattern, ActionGenerators generators) => DialoguePatternTable.Current.Register(pattern, generators);

    private static string ForEachResource(string function, string obj, string resources) =>
        string.Join("\n", resources.Split(',').Select(r => $"{function}({obj}, {r.Trim()})"));

    private static void Append(StringBuilder?[] additional, int index, string code)
    {
        if (code.Length > 0) (additional[index] ??= new StringBuilder()).Append(code);
    }
}
