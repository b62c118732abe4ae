/*
 * Runs the graph command in-process on a small two-file story and checks the SVG it writes. Each
 * test builds a GameCopy, hands it to Graph, and queries the returned XML by element, class and
 * text. One test puts a save file beside the story so that progress shows on the chart, and
 * another gives a story that fails to load, where no chart may appear. The collection keeps these
 * tests from running beside others that use the tools.
 */
using System.Xml.Linq;

namespace Vesk.Tools.Tests.graph;

[Collection(ToolsCollection.Name)]
public class GraphTests
{
    /// <summary>
    /// Three labels hold five dialogues: One and Two under start, Left under left, Right and More
    /// under right. The tests count these and the three links between the labels, so a change here
    /// changes their expected numbers.
    /// </summary>
    private static readonly Dictionary<string, string> Story = new()
    {
        ["Scripts/01_start.txt"] = "@<| label('start', 'The beginning') is_default_start() |>\nOne.\n\nTwo.\n@<| branch('Go left', 'left') branch('Go right', 'right') end_branch() |>",
        ["Scripts/02_routes.txt"] = "@<| label 'left' |>\nLeft.\n@<| is_end 'left_end'\nlabel 'right' is_start 'chapter2' |>\nRight.\n\nMore.\n@<| jump_to 'start' |>",
    };

    /// <summary>
    /// Elements must be looked up with this namespace; a query for a bare "text" or "path" would
    /// match nothing in the SVG.
    /// </summary>
    private static XNamespace Svg => "http://www.w3.org/2000/svg";

    /// <summary>
    /// The chart is written inside the copy and goes away with it, but the XML is already loaded by
    /// then. A null document means that the command left no file.
    /// </summary>
    private static (int Code, string Output, XDocument? Svg) Graph(GameCopy game, params string[] more)
    {
        var target = Path.Combine(game.Root, "story.svg");
        var output = new StringWriter();
        var code = Program.Run(["graph", "--resources", game.Root, "-o", target, .. more], output, new StringWriter());
        return (code, output.ToString(), File.Exists(target) ? XDocument.Load(target) : null);
    }

    private static IEnumerable<string> Texts(XDocument svg, string? className = null) =>
        svg.Descendants(Svg + "text").Where(t => className is null || (string?)t.Attribute("class") == className).Select(t => t.Value);

    [Fact]
    public void The_chart_shows_labels_choices_starts_ends_and_chapters()
    {
        using var game = new GameCopy(Story);
        var (code, output, svg) = Graph(game);
        Assert.Equal(0, code);
        Assert.Equal($"vesk graph: 3 labels written to {Path.Combine(game.Root, "story.svg")}\n", output.Replace("\r\n", "\n"));
        var texts = Texts(svg!).ToList();
        Assert.Contains("The beginning (start)", texts);
        Assert.Contains("▶ start: start", texts);
        Assert.Contains("▶ start: chapter2", texts);
        Assert.Contains("■ end: left_end", texts);
        Assert.Equal(["Go left", "Go right"], Texts(svg!, "choice"));
        Assert.Equal(["Scripts/01_start.txt", "Scripts/02_routes.txt"], svg!.Descendants(Svg + "g").Where(g => (string?)g.Attribute("class") == "chapter").Select(g => g.Value));
        // start → left, start → right, right → start (the jump back).
        Assert.Equal(3, svg.Descendants(Svg + "path").Count(p => (string?)p.Attribute("class") == "edge"));
    }

    [Fact]
    public void With_a_data_folder_what_was_reached_is_coloured_and_counted()
    {
        using var game = new GameCopy(Story);
        var global = new GlobalSave();
        var start = new NodeSaveInfo();
        // Two entries for start and one for left make the 3 of 5 lines; right has no saved node,
        // which gives its 0 of 2.
        start.DialogueRestoreEntries[0] = new GameStateStepRestoreSimpleEntry(0, "", 0);
        start.DialogueRestoreEntries[1] = new GameStateStepRestoreSimpleEntry(1, "", 0);
        start.ReachedBranches.Add("Go left");
        var left = new NodeSaveInfo();
        left.DialogueRestoreEntries[0] = new GameStateStepRestoreSimpleEntry(2, "", 0);
        global.SavedNodesByVariablesHash[""] = new() { ["start"] = start, ["left"] = left };
        global.ReachedEndings.Add("left_end");
        var data = Path.Combine(game.Root, "data");
        Directory.CreateDirectory(Path.Combine(data, "Save"));
        var store = new SaveFileStore(CheckpointManager.DefaultScramblingKey, DiskSaveFileSystem.Instance, SaveFormatter.Default, "test");
        // The save has to be on disk before Graph runs, because the command gets its progress from
        // the folder passed as --data-dir.
        store.SafeWrite(global, Path.Combine(data, "Save", "global.vsav"));

        var (code, output, svg) = Graph(game, "--data-dir", data);
        Assert.Equal(0, code);
        Assert.StartsWith("vesk graph: 3 of 5 lines reached, 1 of 1 endings; written to ", output);
        Assert.Contains("2 of 2 lines reached", Texts(svg!));
        Assert.Contains("0 of 2 lines reached", Texts(svg!));
        Assert.Contains("■ end: left_end (reached)", Texts(svg!));
        var dashed = svg!.Descendants(Svg + "path").Where(p => p.Attribute("stroke-dasharray") is not null).ToList();
        Assert.Equal(2, dashed.Count); // the choice not taken, and the jump back from the label never read
    }

    [Fact]
    public void A_story_that_does_not_load_draws_nothing_and_says_so()
    {
        using var game = new GameCopy(new Dictionary<string, string> { ["Scripts/a.txt"] = "@<| label 'x' is_default_start() jump_to 'nowhere' |>" });
        var (code, _, svg) = Graph(game);
        Assert.Equal(1, code);
        Assert.Null(svg);
    }
}
