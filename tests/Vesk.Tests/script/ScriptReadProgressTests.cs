/*
 * Checks the progress steps reported while a two-script story loads: the library comes first with
 * zero counts, then each script with its running number and the total.
 */
namespace Vesk.Tests.script;

public class ScriptReadProgressTests
{
    [Fact]
    public void Loading_a_story_reports_each_script_of_all_listed_after_the_library()
    {
        var steps = new List<ScriptReadProgress.Step>();
        var h = new StoryHarness(new Dictionary<string, string>
        {
            ["Scripts/a.txt"] = "@<| label 'a' is_default_start() |>\nA\n@<| jump_to 'b' |>",
            ["Scripts/b.txt"] = "@<| label 'b' |>\nB\n@<| is_end() |>",
        }, build: false);
        // The reporting source must be in place before `Build`, which does the reading; that is
        // why the harness is created with `build: false`.
        ScriptResources.Set(h.Host.World, new ScriptReadProgress(h.Source, "Scripts", steps.Add));
        h.Build();

        Assert.NotNull(h.GameState.flowChartTree);
        var scripts = steps.Where(s => s.Path.StartsWith("Scripts/", StringComparison.Ordinal)).ToList();
        Assert.Equal([("Scripts/a.txt", 1, 2), ("Scripts/b.txt", 2, 2)], scripts.Select(s => (s.Path, s.ScriptsRead, s.ScriptCount)));
        // The support library is read first, before the scripts are listed.
        Assert.Equal(("Lua/requires.lua", 0, 0), (steps[0].Path, steps[0].ScriptsRead, steps[0].ScriptCount));
    }
}
