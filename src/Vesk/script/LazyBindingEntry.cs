namespace Vesk;

/// <summary>An edge waiting to be bound once every file is read: from a node, under a branch, to a node name.</summary>
public sealed record LazyBindingEntry(FlowChartNode from, BranchInformation branchInfo, string destination)
{
    /// <summary>The script and line that registered the edge, for error messages; null and 0 when unknown.</summary>
    public string? sourceFile { get; init; }

    public int sourceLine { get; init; }
}
