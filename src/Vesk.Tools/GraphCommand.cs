/*
 * Turns the loaded story tree into an SVG file and prints one summary line. The story is read and
 * loaded first, then an optional global save becomes a Coverage, and the drawing is written last,
 * so a failure in any earlier step leaves the target file untouched. Wrong use throws
 * UsageException, which Program.Run turns into exit code 2, while a story or save that does not
 * load returns 1 from here.
 */
using Vesk.Tools.Graph;
using Vesk.Tools.Save;
using Vesk.Tools.Story;

namespace Vesk.Tools;

/// <summary>vesk graph: the story's flow chart as SVG, with what a player reached when given their data folder.</summary>
public sealed class GraphCommand : ICommand
{
    public string Name => "graph";

    public string Summary => "draw the story's flow chart as SVG, with a player's coverage";

    public string Usage => """
        usage: vesk graph [--resources DIR] [--data-dir DIR] -o story.svg
          --resources DIR   the game's resource root (default game/Resources)
          --data-dir DIR    a player's data folder: colour what its global save reached and print the coverage
          -o FILE           where to write the SVG
        """;

    public int Run(IReadOnlyList<string> args, TextWriter output, TextWriter errors)
    {
        var line = CommandLine.Parse(args, ["--resources", "--data-dir", "-o"]);
        var resources = line.Resources();
        var target = line.Value("-o") ?? throw new UsageException("name the SVG file with -o FILE.");
        // Ordinal keys keep paths apart that differ only in case; ToDictionary throws if the same
        // path comes twice.
        var texts = StoryFiles.Read(resources).ToDictionary(f => f.Path, f => f.Text, StringComparer.Ordinal);
        var load = StoryLoad.Run(resources, texts);
        if (load.Tree is not { } tree)
        {
            errors.WriteLine($"vesk graph: the story does not load: {load.Error?.Message} (vesk lint shows every problem)");
            return 1;
        }

        // Stays null without --data-dir; the drawing then gets no coverage and the closing line
        // counts labels instead.
        Coverage? coverage = null;
        if (line.Value("--data-dir") is { } data)
        {
            var save = Path.Combine(data, "Save", "global.vsav");
            if (!File.Exists(save)) throw new UsageException($"there is no global save in '{data}' (looked for Save/global.vsav).");
            var outcome = SaveFileReader.Read(save);
            // This fails both when nothing was decoded and when the file holds another record,
            // such as a bookmark; the fallback text serves the case where the reader gave no
            // error.
            if (outcome.Record is not GlobalSave global)
            {
                errors.WriteLine($"vesk graph: {save} does not load: {outcome.Error ?? "it is not a global save"}");
                return 1;
            }
            coverage = new Coverage(global);
        }

        File.WriteAllText(target, SvgGraph.Draw(tree, coverage));
        output.WriteLine(coverage is null
            ? $"vesk graph: {tree.Nodes.Count} labels written to {target}"
            : $"vesk graph: {coverage.Summary(tree)}; written to {target}");
        return 0;
    }
}
