using System.Collections.Concurrent;
using System.Reflection;
using System.Reflection.Metadata;
using System.Runtime.Serialization;

namespace Vesk;

/// <summary>
/// The allow-list of what a save may hold: primitives, strings, arrays, the platform's lists and
/// maps, <see cref="SerializableHashSet{T}"/>, and the classes and enumerations of our own
/// assemblies marked [Serializable]. Only these are written, and only these are ever created
/// when a file is read, whatever names the file claims. Names are those the platform's own
/// writer of the format uses, so its reader rebuilds the same graph.
/// </summary>
internal sealed class SaveTypeRegistry
{
    // The library the platform names for its sorted maps and their trees.
    private const string SortedLibrary = "System";
    private const string TreeSetName = "System.Collections.Generic.TreeSet`1";

    private static readonly Dictionary<string, Type> GenericDefinitions = new(StringComparer.Ordinal)
    {
        ["System.Collections.Generic.List`1"] = typeof(List<>),
        ["System.Collections.Generic.Dictionary`2"] = typeof(Dictionary<,>),
        ["System.Collections.Generic.SortedDictionary`2"] = typeof(SortedDictionary<,>),
        ["System.Collections.Generic.KeyValuePair`2"] = typeof(KeyValuePair<,>),
        ["System.Collections.Generic.SortedDictionary`2+KeyValuePairComparer"] = typeof(SortedPairsComparer<,>),
        ["Vesk.SerializableHashSet`1"] = typeof(SerializableHashSet<>),
        // Named as an element or argument type only; a nullable value is stored as the value.
        ["System.Nullable`1"] = typeof(Nullable<>),
    };

    private static readonly TypeNameParseOptions ParseOptions = new() { MaxNodes = 64 };

    private readonly Dictionary<string, Type> _recordTypes = new(StringComparer.Ordinal);
    // Interfaces and abstract record classes: they name what a member may hold, never what is built.
    private readonly Dictionary<string, Type> _declaredTypes = new(StringComparer.Ordinal);
    private readonly HashSet<Assembly> _assemblies;
    private readonly ConcurrentDictionary<Type, SaveContract?> _contracts = new();
    private readonly ConcurrentDictionary<object, SaveContract?> _comparers = new(ReferenceEqualityComparer.Instance);
    private readonly OrdinalComparerContract _ordinal = new();

    public SaveTypeRegistry(params Assembly[] assemblies)
    {
        _assemblies = [typeof(SaveTypeRegistry).Assembly, .. assemblies];
        foreach (var type in _assemblies.SelectMany(a => a.GetTypes()).Where(IsOwnRecordType))
            _recordTypes[type.FullName!] = type;
        foreach (var type in _assemblies.SelectMany(a => a.GetTypes()).Where(IsOwnDeclaredType))
            _declaredTypes[type.FullName!] = type;
    }

    /// <summary>The types of our own assemblies that may be saved, by full name.</summary>
    public IReadOnlyCollection<Type> RecordTypes => _recordTypes.Values;

#pragma warning disable SYSLIB0050 // the [Serializable] mark is read as our own rule; no formatter is used
    private bool IsOwnRecordType(Type type) =>
        _assemblies.Contains(type.Assembly) && !type.IsGenericTypeDefinition && !type.ContainsGenericParameters
        && (type.IsEnum || ((type.Attributes & TypeAttributes.Serializable) != 0 && !type.IsInterface && !type.IsAbstract
            && !typeof(Exception).IsAssignableFrom(type) && !typeof(Delegate).IsAssignableFrom(type)
            && !typeof(ISerializable).IsAssignableFrom(type) && !typeof(MarshalByRefObject).IsAssignableFrom(type)));

    private bool IsOwnDeclaredType(Type type) =>
        _assemblies.Contains(type.Assembly) && !type.IsGenericTypeDefinition && !type.ContainsGenericParameters
        && (type.IsInterface || (type.IsAbstract && type.IsClass && (type.Attributes & TypeAttributes.Serializable) != 0));
#pragma warning restore SYSLIB0050

