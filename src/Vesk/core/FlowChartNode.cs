using Vesk.Exceptions;

namespace Vesk;

/// <summary>A named node of the story graph: its dialogues and, by its type, its successor, branches or end.</summary>
public sealed class FlowChartNode(string name, string? description) : IEquatable<FlowChartNode>
{
    // Branch keys in registration order, and their destinations (null until bound or when missing).
    private readonly List<BranchInformation> _branchOrder = [];
    private readonly Dictionary<BranchInformation, FlowChartNode?> _branches = [];
    private readonly List<DialogueEntry> _dialogueEntries = [];

    public string name { get; } = name;

    public string? description { get; } = description;

    public FlowChartNodeType type { get; set; } = FlowChartNodeType.Normal;

    public bool isFreezed { get; private set; }

    /// <summary>Where the script that defined this node lives, for error messages ("Scripts/ch1.txt"); null when unknown.</summary>
    public string? sourceFile { get; init; }

    /// <summary>The line of that script where the label is opened; 0 when unknown.</summary>
    public int sourceLine { get; init; }

    /// <summary>"Scripts/ch1.txt:12" when known, else the node's name alone.</summary>
    public string Where => sourceFile is null ? name : sourceLine > 0 ? $"{sourceFile}:{sourceLine}" : sourceFile;

    public FlowChartNode? Next => type == FlowChartNodeType.Normal
        ? _branches.GetValueOrDefault(BranchInformation.Default)
        : throw new InvalidAccessException("Vesk: Field Next of a flow chart node is only avaliable when its type is Normal.");

    public int BranchCount => _branchOrder.Count;

    public int DialogueEntryCount => _dialogueEntries.Count;

    public void AddBranch(BranchInformation branchInformation, FlowChartNode? nextNode)
    {
        ArgumentNullException.ThrowIfNull(branchInformation);
        if (!_branches.TryAdd(branchInformation, nextNode))
            throw new ArgumentException($"Vesk: Node {name} already has a branch named {branchInformation.name}.");
        _branchOrder.Add(branchInformation);
    }

    public IReadOnlyList<BranchInformation> GetAllBranches() => _branchOrder;

    /// <summary>The node under the branch of that name.</summary>
    public FlowChartNode? GetNext(string branchName) =>
        _branches.TryGetValue(new BranchInformation(branchName), out var next)
            ? next
            : throw new KeyNotFoundException($"Vesk: Node {name} has no branch named {branchName}.");

    public void AddDialogueEntry(DialogueEntry entry) => _dialogueEntries.Add(entry);

    public DialogueEntry GetDialogueEntryAt(int index) =>
        index >= 0 && index < _dialogueEntries.Count
            ? _dialogueEntries[index]
            : throw new ArgumentOutOfRangeException(nameof(index), index, $"Vesk: Node {name} has {_dialogueEntries.Count} dialogues.");

    public void Freeze() => isFreezed = true;

    public bool Equals(FlowChartNode? other) => other is not null && string.Equals(name, other.name, StringComparison.Ordinal);

    public override bool Equals(object? obj) => obj is FlowChartNode other && Equals(other);

    public override int GetHashCode() => StringComparer.Ordinal.GetHashCode(name);

    public override string ToString() => name;
}
