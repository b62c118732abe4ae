using System.Text;
using Vesk.Tools.Diagnostics;
using Vesk.Tools.Story;

namespace Vesk.Tools.Lint;

/// <summary>
/// Loads the story with the engine's own loader. When it stops, every block is compiled to report each
/// syntax error, and the blocks that failed are blanked (lines kept) so the load can go on and the rest
/// of the story is still checked; a fast block that fails when run is blanked the same way.
/// </summary>
public sealed class LoadCheck : ILintCheck
{
    private const int MaxAttempts = 8;

    public void Run(LintContext context)
    {
        var texts = context.Files.ToDictionary(f => f.Path, f => f.Text, StringComparer.Ordinal);
        var blanked = new HashSet<ScriptBlock>();
        for (var attempt = 0; attempt < MaxAttempts; attempt++)
        {
            var load = attempt == 0 && context.FirstLoad is { } ahead ? ahead.GetAwaiter().GetResult() : StoryLoad.Run(context.Resources, texts);
            if (load.Error is null)
            {
                context.Tree = load.Tree;
                context.Globals.UnionWith(load.Globals);
                context.BoundKeys.UnionWith(load.BoundKeys);
                ReportLoaderWarnings(context, load);
                return;
            }
            var broken = attempt == 0 ? CompileEveryBlock(context) : [];
            if (broken.Count == 0)
            {
                var failed = Report(context, Located.Parse(load.Error.Message));
                // Only code that failed as it ran can be left out; a graph that does not bind is reported once.
                var ranCode = load.Error is Exceptions.ScriptException || load.Error.InnerException is Exceptions.ScriptException;
                if (failed is null || !ranCode || !blanked.Add(failed)) return;
                broken.Add(failed);
            }
            foreach (var block in broken)
            {
                blanked.Add(block);
                var file = context.Files.First(f => f.Blocks.Contains(block));
                texts[file.Path] = Blank(texts[file.Path], block);
            }
        }
    }

    /// <summary>Reports a load error at its place; gives the fast block it stands in, which can be blanked to go on.</summary>
    private static ScriptBlock? Report(LintContext context, Located error)
    {
        var file = context.File(error.File) ?? context.Files.FirstOrDefault();
        if (file is null)
        {
            context.Report.Add(Diagnostic.Error(StoryFiles.Folder, 1, 1, error.Message));
            return null;
        }
        if (error.File != file.Path)
        {
            context.Report.Add(Diagnostic.Error(file.Path, 1, 1, error.Message));
            return null;
        }
        var line = Math.Max(error.Line, 1);
        context.Report.Add(Diagnostic.Error(file.Path, line, 1, error.Message));
        return file.FastBlocks.FirstOrDefault(b => file.At(b.Offset).Line <= line && file.At(b.Offset + b.Code.Length).Line >= line);
    }

    /// <summary>Compiles every block of every file in one go; reports and returns those that do not compile.</summary>
    private static List<ScriptBlock> CompileEveryBlock(LintContext context)
    {
        using var world = new ToolWorld(context.Resources);
        using var quiet = Engine.Platform.Log.Capture();
        var blocks = context.Files.SelectMany(f => f.Blocks.Select(b => (File: f, Block: b))).ToList();
        var code = new StringBuilder("local out = {}\nlocal function check(i, code) local f, e = load(code, '=b') if not f then out[#out + 1] = i .. '\\t' .. e end end\n");
        for (var i = 0; i < blocks.Count; i++) code.Append("check(").Append(i).Append(", ").Append(LongString(blocks[i].Block.Code)).Append(")\n");
        code.Append("return table.concat(out, '\\1')");
        var broken = new List<ScriptBlock>();
        foreach (var record in world.LuaLines(code.ToString()).SelectMany(l => l.Split('\u0001')))
        {
            var tab = record.IndexOf('\t');
            if (tab < 0) continue;
            var (file, block) = blocks[int.Parse(record[..tab], System.Globalization.CultureInfo.InvariantCulture)];
            var message = record[(tab + 1)..];
            // "b:3: message": the line within the block.
            var parts = message.Split(':', 3);
            var lineInBlock = parts.Length == 3 && int.TryParse(parts[1], out var n) ? n : 1;
            var text = parts.Length == 3 ? parts[2].TrimStart() : message;
            var line = file.At(block.Offset).Line + lineInBlock - 1;
            context.Report.Add(Diagnostic.Error(file.Path, line, ColumnOfNear(file, line, text), text));
            broken.Add(block);
        }
        return broken;
    }

    // Lua names the token it stopped at ("near 'then'"); point at it on that line.
    private static int ColumnOfNear(ScriptFile file, int line, string message)
    {
        var near = message.IndexOf("near '", StringComparison.Ordinal);
        if (near < 0) return 1;
        var token = message[(near + 6)..].TrimEnd('\'');
        var start = file.Positions.LineStart(line);
        var end = file.Text.IndexOf('\n', start);
        var at = file.Text.IndexOf(token, start, (end < 0 ? file.Text.Length : end) - start, StringComparison.Ordinal);
        return at < 0 ? 1 : at - start + 1;
    }

    private static string Blank(string text, ScriptBlock block)
    {
        var chars = text.ToCharArray();
        for (var i = block.Offset; i < block.Offset + block.Code.Length; i++)
            if (chars[i] != '\n' && chars[i] != '\r') chars[i] = ' ';
        return new string(chars);
    }

    /// <summary>A Lua long string holding exactly <paramref name="s"/>.</summary>
    public static string LongString(string s)
    {
        var level = 0;
        while (s.Contains("]" + new string('=', level) + "]", StringComparison.Ordinal)) level++;
        var eq = new string('=', level);
        return "[" + eq + "[\n" + s + "]" + eq + "]";
    }

    private static void ReportLoaderWarnings(LintContext context, StoryLoad load)
    {
        foreach (var entry in load.Log.Where(e => e.Level != Engine.Platform.LogLevel.Info))
        {
            var message = entry.Message;
            var node = context.Tree!.Nodes.FirstOrDefault(n => message == $"Vesk: Node {n.name} has no childs. It will be marked as an end with name {n.name}.");
            if (node is not null)
            {
                var nodeFile = context.File(node.sourceFile);
                if (nodeFile is not null)
                    context.Report.Add(Diagnostic.Warning(nodeFile.Path, Math.Max(node.sourceLine, 1), 1,
                        $"label {node.name} has no jump, choice or end after it: the story ends there, as the end '{node.name}'; close it with is_end(), jump_to() or choices"));
                continue;
            }
            // "... (Scripts/a.txt:4)": the loader names the place at the end.
            var open = message.LastIndexOf(" (", StringComparison.Ordinal);
            var place = open >= 0 && message.EndsWith(')') ? Located.Parse(message[(open + 2)..^1] + ": x") : default;
            var file = context.File(place.File);
            if (file is null) continue;
            context.Report.Add(Diagnostic.Warning(file.Path, Math.Max(place.Line, 1), 1, Located.Plain(message[..open])));
        }
    }
}