    /// <summary>Whether a value of this type may be in a save.</summary>
    public bool IsAllowed(Type type)
    {
        if (type == typeof(string) || type == typeof(object) || NrbfPrimitives.IsPrimitive(type)) return true;
        if (type.IsSZArray) return IsAllowed(type.GetElementType()!);
        if (Nullable.GetUnderlyingType(type) is { } underlying) return IsAllowed(underlying);
        if (type.IsGenericType && !type.ContainsGenericParameters)
        {
            var definition = type.GetGenericTypeDefinition();
            return (GenericDefinitions.ContainsValue(definition) || definition == typeof(SortedPairs<,>)) && type.GetGenericArguments().All(IsAllowed);
        }
        var name = type.FullName ?? "";
        return _recordTypes.GetValueOrDefault(name) == type || _declaredTypes.GetValueOrDefault(name) == type;
    }

    /// <summary>The contract of an allowed class-record type, or null.</summary>
    public SaveContract? ContractFor(Type type) => _contracts.TryGetValue(type, out var contract) ? contract : _contracts.GetOrAdd(type, MakeContract);

    /// <summary>The contract that stores a comparer of a map, or null when it is not one we know.</summary>
    public SaveContract? ComparerContract(object comparer) =>
        _comparers.TryGetValue(comparer, out var contract) ? contract : _comparers.GetOrAdd(comparer, MakeComparerContract);

    private SaveContract? MakeComparerContract(object comparer)
    {
        if (ReferenceEquals(comparer, StringComparer.Ordinal) || ReferenceEquals(comparer, StringComparer.OrdinalIgnoreCase)) return _ordinal;
        foreach (var face in comparer.GetType().GetInterfaces().Where(i => i.IsGenericType))
        {
            var argument = face.GetGenericArguments()[0];
            if (!IsAllowed(argument)) continue;
            var definition = face.GetGenericTypeDefinition();
            if (definition == typeof(IEqualityComparer<>) && Equals(comparer, DefaultComparers.EqualityDefault(argument)))
                return new ComparerContract(face, $"{DefaultComparers.EqualityName(argument)}[[{ArgumentName(argument)}]]", comparer);
            if (definition == typeof(IComparer<>) && Equals(comparer, DefaultComparers.OrderingDefault(argument)))
                return new ComparerContract(face, $"{DefaultComparers.OrderingName(argument)}[[{ArgumentName(argument)}]]", comparer);
        }
        return null;
    }

    /// <summary>Maps a record's claimed type to one of ours, or null; never loads a type by name.</summary>
    public SaveContract? Resolve(TypeName name)
    {
        if (name.IsConstructedGenericType)
        {
            var definition = name.GetGenericTypeDefinition().FullName;
            var arguments = name.GetGenericArguments().Select(ResolveArgument).ToArray();
            if (arguments.Any(a => a is null)) return null;
            if (arguments.Length == 1 && DefaultComparers.IsEqualityName(definition)) return ComparerContract(DefaultComparers.EqualityDefault(arguments[0]!));
            if (arguments.Length == 1 && DefaultComparers.IsOrderingName(definition)) return ComparerContract(DefaultComparers.OrderingDefault(arguments[0]!));
            if (definition == TreeSetName && arguments is [{ IsGenericType: true } pair] && pair.GetGenericTypeDefinition() == typeof(KeyValuePair<,>))
                return ContractFor(typeof(SortedPairs<,>).MakeGenericType(pair.GetGenericArguments()));
            if (!GenericDefinitions.TryGetValue(definition, out var open) || open.GetGenericArguments().Length != arguments.Length) return null;
            return ContractFor(open.MakeGenericType(arguments!));
        }
        if (name.IsArray || name.IsPointer || name.IsByRef) return null;
        if (name.FullName == OrdinalComparerContract.RecordTypeName) return _ordinal;
        return _recordTypes.TryGetValue(name.FullName, out var type) ? ContractFor(type) : null;
    }

    /// <summary>As <see cref="Resolve"/>, for a name from a file: a name the runtime cannot make into a type is none of ours either.</summary>
    public SaveContract? ResolveOrNull(TypeName name)
    {
        try
        {
            return Resolve(name);
        }
        catch (ArgumentException)
        {
            return null; // generic arguments that break a constraint
        }
    }

    /// <summary>An allowed type named in a file (an array's element type), or null.</summary>
    public Type? ResolveType(string name)
    {
        if (!TypeName.TryParse(name, out var parsed, ParseOptions)) return null;
        try
        {
            return ResolveArgument(parsed);
        }
        catch (ArgumentException)
        {
            return null;
        }
    }

