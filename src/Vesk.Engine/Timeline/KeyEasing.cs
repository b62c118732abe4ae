namespace Vesk.Engine.Timeline;

/// <summary>How a track arrives at a key from the key before it.</summary>
public enum KeyEasing
{
    Linear,
    EaseIn,
    EaseOut,
    EaseInOut,
    /// <summary>Holds the previous key's value, then jumps at this key.</summary>
    Step,
}

/// <summary>The easing curves of keys, by their names in timeline files.</summary>
public static class KeyEasings
{
    /// <summary>The names authors write ("ease" of a key), in the order of <see cref="KeyEasing"/>.</summary>
    public static readonly IReadOnlyList<string> Names = ["linear", "ease_in", "ease_out", "ease_in_out", "step"];

    public static bool TryParse(string name, out KeyEasing easing)
    {
        for (var i = 0; i < Names.Count; i++)
        {
            if (!string.Equals(Names[i], name, StringComparison.Ordinal)) continue;
            easing = (KeyEasing)i;
            return true;
        }
        easing = KeyEasing.Linear;
        return false;
    }

    /// <summary>The eased fraction for <paramref name="t"/> in [0, 1]; the cubics are those of the animation steps.</summary>
    public static float Apply(KeyEasing easing, float t) => easing switch
    {
        KeyEasing.EaseIn => t * t,
        KeyEasing.EaseOut => t * (2 - t),
        KeyEasing.EaseInOut => t * t * (3 - 2 * t),
        KeyEasing.Step => t < 1 ? 0 : 1,
        _ => t,
    };
}
