namespace Vesk;

/// <summary>The story stopped at a choice; the branches in registration order.</summary>
public sealed record BranchOccursData(IReadOnlyList<BranchInformation> branchInformations);
