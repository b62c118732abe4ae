using System.Text.RegularExpressions;

namespace Vesk;

/// <summary>The code generated for each match of one registered pattern: preload, unpreload and forced checkpoint (each optional).</summary>
public sealed class ActionGenerators(
    Func<GroupCollection, string>? preload,
    Func<GroupCollection, string>? unpreload,
    Func<GroupCollection, string>? forceCheckpoint)
{
    public Func<GroupCollection, string>? Preload { get; } = preload;

    public Func<GroupCollection, string>? Unpreload { get; } = unpreload;

    public Func<GroupCollection, string>? ForceCheckpoint { get; } = forceCheckpoint;
}
