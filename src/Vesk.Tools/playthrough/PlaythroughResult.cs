using Vesk.Tools.Diagnostics;

namespace Vesk.Tools.Playthrough;

/// <summary>What a playthrough met: findings with their places, the ends reached, the choices taken and the labels never entered.</summary>
public sealed class PlaythroughResult
{
    public DiagnosticReport Report { get; } = new();

    /// <summary>Every end of the story, and those a run reached.</summary>
    public List<string> Ends { get; } = [];
    public HashSet<string> EndsReached { get; } = new(StringComparer.Ordinal);

    /// <summary>Every choice of the story as "label → choice", and those taken.</summary>
    public List<string> Choices { get; } = [];
    public HashSet<string> ChoicesTaken { get; } = new(StringComparer.Ordinal);

    public List<FlowChartNode> NodesNeverReached { get; } = [];

    public int Runs { get; set; }
    public int Lines { get; set; }

    /// <summary>False when the story did not load, so nothing was played.</summary>
    public bool Loaded { get; set; } = true;
}
