namespace Vesk;

/// <summary>
/// One outgoing edge of a node: its name (the choice text, and what the choice hands back) and the
/// script table given when it was registered, carried along unread. Equal by name alone.
/// </summary>
public sealed class BranchInformation(string name, object? metadata = null) : IEquatable<BranchInformation>
{
    /// <summary>The key of a normal node's unnamed successor.</summary>
    public static BranchInformation Default { get; } = new("__@default");

    public string name { get; } = name;

    public object? metadata { get; } = metadata;

    public bool IsDefaultValue() => Equals(Default);

    public bool Equals(BranchInformation? other) => other is not null && string.Equals(name, other.name, StringComparison.Ordinal);

    public override bool Equals(object? obj) => obj is BranchInformation other && Equals(other);

    public override int GetHashCode() => StringComparer.Ordinal.GetHashCode(name);

    public override string ToString() => name;
}
