/*
 * Merges a player's global save into sets keyed by label and compares them with the flow chart.
 * The constructor fills the sets once, dropping the variables hashes; LinesReached, Taken and
 * Summary then only read them.
 */
namespace Vesk.Tools.Graph;

/// <summary>What a player reached, from a global save: lines by label (under any variables), choices taken, endings.</summary>
public sealed class Coverage
{
    private readonly Dictionary<string, HashSet<int>> _lines = new(StringComparer.Ordinal);
    private readonly HashSet<(string Node, string Branch)> _branches = [];

    public HashSet<string> Endings { get; } = new(StringComparer.Ordinal);

    public Coverage(GlobalSave save)
    {
        foreach (var nodes in save.SavedNodesByVariablesHash.Values)
        {
            foreach (var (node, info) in nodes)
            {
                // A label can occur under several hashes, so its set is reused: indices 0, 1 and
                // 1, 2 merge into three lines, not four.
                if (!_lines.TryGetValue(node, out var lines)) _lines[node] = lines = [];
                lines.UnionWith(info.DialogueRestoreEntries.Keys);
                foreach (var branch in info.ReachedBranches) _branches.Add((node, branch));
            }
        }
        Endings.UnionWith(save.ReachedEndings);
    }

    /// <summary>How many of the node's lines were reached.</summary>
    public int LinesReached(FlowChartNode node) =>
        _lines.TryGetValue(node.name, out var lines) ? lines.Count(i => i >= 0 && i < node.DialogueEntryCount) : 0;

    /// <summary>
    /// A default branch is not looked up among the saved branches; it counts as taken once every
    /// line of its label was reached, and never for a label without lines.
    /// </summary>
    public bool Taken(FlowChartNode node, BranchInformation branch) =>
        branch.IsDefaultValue() ? LinesReached(node) == node.DialogueEntryCount && node.DialogueEntryCount > 0 : _branches.Contains((node.name, branch.name));

    /// <summary>"212 of 240 lines reached, 2 of 3 endings".</summary>
    public string Summary(FlowChartTree tree)
    {
        var lines = tree.Nodes.Sum(n => n.DialogueEntryCount);
        // LinesReached ignores indices outside the label's present range, so reached cannot exceed
        // the total: saved 0, 1 and 7 in a label of five lines count as 2.
        var reached = tree.Nodes.Sum(LinesReached);
        // OfType drops the nulls of labels that have no end name, leaving only real endings to
        // count.
        var ends = tree.Nodes.Select(tree.GetEndName).OfType<string>().ToList();
        return $"{reached} of {lines} lines reached, {ends.Count(Endings.Contains)} of {ends.Count} endings";
    }
}
