/*
 * Plays the story through the Playthrough class and reports the result as text or JSON. Findings
 * go to the output writer, and in text mode a closing line with runs, lines, choices and endings
 * goes to the error writer. The exit code depends on both the findings and whether the story
 * loaded.
 */
using Vesk.Tools.Diagnostics;
using Vesk.Tools.Playthrough;

namespace Vesk.Tools;

/// <summary>vesk playthrough: the story played headless through every choice; exit code 1 on errors.</summary>
public sealed class PlaythroughCommand : ICommand
{
    public string Name => "playthrough";

    public string Summary => "play the story headless through every choice and report what goes wrong";

    public string Usage => """
        usage: vesk playthrough [--resources DIR] [--json]
          --resources DIR   the game's resource root (default game/Resources)
          --json            the findings as a JSON array, for tools
        Plays from every start and takes every choice at least once, running every line's code at skip
        speed; reports script errors with file and line, what the game logs (missing assets), the endings
        reached and the labels never reached. Exits with 1 when there are errors. Saves nothing.
        """;

    public int Run(IReadOnlyList<string> args, TextWriter output, TextWriter errors)
    {
        var line = CommandLine.Parse(args, ["--resources"], ["--json"]);
        var resources = line.Resources();
        // The qualified name is needed because inside Vesk.Tools the bare word Playthrough means
        // the namespace, not the class.
        var result = new Playthrough.Playthrough(resources).Run();
        if (line.Flag("--json"))
        {
            result.Report.WriteJson(output, resources);
        }
        else
        {
            result.Report.WriteText(output, resources);
            // The endings are listed by filtering Ends, so they appear in the order of Ends and
            // not in the order the runs reached them.
            errors.WriteLine(result.Loaded
                ? $"vesk playthrough: {result.Runs} run(s), {result.Lines} lines shown, {result.ChoicesTaken.Count} of {result.Choices.Count} choices taken, "
                  + $"{result.EndsReached.Count} of {result.Ends.Count} endings reached ({string.Join(", ", result.Ends.Where(result.EndsReached.Contains))}); "
                  + $"{result.Report.Count(Severity.Error)} error(s), {result.Report.Count(Severity.Warning)} warning(s)"
                : "vesk playthrough: the story does not load; vesk lint shows why");
        }
        // The condition groups as (HasErrors or not Loaded), so a story that does not load gives 1
        // even if the report holds no error.
        return result.Report.HasErrors || !result.Loaded ? 1 : 0;
    }
}
