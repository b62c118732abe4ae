using System.Formats.Nrbf;
using System.Reflection.Metadata;
using Vesk.Exceptions;

namespace Vesk;

/// <summary>
/// Decodes one MS-NRBF object graph with System.Formats.Nrbf, which only parses records, and
/// builds our objects from it through the allow-list. Anything else in the file (a type we did
/// not list, a member of the wrong type, a reference that does not resolve, a cycle, an array
/// longer than the file, nesting deeper than our records) refuses the whole file before any
/// object of an unlisted type could exist.
/// </summary>
internal sealed class NrbfReader
{
    private static readonly PayloadOptions Options = new()
    {
        TypeNameParseOptions = new TypeNameParseOptions { MaxNodes = 64 },
    };

    private readonly SaveTypeRegistry _types;
    private readonly long _maxElements;
    private readonly Dictionary<SerializationRecordId, object?> _built = [];

    private NrbfReader(SaveTypeRegistry types, long maxElements)
    {
        _types = types;
        _maxElements = maxElements;
    }

    public static object Read(Stream input, SaveTypeRegistry types, Type rootType)
    {
        var length = input.CanSeek ? input.Length - input.Position : int.MaxValue;
        using var pause = LargeLoadGcPause.For(length);
        SerializationRecord root;
        try
        {
            root = NrbfDecoder.Decode(input, Options, leaveOpen: true);
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            throw new CorruptSaveException(e.Message, e);
        }
        if (root is not ClassRecord) throw new CorruptSaveException("the root is not a record");
        var reader = new NrbfReader(types, length);
        return reader.Build(root, typeof(object), 0) ?? throw new CorruptSaveException("the root is empty");
    }

    private object? Build(SerializationRecord? record, Type expected, int depth)
    {
        if (depth > NrbfWriter.MaxDepth) throw new CorruptSaveException("records nest deeper than ours do");
        if (record is null || record.RecordType is SerializationRecordType.ObjectNull
            or SerializationRecordType.ObjectNullMultiple or SerializationRecordType.ObjectNullMultiple256)
            return NullFor(expected);
        if (record is PrimitiveTypeRecord primitive) return Convert(primitive.Value, expected);

        // Only objects with an identity are remembered: a second reference must give the same
        // object. A record that refers back to itself recurses until the depth limit refuses it.
        var id = record.Id;
        if (_built.TryGetValue(id, out var done)) return Checked(done, expected);
        object? value = record switch
        {
            ClassRecord c => BuildClass(c, expected, depth),
            ArrayRecord a => BuildArray(a, expected, depth),
            _ => throw new CorruptSaveException($"an unexpected {record.RecordType} record"),
        };
        if (value is not null && !value.GetType().IsValueType) _built[id] = value;
        return value;
    }

    private object BuildClass(ClassRecord record, Type expected, int depth)
    {
        var contract = ResolveCached(record.TypeName)
            ?? throw new CorruptSaveException($"the type '{Describe(record.TypeName)}' is not one a save may hold");
        if (!expected.IsAssignableFrom(contract.Type))
            throw new CorruptSaveException($"a {contract.Type.Name} where a {expected.Name} belongs");
        try
        {
            return contract.Build(new RecordMembers(this, record, depth + 1));
        }
        catch (Exception e) when (e is not CorruptSaveException and not OutOfMemoryException)
        {
            throw new CorruptSaveException($"a {contract.Type.Name} that cannot be built: {e.Message}", e);
        }
    }

    // Records that share their class metadata share the parsed name, so most lookups hit by reference.
    private readonly Dictionary<TypeName, SaveContract?> _resolved = new(ReferenceEqualityComparer.Instance);

    private SaveContract? ResolveCached(TypeName name)
    {
        if (!_resolved.TryGetValue(name, out var contract)) _resolved[name] = contract = _types.Resolve(name);
        return contract;
    }

    private static string Describe(TypeName name)
    {
        var text = name.FullName;
        return text.Length > 200 ? text[..200] + "..." : text;
    }

    private Array BuildArray(ArrayRecord record, Type expected, int depth)
    {
        if (!expected.IsSZArray) throw new CorruptSaveException($"an array where a {expected.Name} belongs");
        if (record.Rank != 1) throw new CorruptSaveException("an array of more than one dimension");
        var length = record.Lengths[0];
        if (length < 0 || length > _maxElements) throw new CorruptSaveException("an array longer than the file");
        var element = expected.GetElementType()!;
        object?[] items = record switch
        {
            SZArrayRecord<SerializationRecord?> records => records.GetArray(allowNulls: true),
            SZArrayRecord<object?> objects => objects.GetArray(allowNulls: true),
            SZArrayRecord<string?> strings => strings.GetArray(allowNulls: true),
            _ when NrbfPrimitives.IsPrimitive(element) && !element.IsEnum => [],
            _ => throw new CorruptSaveException($"an array of the wrong kind for {element.Name}[]"),
        };
        if (items.Length == 0 && length > 0)
        {
            // A primitive array comes back whole when its element type is the one we expect.
            var typed = record.GetArray(expected, allowNulls: false);
            return typed.GetType() == expected ? typed : throw new CorruptSaveException($"an array of the wrong kind for {element.Name}[]");
        }
        if (items.Length != length) throw new CorruptSaveException("an array whose length does not match its items");
        var result = Array.CreateInstance(element, items.Length);
        for (var i = 0; i < items.Length; i++)
        {
            var item = items[i] is SerializationRecord r ? Build(r, element, depth + 1) : items[i] is null ? NullFor(element) : Convert(items[i]!, element);
            result.SetValue(item, i);
        }
        return result;
    }

    private static object? NullFor(Type expected) =>
        expected.IsValueType && Nullable.GetUnderlyingType(expected) is null
            ? throw new CorruptSaveException($"an empty value where a {expected.Name} belongs")
            : null;

    private static object Convert(object value, Type expected)
    {
        var type = value.GetType();
        if (type == expected || (!expected.IsValueType && expected.IsAssignableFrom(type) && (expected == typeof(object) || type == typeof(string))))
            return value;
        if (Nullable.GetUnderlyingType(expected) == type) return value;
        if (expected.IsEnum && Enum.GetUnderlyingType(expected) == type) return Enum.ToObject(expected, value);
        throw new CorruptSaveException($"a {type.Name} where a {expected.Name} belongs");
    }

    private static object? Checked(object? value, Type expected) =>
        value is null ? NullFor(expected)
        : expected.IsInstanceOfType(value) ? value
        : throw new CorruptSaveException($"a reference to a {value.GetType().Name} where a {expected.Name} belongs");

    private sealed class RecordMembers(NrbfReader reader, ClassRecord record, int depth) : MemberSource
    {
        public override bool Has(string name) => record.HasMember(name);

        public override bool TryGet(string name, Type type, out object? value)
        {
            if (!record.HasMember(name))
            {
                value = null;
                return false;
            }
            value = record.GetRawValue(name) switch
            {
                null => NullFor(type),
                SerializationRecord nested => reader.Build(nested, type, depth),
                var primitive => Convert(primitive, type),
            };
            return true;
        }
    }
}
