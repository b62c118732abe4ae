namespace Vesk;

/// <summary>The name the settings chooser shows for an enumeration value in place of its own.</summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class EnumDisplayNameAttribute(string displayName) : Attribute
{
    public string DisplayName { get; } = displayName;
}
