using System.Text;
using Vesk.Exceptions;

namespace Vesk;

/// <summary>
/// Compiles the code of the dialogues of one script file together, as one Lua chunk in which each
/// dialogue's function starts on the line where its lazy block stands in the file, so that Lua names
/// the script's own lines without any padding and the whole file costs one compile, in time linear in
/// its length. A dialogue with no code of its own and none generated for it gets no function: it runs
/// the runtime's one shared function with its character name. A dialogue that cannot be placed on its
/// lines (generated code spread over lines, chunks that come from no file) is compiled on its own.
/// </summary>
/// <remarks>
/// A block sits inside its dialogue's function, so a block that closes that function early with a stray
/// "end" and opens another is not refused as it would be alone; it only runs its own code elsewhere.
/// </remarks>
internal sealed class DialogueCodeBatch(string file)
{
    // Dialogue functions per enclosing function: Lua allows 2^17 - 1 functions in one.
    private const int GroupSize = 1000;

    private readonly record struct Pending(DialogueEntry Entry, string Name, string? Code, string? Additional, int Line)
    {
        public string NameLiteral => LuaText.Literal(Name);
    }

    private readonly List<Pending> _pending = [];

    public string File { get; } = file;

    public int Count => _pending.Count;

    /// <summary>Queues an entry's code: its character name, its block (null when none) and the generated lines for it (null when none).</summary>
    public void Add(DialogueEntry entry, string name, string? code, string? additional, int line) =>
        _pending.Add(new Pending(entry, name, string.IsNullOrEmpty(code) ? null : code, string.IsNullOrEmpty(additional) ? null : additional, line));

    /// <summary>Gives every queued entry its action; a block that does not compile raises <see cref="ScriptParseException"/>.</summary>
    public void Compile(LuaRuntime runtime)
    {
        var pending = _pending.ToArray();
        _pending.Clear();
        var together = new List<Pending>(pending.Length);
        var alone = new List<Pending>();
        foreach (var p in pending)
        {
            if (p.Code is null && p.Additional is null) p.Entry.SetAction(runtime.PlainDialogueAction, p.Name);
            else if (File.StartsWith('=') || !OneLine(p.Additional)) alone.Add(p);
            else together.Add(p);
        }
        if (together.Count > 0 && !CompileTogether(runtime, together)) alone.AddRange(together);
        foreach (var p in alone) p.Entry.SetAction(CompileAlone(runtime, p), null);
    }

    /// <summary>The code of one dialogue as it runs: the before call, the block, the generated lines, the after call.</summary>
    public static string CodeOf(string nameLiteral, string? code, string? additional) =>
        string.Format(ScriptDialogueEntryParser.ActionBeforeLazyBlock, nameLiteral) + code + "\n" + additional
        + string.Format(ScriptDialogueEntryParser.ActionAfterLazyBlock, nameLiteral);

    private bool CompileTogether(LuaRuntime runtime, List<Pending> dialogues)
    {
        var source = new StringBuilder("local d = {} local g ");
        var line = 1;
        var placed = new List<Pending>(dialogues.Count);
        foreach (var p in dialogues)
        {
            // Lines are only ever added, so a dialogue whose line is already behind goes alone.
            if (p.Line < line) return false;
            source.Append('\n', p.Line - line);
            line = p.Line;
            if (placed.Count % GroupSize == 0) source.Append("g = function(d) ");
            placed.Add(p);
            var name = p.NameLiteral;
            source.Append("d[").Append(placed.Count).Append("] = function(...) ").Append(Call(ScriptDialogueEntryParser.ActionBeforeLazyBlock, name)).Append(' ');
            if (p.Code is { } code)
            {
                // A line of its own after the block, so a comment on the block's last line cannot swallow what follows.
                source.Append(code).Append('\n');
                line += LuaLines(code) + 1;
            }
            source.Append(p.Additional?.Replace('\n', ' ')).Append(' ').Append(Call(ScriptDialogueEntryParser.ActionAfterLazyBlock, name)).Append(" end ");
            if (placed.Count % GroupSize == 0) source.Append("end g(d) ");
        }
        if (placed.Count % GroupSize != 0) source.Append("end g(d) ");
        source.Append("return d");

        var functions = runtime.CompileFunctionTable(source.ToString(), File, placed.Count, out _);
        if (functions is null)
        {
            // Find the block that fails, on its own, for its message; if none does, each goes alone.
            foreach (var p in placed) CheckAlone(runtime, p);
            return false;
        }
        for (var i = 0; i < placed.Count; i++)
        {
            functions[i].Where = $"{File}:{placed[i].Line}";
            placed[i].Entry.SetAction(functions[i], null);
        }
        return true;
    }

    private ScriptFunction CompileAlone(LuaRuntime runtime, Pending p)
    {
        var code = CodeOf(p.NameLiteral, p.Code, p.Additional);
        // The before line goes on the line above the block, so the block's own lines keep their script line numbers.
        var action = runtime.WrapClosure(code, File, Math.Max(p.Line - 1, 1), out var error);
        return action ?? throw Refusal(runtime, p, code, error);
    }

    /// <summary>A syntax check of one block without placing it on its line; a failure is reported as <see cref="CompileAlone"/> would.</summary>
    private void CheckAlone(LuaRuntime runtime, Pending p)
    {
        var code = CodeOf(p.NameLiteral, p.Code, p.Additional);
        using var check = runtime.WrapClosure(code, "=(check)", 1, out _);
        if (check is null) CompileAlone(runtime, p);
    }

    private ScriptParseException Refusal(LuaRuntime runtime, Pending p, string code, string? error)
    {
        // Told about the block as written: the generated lines around it are not the author's.
        string? ownError = null;
        using var own = p.Code is null ? null : runtime.WrapClosure(p.Code, File, p.Line, out ownError);
        return new ScriptParseException("Syntax error while parsing lazy execution block:\nText: " + p.Entry.text + "\nCode: " + code, ownError ?? error);
    }

    private static string Call(string format, string nameLiteral) => string.Format(format, nameLiteral).TrimEnd('\n');

    /// <summary>Generated lines that can share one line: no comment or long bracket a joined line would change.</summary>
    private static bool OneLine(string? additional) =>
        additional is null || !(additional.Contains("--", StringComparison.Ordinal) || additional.Contains('[') || additional.Contains('\r'));

    /// <summary>Line breaks as Lua counts them: "\n", "\r", "\r\n" and "\n\r" are one each.</summary>
    private static int LuaLines(string code)
    {
        var lines = 0;
        for (var i = 0; i < code.Length; i++)
        {
            var c = code[i];
            if (c is not ('\n' or '\r')) continue;
            lines++;
            if (i + 1 < code.Length && code[i + 1] is ('\n' or '\r') && code[i + 1] != c) i++;
        }
        return lines;
    }
}
