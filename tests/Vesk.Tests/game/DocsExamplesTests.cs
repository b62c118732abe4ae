using System.Text.RegularExpressions;
using Vesk.Engine.Platform;
using Vesk.Exceptions;

namespace Vesk.Tests.game;

/// <summary>
/// Every story example of the guides runs: each ```lua block as a line's code in the demo game's scene,
/// each ```text block as a script (a fragment of dialogue inside a label of its own). A block marked
/// "&lt;!-- example needs: a b --&gt;" runs once the scene defines those names (the stage's objects); one
/// marked "&lt;!-- example: wrong --&gt;" shows a mistake and must be warned of.
/// </summary>
public sealed class DocsExamplesTests
{
    private static readonly Regex Block = new(@"(?:<!-- example(?<mark>[^>]*)-->\s*\n)?```(?<lang>lua|text)\n(?<code>.*?)\n```", RegexOptions.Singleline | RegexOptions.Compiled);

    public sealed record Example(string File, int Line, string Language, string Code, string Mark)
    {
        public override string ToString() => $"{File}:{Line}";

        public string[] Needs => Mark.Trim().StartsWith("needs:", StringComparison.Ordinal) ? Mark.Trim()[6..].Split(' ', StringSplitOptions.RemoveEmptyEntries) : [];

        public bool Wrong => Mark.Trim() == ": wrong";
    }

    public static TheoryData<string> Guides() => [.. new[] { "README.md" }.Concat(Directory.EnumerateFiles(Path.Combine(RepoPaths.Root, "docs"), "*.md")
        .Select(f => Path.GetRelativePath(RepoPaths.Root, f).Replace('\\', '/')).Order(StringComparer.Ordinal))];

    private static List<Example> Examples(string guide)
    {
        var text = File.ReadAllText(Path.Combine(RepoPaths.Root, guide));
        return [.. Block.Matches(text).Select(m => new Example(guide, 1 + text[..m.Groups["code"].Index].Count(c => c == '\n'),
            m.Groups["lang"].Value, m.Groups["code"].Value, m.Groups["mark"].Value))];
    }

    [Theory]
    [MemberData(nameof(Guides))]
    public void The_story_examples_of_the_guide_run(string guide)
    {
        var failures = new List<string>();
        var lua = Examples(guide).Where(e => e.Language == "lua").ToList();
        if (lua.Count > 0)
        {
            using var game = new GameFolderFixture(new Dictionary<string, string>(), folder: RepoPaths.GameResources).Play();
            foreach (var example in lua)
            {
                var missing = example.Needs.Where(name => game.Lua($"return {name} == nil") is true).ToList();
                if (missing.Count > 0) continue; // waits for the objects the scene does not have yet
                try { LuaRuntime.Instance!.DoString(example.Code, example.File, example.Line); }
                catch (ScriptException e) { failures.Add($"{example}: {e.Message}"); }
            }
        }
        foreach (var example in Examples(guide).Where(e => e.Language == "text"))
        {
            var script = example.Code.StartsWith("@<|", StringComparison.Ordinal)
                ? example.Code
                : "@<| label('example') is_default_start() |>\n" + example.Code + "\n@<| is_end() |>";
            using var log = Log.Capture();
            var story = new StoryHarness(new Dictionary<string, string> { ["Scripts/example.txt"] = script });
            var warned = log.Warnings.Any(w => w.Contains("code block", StringComparison.Ordinal));
            if (log.Errors.Any()) failures.Add($"{example}: {string.Join(" ", log.Errors)}");
            else if (example.Wrong != warned) failures.Add($"{example}: {(example.Wrong ? "the mistake it shows is not warned of" : string.Join(" ", log.Warnings))}");
            else if (!example.Wrong)
            {
                story.GameState.GameStart();
                story.StepUntilStop();
            }
        }
        Assert.True(failures.Count == 0, string.Join("\n", failures));
    }
}
