namespace Vesk;

/// <summary>
/// Default and range of one setting, from the settings-definition document. Every member may be
/// missing; numbers are still stored as text, so "defaultValue" is a string.
/// </summary>
public sealed record SettingDefinition
{
    /// <summary>Lowest value of a float setting (a slider takes 0 when absent).</summary>
    public float? min { get; init; }

    /// <summary>Highest value of a float setting (a slider takes 1 when absent).</summary>
    public float? max { get; init; }

    /// <summary>Whether a float setting moves in whole numbers.</summary>
    public bool? whole { get; init; }

    /// <summary>The value used while the store has none.</summary>
    public string? defaultValue { get; init; }
}
