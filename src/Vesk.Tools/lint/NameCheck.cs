/*
 * Works on tokens, not on a parsed syntax tree: for each block it takes the declared locals, then
 * sorts every other name into a definition or a use. Uses are only collected at first and judged
 * after all files are read, because a global may be assigned in a later file than the one that
 * uses it. The known names come from the story load (context.Globals and BoundKeys, filled by
 * LoadCheck) and from the running game scene, so LoadCheck must run first.
 */
using Vesk.Tools.Story;

namespace Vesk.Tools.Lint;

/// <summary>
/// Names that story code uses but nothing defines: a class of the table Vesk that scripts cannot see, a
/// key of __Vesk that no part of the game binds, a global (a character, an object) that no script,
/// module or scene defines. Locals and globals assigned anywhere in the story count as defined.
/// </summary>
public sealed class NameCheck : ILintCheck
{
    /// <summary>
    /// Words the tokenizer gives as names but which need no definition; self and _ENV are not
    /// reserved in Lua but are supplied by the language.
    /// </summary>
    private static readonly HashSet<string> Keywords = new(StringComparer.Ordinal)
    {
        "and", "break", "do", "else", "elseif", "end", "false", "for", "function", "goto", "if", "in", "local",
        "nil", "not", "or", "repeat", "return", "then", "true", "until", "while", "self", "_ENV",
    };

    public void Run(LintContext context)
    {
        var classes = ScriptClasses.All.Select(t => t.Name).ToHashSet(StringComparer.Ordinal);
        // Without a running scene its names are unknown and good ones would be reported, so the
        // check stops; the context has already reported the failed start.
        if (context.Game is not { } game) return;
        // A copy, since names assigned in the story are added below and must not leak into the
        // shared context.
        var globals = new HashSet<string>(context.Globals, StringComparer.Ordinal);
        var (gameGlobals, gameBound) = StoryLoad.Names(game);
        globals.UnionWith(gameGlobals);
        var bound = new HashSet<string>(context.BoundKeys, StringComparer.Ordinal);
        bound.UnionWith(gameBound);

        var uses = new List<(ScriptFile File, int Offset, string Name)>();
        foreach (var file in context.Files)
        {
            foreach (var block in file.Blocks)
            {
                var tokens = block.Tokens;
                var locals = Locals(tokens);
                for (var i = 0; i < tokens.Count; i++)
                {
                    var t = tokens[i];
                    if (t.Kind != LuaTokenKind.Name || Keywords.Contains(t.Text)) continue;
                    var before = i > 0 ? tokens[i - 1] : default;
                    // A name after a dot or colon is a field or method, and one after :: or goto
                    // is a jump label; none of them is a variable.
                    if (before.Is(".") || before.Is(":") || before.Is("::") || before is { Kind: LuaTokenKind.Name, Text: "goto" }) continue;
                    var after = i + 1 < tokens.Count ? tokens[i + 1] : default;
                    // A definition: in "hero = x" or "function greet()" the name becomes a known
                    // global for all files, unless the block declares it as a local.
                    if (after.Is("=") || before is { Kind: LuaTokenKind.Name, Text: "function" })
                    {
                        if (!locals.Contains(t.Text)) globals.Add(t.Text);
                        continue;
                    }
                    if (locals.Contains(t.Text)) continue;
                    // The token after the dot or bracket, so both __Vesk.key and __Vesk["key"]
                    // give key. It stays default for any other use, and the tests below then fail.
                    var member = i + 2 < tokens.Count && (after.Is(".") || after.Is("[")) ? tokens[i + 2] : default;
                    if (t.Text == "Vesk" && after.Is(".") && member.Kind == LuaTokenKind.Name && !classes.Contains(member.Text))
                        context.Error(file, block.Offset + member.Offset, $"Vesk.{member.Text} is not a class scripts can use: the table Vesk holds only the classes the engine registers for scripts");
                    if (t.Text == "__Vesk" && member.Kind is LuaTokenKind.Name or LuaTokenKind.String && !bound.Contains(member.Text))
                        context.Warning(file, block.Offset + member.Offset, $"__Vesk.{member.Text} is never bound: no part of the game puts an object there");
                    uses.Add((file, block.Offset + t.Offset, t.Text));
                }
            }
        }

        // One warning per name and file, at its first use there; the same name in another file is
        // reported again.
        var reported = new HashSet<(string, string)>();
        foreach (var (file, offset, name) in uses)
            if (!globals.Contains(name) && reported.Add((file.Path, name)))
                context.Warning(file, offset, $"'{name}' is not defined: no script, Lua module or scene of the game defines it (a character or object that does not exist, or a misspelling?)");
    }

    /// <summary>Names a block declares as locals, parameters or loop variables (anywhere in the block).</summary>
    private static HashSet<string> Locals(IReadOnlyList<LuaToken> tokens)
    {
        // One set for the whole block without scopes: a name declared in one function counts as
        // local everywhere in that block.
        var locals = new HashSet<string>(StringComparer.Ordinal);
        for (var i = 0; i < tokens.Count; i++)
        {
            var t = tokens[i];
            if (t.Kind != LuaTokenKind.Name) continue;
            if (t.Text is "local" or "for")
            {
                // Reads the list of names after the word. "for k, v in" adds k and v and stops at
                // in; "local function f(" passes over function, adds f and stops at the bracket.
                for (var j = i + 1; j < tokens.Count; j++)
                {
                    if (tokens[j] is { Kind: LuaTokenKind.Name, Text: "function" }) continue;
                    if (tokens[j].Kind == LuaTokenKind.Name && !Keywords.Contains(tokens[j].Text)) locals.Add(tokens[j].Text);
                    else if (!tokens[j].Is(",") && !tokens[j].Is("<") && !tokens[j].Is(">")) break;
                }
            }
            else if (t.Text == "function")
            {
                // Skips a function's own name, if it has one, to the bracket; the names up to the
                // closing one are parameters. Without a bracket, open ends at the token count and
                // nothing is added.
                var open = i;
                while (open < tokens.Count && !tokens[open].Is("(")) open++;
                for (var j = open + 1; j < tokens.Count && !tokens[j].Is(")"); j++)
                    if (tokens[j].Kind == LuaTokenKind.Name) locals.Add(tokens[j].Text);
            }
        }
        return locals;
    }
}
