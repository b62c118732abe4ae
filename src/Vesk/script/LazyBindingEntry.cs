namespace Vesk;

/// <summary>An edge waiting to be bound once every file is read: from a node, under a branch, to a node name.</summary>
public sealed record LazyBindingEntry(FlowChartNode from, BranchInformation branchInfo, string destination);
