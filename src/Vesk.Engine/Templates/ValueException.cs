namespace Vesk.Engine.Templates;

/// <summary>A value that does not fit its field; <see cref="Where"/> is the place inside the value ("[2].color").</summary>
internal sealed class ValueException(string message, string where = "") : Exception(message)
{
    public string Where { get; } = where;

    public ValueException Inside(string step) => new(Message, step + Where);
}
