using System.Reflection;
using System.Runtime.CompilerServices;
using System.Runtime.Serialization;

namespace Vesk;

/// <summary>
/// A record class marked [Serializable]: every instance field that is not [NonSerialized], in
/// declaration order, the class's own first and then each base class's. Names are those the
/// platform's writer uses: a base class's private field carries the class's name ("Base+field"),
/// its other fields their own. Files of earlier builds named every base field "Base+field"; both
/// names read.
/// </summary>
internal sealed class FieldContract : SaveContract
{
    private readonly (string Name, string? Alias, FieldInfo Field)[] _fields;
    private readonly Type[] _fieldTypes;
    private readonly ConstructorInfo? _constructor;

    public FieldContract(Type type, string recordName, string library) : base(type, recordName, library)
    {
        var fields = new List<(string, string?, FieldInfo)>();
        for (var t = type; t is not null && t != typeof(object) && t != typeof(ValueType); t = t.BaseType)
        {
            var inherited = t != type;
#pragma warning disable SYSLIB0050 // the [NonSerialized] mark is read as our own rule; no formatter is used
            fields.AddRange(t.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly)
                .Where(f => (f.Attributes & FieldAttributes.NotSerialized) == 0)
                .OrderBy(f => f.MetadataToken)
                .Select(f => !inherited ? (f.Name, (string?)null, f)
                    : f.IsPrivate ? (t.Name + "+" + f.Name, null, f)
                    : (f.Name, t.Name + "+" + f.Name, f)));
#pragma warning restore SYSLIB0050
        }
        _fields = [.. fields];
        _fieldTypes = [.. _fields.Select(f => f.Field.FieldType)];
        // A parameterless constructor, when there is one, sets the fields that are not stored.
        _constructor = type.IsValueType ? null : type.GetConstructor(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, Type.EmptyTypes);
    }

    public IEnumerable<Type> FieldTypes => _fields.Select(f => f.Field.FieldType);

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public override void Members(object value, List<SaveMember> members)
    {
        // The field types are taken once: asking a field for its type costs a call into the runtime each time.
        for (var i = 0; i < _fields.Length; i++) members.Add(new SaveMember(_fields[i].Name, _fieldTypes[i], _fields[i].Field.GetValue(value)));
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public override object Build(MemberSource read)
    {
        var instance = _constructor is not null ? _constructor.Invoke(null) : RuntimeHelpers.GetUninitializedObject(Type);
        // Members missing from the file keep the value the constructor gave them; a field added
        // in a later build thus reads older files.
        foreach (var (name, alias, field) in _fields)
        {
            if (read.TryGet(name, field.FieldType, out var value) || (alias is not null && read.TryGet(alias, field.FieldType, out value)))
                field.SetValue(instance, value);
        }
        (instance as IDeserializationCallback)?.OnDeserialization(null);
        return instance;
    }
}
