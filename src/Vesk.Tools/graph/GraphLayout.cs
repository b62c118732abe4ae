/*
 * Computes the positions in the constructor, so drawing only has to read them. A breadth-first
 * walk from the startup nodes gives each label a row, then the files are placed left to right,
 * with a running x that moves past each group. Rows are counted over the whole story, so labels of
 * equal depth stand at the same height in different groups.
 */
namespace Vesk.Tools.Graph;

/// <summary>
/// Places the story's labels for drawing: one column group per script file (a chapter), in file order;
/// within it one row per step from the starts (the shortest way in), labels of a row side by side.
/// </summary>
public sealed class GraphLayout
{
    public const float NodeWidth = 240, NodeHeight = 64, GapX = 40, GapY = 70, Margin = 40, GroupPadding = 24, GroupTitle = 30;

    public sealed record Placed(FlowChartNode Node, float X, float Y);

    public sealed record Group(string File, float X, float Y, float Width, float Height);

    public Dictionary<FlowChartNode, Placed> Nodes { get; } = [];
    public List<Group> Groups { get; } = [];
    public float Width { get; private set; }
    public float Height { get; private set; }

    public GraphLayout(FlowChartTree tree)
    {
        var depth = Depths(tree);
        var files = tree.Nodes.Select(n => n.sourceFile ?? "").Distinct().ToList();
        var x = Margin;
        foreach (var file in files)
        {
            // The lookup cannot miss: Depths gives a row to every node of the tree, reachable or
            // not.
            var rows = tree.Nodes.Where(n => (n.sourceFile ?? "") == file).GroupBy(n => depth[n]).ToDictionary(g => g.Key, g => g.ToList());
            var columns = rows.Values.Max(r => r.Count);
            var groupWidth = columns * NodeWidth + (columns - 1) * GapX + 2 * GroupPadding;
            foreach (var (row, nodes) in rows)
                for (var i = 0; i < nodes.Count; i++)
                    Nodes[nodes[i]] = new Placed(nodes[i], x + GroupPadding + i * (NodeWidth + GapX), Margin + GroupTitle + GroupPadding + row * (NodeHeight + GapY));
            var lastRow = rows.Keys.Max();
            var minRow = rows.Keys.Min();
            var top = Margin + minRow * (NodeHeight + GapY);
            // The box covers only the rows this file uses. With rows 2 to 3, top is 40 + 2 * 134 =
            // 308 and the height 2 * 134 - 70 + 30 + 48 = 276; the first labels then sit 54 below
            // the top, under title and padding.
            Groups.Add(new Group(file, x, top, groupWidth, (lastRow - minRow + 1) * (NodeHeight + GapY) - GapY + GroupTitle + 2 * GroupPadding));
            x += groupWidth + GapX;
        }
        Width = x - GapX + Margin;
        Height = Groups.Count == 0 ? 2 * Margin : Groups.Max(g => g.Y + g.Height) + Margin;
    }

    /// <summary>Steps from the nearest start; labels nothing leads to come after the deepest.</summary>
    private static Dictionary<FlowChartNode, int> Depths(FlowChartTree tree)
    {
        var depth = new Dictionary<FlowChartNode, int>();
        var queue = new Queue<FlowChartNode>();
        foreach (var start in tree.GetAllStartupNodeNames().Select(tree.GetStartUpNode).OfType<FlowChartNode>())
            if (depth.TryAdd(start, 0)) queue.Enqueue(start);
        while (queue.TryDequeue(out var node))
        {
            if (node.type == FlowChartNodeType.End) continue;
            // TryAdd doubles as the visited check: the first depth found is the shortest, and a
            // loop back adds nothing, so the walk ends.
            foreach (var branch in node.GetAllBranches())
                if (node.GetNext(branch.name) is { } next && depth.TryAdd(next, depth[node] + 1)) queue.Enqueue(next);
        }
        // Taken once before the loop, so unreached labels share one row: 5 when the deepest is 4,
        // or 0 when there is no start.
        var after = depth.Count == 0 ? 0 : depth.Values.Max() + 1;
        foreach (var node in tree.Nodes) depth.TryAdd(node, after);
        return depth;
    }
}
