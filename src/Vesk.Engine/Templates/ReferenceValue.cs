namespace Vesk.Engine.Templates;

/// <summary>An object, its transform, or one of its components, made by the same instantiation.</summary>
internal sealed class ReferenceValue(int index, ReferenceValue.Kind kind) : ValueSource
{
    public enum Kind { Object, Transform, Component }

    public override object? Get(Instantiation instance) => kind switch
    {
        Kind.Object => instance.Objects[index],
        Kind.Transform => instance.Objects[index].Transform,
        _ => instance.Components[index],
    };
}
