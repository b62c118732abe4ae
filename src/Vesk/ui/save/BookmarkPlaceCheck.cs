using System.Globalization;

namespace Vesk;

/// <summary>
/// Whether the story can still go to the place a bookmark holds: every label of its history must
/// exist, its line must be in its label, and a restore entry must be recorded for it. A bookmark made
/// with an earlier version of the story may fail any of these; it is then refused with the reason.
/// </summary>
public static class BookmarkPlaceCheck
{
    /// <summary>Why the bookmark cannot be loaded now, or null when it can.</summary>
    public static string? Problem(GameState gameState, Bookmark bookmark)
    {
        if (bookmark.NodeHistory is not { Count: > 0 } history) return "it holds no place in the story";
        var tree = gameState.flowChartTree;
        if (tree is null) return "the story is not loaded";
        foreach (var name in history)
            if (tree.FindNode(name) is null) return $"the label '{name}' is no longer in the story";
        var last = tree.FindNode(history[^1])!;
        var index = bookmark.DialogueIndex;
        var line = (index + 1).ToString(CultureInfo.InvariantCulture);
        if (index < 0 || index >= last.DialogueEntryCount) return $"the label '{last.name}' has no line {line} any more";
        var reached = gameState.checkpointManager;
        if (reached.IsReached(last.name, index, bookmark.VariablesHash) is null && reached.IsReachedForAnyVariables(last.name, index) is null)
            return $"line {line} of '{last.name}' was never recorded in this save data";
        return null;
    }
}
