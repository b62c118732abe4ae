namespace Vesk;

/// <summary>A branch was chosen.</summary>
public sealed record BranchSelectedData(BranchInformation selectedBranchInformation);
