namespace Vesk;

/// <summary>How a node continues after its last dialogue.</summary>
public enum FlowChartNodeType
{
    /// <summary>One unnamed successor.</summary>
    Normal = 0,
    /// <summary>A choice among named branches.</summary>
    Branching = 1,
    /// <summary>A route ends here.</summary>
    End = 2,
}
