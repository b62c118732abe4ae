namespace Vesk.Engine.Templates;

/// <summary>A value that nobody can change in place: a number, string, enum, colour, vector or null.</summary>
internal sealed class ConstantValue(object? value) : ValueSource
{
    public static readonly ConstantValue Null = new(null);

    public object? Value { get; } = value;

    public override object? Get(Instantiation instance) => Value;
}
