namespace Vesk;

/// <summary>Passed to a property's constructor to say that the value given is a change, not an end value.</summary>
public sealed class UseRelativeValue
{
    public static readonly UseRelativeValue Yes = new();

    private UseRelativeValue() { }
}
