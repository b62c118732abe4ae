namespace Vesk.Engine.Templates;

/// <summary>
/// A field value of a compiled template. Values that could be changed by the component that gets
/// them (lists, nested objects) are made anew for every instantiation; others are shared.
/// </summary>
internal abstract class ValueSource
{
    public abstract object? Get(Instantiation instance);
}
