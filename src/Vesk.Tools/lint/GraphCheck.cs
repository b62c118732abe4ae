/*
 * Walks the story from its starts as a player could, along branches and go_to calls, then warns
 * about the labels the walk did not meet or that hold no dialogue. It needs context.Tree, which
 * LoadCheck sets, so it must run after that check and does nothing when the story did not load.
 */
using Vesk.Tools.Diagnostics;
using Vesk.Tools.Story;

namespace Vesk.Tools.Lint;

/// <summary>The shape of the loaded story: labels nothing leads to, labels without a line, go_to to no label.</summary>
public sealed class GraphCheck : ILintCheck
{
    public void Run(LintContext context)
    {
        if (context.Tree is not { } tree) return;
        var map = new StoryMap(context.Files);
        var reached = new HashSet<FlowChartNode>();
        var queue = new Queue<FlowChartNode>(tree.GetAllStartupNodeNames().Select(tree.GetStartUpNode).OfType<FlowChartNode>());
        while (queue.TryDequeue(out var node))
        {
            // A node may be queued several times; only its first visit goes on, which ends loops
            // and reports each go_to once.
            if (!reached.Add(node)) continue;
            foreach (var branch in node.GetAllBranches())
                if (node.type != FlowChartNodeType.End && node.GetNext(branch.name) is { } next) queue.Enqueue(next);
            // Read for End nodes too, unlike branches. Labels never reached are not visited, so
            // their go_to targets are not checked.
            foreach (var (target, file, offset) in map.GoTos(node))
            {
                if (tree.FindNode(target) is { } jumped) queue.Enqueue(jumped);
                else context.Error(file, offset, $"go_to('{target}') leads nowhere: there is no label {target}");
            }
        }

        foreach (var node in tree.Nodes)
        {
            var file = map.File(node.sourceFile);
            if (file is null) continue;
            var line = Math.Max(node.sourceLine, 1);
            if (node.DialogueEntryCount == 0)
                context.Report.Add(Diagnostic.Warning(file.Path, line, 1,
                    $"label {node.name} has no dialogue: reaching it stops the story with an error; write a line of text after it"));
            if (!reached.Contains(node))
                context.Report.Add(Diagnostic.Warning(file.Path, line, 1,
                    $"label {node.name} is never reached: no start, jump, choice or go_to leads to it"));
        }
    }
}
