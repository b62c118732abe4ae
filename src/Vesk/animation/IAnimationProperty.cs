namespace Vesk;

/// <summary>What an animation entry changes: a value reached through a fraction along a path.</summary>
public interface IAnimationProperty
{
    /// <summary>A short name of the kind of property, for debug output.</summary>
    string ID { get; }

    /// <summary>
    /// The fraction along the path: reading gives where the target is now (0 at the start, 1 at the end);
    /// writing moves the target there (fractions outside [0, 1] extrapolate).
    /// </summary>
    float value { get; set; }
}