    private Type? ResolveArgument(TypeName name)
    {
        if (name.IsSZArray) return ResolveArgument(name.GetElementType())?.MakeArrayType();
        if (name.IsArray || name.IsPointer || name.IsByRef) return null;
        if (!name.IsConstructedGenericType)
        {
            if (name.FullName == "System.String") return typeof(string);
            if (name.FullName == "System.Object") return typeof(object);
            return NrbfPrimitives.ByFullName(name.FullName) ?? _recordTypes.GetValueOrDefault(name.FullName) ?? _declaredTypes.GetValueOrDefault(name.FullName);
        }
        if (name.GetGenericTypeDefinition().FullName == "System.Nullable`1" && name.GetGenericArguments() is [var value])
            return ResolveArgument(value) is { IsValueType: true } underlying && Nullable.GetUnderlyingType(underlying) is null ? typeof(Nullable<>).MakeGenericType(underlying) : null;
        var type = Resolve(name)?.Type;
        return type is not null && IsAllowed(type) ? type : null;
    }

    /// <summary>The name a type is written under in a class record, or as a member's or an array's declared type.</summary>
    public string RecordName(Type type)
    {
        if (type.IsSZArray) return RecordName(type.GetElementType()!) + "[]";
        if (ContractFor(type) is { } contract) return contract.RecordName;
        return NameOf(type);
    }

    private string NameOf(Type type)
    {
        if (!type.IsGenericType) return type.FullName!;
        var definition = type.GetGenericTypeDefinition();
        if (definition == typeof(SortedPairs<,>))
            return $"{TreeSetName}[[{ArgumentName(typeof(KeyValuePair<,>).MakeGenericType(type.GetGenericArguments()))}]]";
        var definitionName = GenericDefinitions.First(d => d.Value == definition).Key;
        return $"{definitionName}[{string.Join(",", type.GetGenericArguments().Select(a => $"[{ArgumentName(a)}]"))}]";
    }

    private string ArgumentName(Type type) =>
        RecordName(type) + ", " + (LibraryOf(type.IsSZArray ? type.GetElementType()! : type) ?? SaveContract.CoreLibrary);

    /// <summary>The library a type's records name, or null for the platform's core types.</summary>
    public string? LibraryOf(Type type)
    {
        if (type.IsGenericType && type.GetGenericTypeDefinition() is var d && (d == typeof(SortedDictionary<,>) || d == typeof(SortedPairs<,>) || d == typeof(SortedPairsComparer<,>)))
            return SortedLibrary;
        return _assemblies.Contains(type.Assembly) ? type.Assembly.GetName().Name : null;
    }

    private SaveContract? MakeContract(Type type)
    {
        if (!IsAllowed(type) || type == typeof(string) || type == typeof(object) || type.IsArray || NrbfPrimitives.IsPrimitive(type)) return null;
        var name = NameOf(type);
        var library = LibraryOf(type);
        if (type.IsEnum) return new EnumContract(type, name, library!);
        if (type.IsGenericType)
        {
            var definition = type.GetGenericTypeDefinition();
            var (contractType, withLibrary) = definition == typeof(List<>) ? (typeof(ListContract<>), false)
                : definition == typeof(Dictionary<,>) ? (typeof(DictionaryContract<,>), false)
                : definition == typeof(KeyValuePair<,>) ? (typeof(KeyValuePairContract<,>), false)
                : definition == typeof(SortedDictionary<,>) ? (typeof(SortedDictionaryContract<,>), true)
                : definition == typeof(SortedPairs<,>) ? (typeof(SortedPairsContract<,>), true)
                : definition == typeof(SortedPairsComparer<,>) ? (typeof(SortedPairsComparerContract<,>), true)
                : definition == typeof(SerializableHashSet<>) ? (typeof(HashSetContract<>), true)
                : (null, false);
            if (contractType is null) return null;
            object?[] arguments = withLibrary ? [name, library] : [name];
            return (SaveContract)Activator.CreateInstance(contractType.MakeGenericType(type.GetGenericArguments()), arguments)!;
        }
        return _recordTypes.ContainsKey(type.FullName!) ? new FieldContract(type, name, library!) : null;
    }
}
