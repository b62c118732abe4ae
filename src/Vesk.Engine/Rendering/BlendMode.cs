namespace Vesk.Engine.Rendering;

/// <summary>How a shader's output mixes with the target.</summary>
public enum BlendMode
{
    /// <summary>Replaces the target, alpha included (copies, full-screen effects).</summary>
    None,
    /// <summary>Source over target by the source's alpha.</summary>
    Alpha,
    Additive,
    Multiply,
    /// <summary>Source colours already multiplied by their alpha.</summary>
    Premultiplied,
}
