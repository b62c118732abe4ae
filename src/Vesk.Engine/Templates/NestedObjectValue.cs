using System.Reflection;

namespace Vesk.Engine.Templates;

/// <summary>
/// A plain object (class or struct with public fields) made for every instantiation: through its
/// constructor without parameters, or through its only constructor with arguments matched by name.
/// </summary>
internal sealed class NestedObjectValue(
    TypeMembers type, ConstructorInfo? constructor, ValueSource[] arguments,
    (MemberSetter member, ValueSource value)[] fields) : ValueSource
{
    public override object? Get(Instantiation instance)
    {
        object made;
        if (constructor is null) made = type.Create();
        else
        {
            var values = new object?[arguments.Length];
            for (var i = 0; i < values.Length; i++) values[i] = arguments[i].Get(instance);
            made = constructor.Invoke(values);
        }
        foreach (var (member, value) in fields) member.Set(made, value.Get(instance));
        return made;
    }
}
