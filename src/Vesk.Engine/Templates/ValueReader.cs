/*
 * Converts JSON by the type of the member it is meant for. Read tests the JSON and the type in a
 * fixed order and hands arrays, lists, dictionaries and plain objects to helpers that call Read
 * again for their parts. Plain values become constants, while references become sources that hold
 * a plan index or a resource path, to be resolved when the template is instantiated. The class
 * keeps no state: the context supplies object and component lookup, component types and the store.
 * On failure each enclosing level puts its own step in front of the place in the ValueException.
 */
using System.Globalization;
using System.Numerics;
using System.Reflection;
using System.Text.Json;
using Vesk.Engine.Rendering;
using Vesk.Engine.Resources;

namespace Vesk.Engine.Templates;

/// <summary>
/// Turns a JSON value into a <see cref="ValueSource"/> for a field of a given type, once, when the
/// template is compiled; a value that does not fit throws a <see cref="ValueException"/>.
/// </summary>
internal static class ValueReader
{
    /// <summary>
    /// The order of the tests matters: null first, then references, then simple types, then
    /// collections, and last any class or struct filled by name.
    /// </summary>
    public static ValueSource Read(JsonElement json, Type type, IValueContext context)
    {
        if (json.ValueKind == JsonValueKind.Null)
        {
            // Null fits classes, interfaces and nullable structs: an int? takes it, an int is
            // refused below.
            if (!type.IsValueType || Nullable.GetUnderlyingType(type) is not null) return ConstantValue.Null;
            throw new ValueException($"{TypeName(type)} cannot be null");
        }
        // From here an int? is read just like an int.
        type = Nullable.GetUnderlyingType(type) ?? type;
        // Comes before the type tests, so "object", "component" and "resource" mark a reference in
        // whatever JSON object they appear, even one meant for a dictionary or a nested object.
        if (json.ValueKind == JsonValueKind.Object && ReferenceKey(json) is { } key) return ReadReference(json, key, type, context);
        // These can be set only by a reference, and references have already been dealt with.
        if (type == typeof(SceneObject) || type == typeof(Transform) || typeof(Component).IsAssignableFrom(type))
            throw new ValueException($"expected a reference such as {{\"object\": \"a/b\"}}{ComponentHint(type)}, got {Describe(json)}");

        if (type == typeof(string)) return new ConstantValue(Expect(json, JsonValueKind.String, "a string").GetString());
        if (type == typeof(bool))
            return json.ValueKind is JsonValueKind.True or JsonValueKind.False
                ? new ConstantValue(json.GetBoolean())
                : throw new ValueException($"expected true or false, got {Describe(json)}");
        // Must come before IsNumber: the type code of an enum is that of its underlying integer,
        // so it would pass as a number and lose its names.
        if (type.IsEnum) return new ConstantValue(ReadEnum(json, type));
        if (IsNumber(type)) return new ConstantValue(ReadNumber(json, type));
        if (type == typeof(Color)) return new ConstantValue(ReadColor(json));
        if (type == typeof(Vector2)) { var v = Floats(json, 2, "[x, y]"); return new ConstantValue(new Vector2(v[0], v[1])); }
        if (type == typeof(Vector3)) { var v = Floats(json, 3, "[x, y, z]"); return new ConstantValue(new Vector3(v[0], v[1], v[2])); }
        if (type == typeof(Vector4)) { var v = Floats(json, 4, "[x, y, z, w]"); return new ConstantValue(new Vector4(v[0], v[1], v[2], v[3])); }
        if (type == typeof(Quaternion)) { var v = Floats(json, 4, "[x, y, z, w]"); return new ConstantValue(new Quaternion(v[0], v[1], v[2], v[3])); }
        if (type == typeof(Rect)) { var v = Floats(json, 4, "[x, y, width, height]"); return new ConstantValue(new Rect(v[0], v[1], v[2], v[3])); }
        if (type.IsArray && type.GetArrayRank() == 1) return new ArrayValue(type.GetElementType()!, Items(json, type.GetElementType()!, context));
        // Comes before the interface test below, which would otherwise refuse IReadOnlyList<T> and
        // its like. The same goes for dictionaries.
        if (ListType(type) is { } list) return new ListValue(TypeMembers.For(list), Items(json, list.GetGenericArguments()[0], context));
        if (DictionaryType(type) is { } dictionary) return ReadDictionary(json, dictionary, context);
        // Of the primitives, bool and the numeric types were handled above, so this meets such as
        // char and nint.
        if (type.IsPrimitive || type.IsPointer || type.IsInterface || type.IsAbstract || typeof(Delegate).IsAssignableFrom(type))
            throw new ValueException($"a field of type {TypeName(type)} cannot be set from a template");
        return ReadNested(json, type, context);
    }

    /// <summary>Numbers, as floats, from an array of exactly <paramref name="count"/> numbers.</summary>
    public static float[] Floats(JsonElement json, int count, string shape)
    {
        // The exact length is checked first, so the index below cannot run past the array.
        if (json.ValueKind != JsonValueKind.Array || json.GetArrayLength() != count)
            throw new ValueException($"expected {count} numbers {shape}, got {Describe(json)}");
        var values = new float[count];
        var i = 0;
        foreach (var item in json.EnumerateArray())
            values[i++] = item.ValueKind == JsonValueKind.Number
                ? item.GetSingle()
                : throw new ValueException($"expected {count} numbers {shape}, got {Describe(item)} among them");
        return values;
    }

    public static string Describe(JsonElement json) => json.ValueKind switch
    {
        JsonValueKind.String => $"\"{json.GetString()}\"",
        JsonValueKind.Array => "an array",
        JsonValueKind.Object => "an object",
        _ => json.GetRawText(),
    };

    /// <summary>
    /// Returns the first such key in document order, or null for an ordinary object. A second one
    /// beside it is then refused by ReadReference.
    /// </summary>
    private static string? ReferenceKey(JsonElement json)
    {
        foreach (var property in json.EnumerateObject())
            if (property.Name is "object" or "component" or "resource") return property.Name;
        return null;
    }

    private static ValueSource ReadReference(JsonElement json, string key, Type type, IValueContext context)
    {
        // With {"object": "a", "component": "b"} the key is "object", so "component" is reported
        // as not allowed.
        var allowed = key == "component" ? new[] { "component", "type" } : [key];
        foreach (var property in json.EnumerateObject())
            if (Array.IndexOf(allowed, property.Name) < 0)
                throw new ValueException($"a reference by \"{key}\" takes no key \"{property.Name}\"");
        var path = Expect(json.GetProperty(key), JsonValueKind.String, "a path").GetString()!;
        switch (key)
        {
            case "object":
                // Transform needs its own kind. Otherwise the field must be able to hold a
                // SceneObject, which a field of type object also can.
                var kind = type == typeof(Transform) ? ReferenceValue.Kind.Transform
                    : type.IsAssignableFrom(typeof(SceneObject)) ? ReferenceValue.Kind.Object
                    : throw new ValueException($"an object reference fits a SceneObject or Transform field, not {TypeName(type)}");
                return new ReferenceValue(FindObject(path, context), kind);
            case "component":
                // Without "type" the member's own type is searched for. With it the named type is
                // used, and it must fit the member.
                var componentType = type;
                if (json.TryGetProperty("type", out var named))
                {
                    var name = Expect(named, JsonValueKind.String, "a type name").GetString()!;
                    componentType = context.Types.Find(name, out var problem) ?? throw new ValueException(problem!);
                    if (!type.IsAssignableFrom(componentType))
                        throw new ValueException($"a {componentType.Name} does not fit a field of type {TypeName(type)}");
                }
                else if (!typeof(Component).IsAssignableFrom(type))
                    throw new ValueException($"a component reference to a field of type {TypeName(type)} needs a \"type\"");
                var obj = FindObject(path, context);
                // Takes the first component that fits, so a reference cannot pick a later one of
                // the same type on that object.
                var component = context.FindComponent(obj, componentType);
                return component >= 0 ? new ReferenceValue(component, ReferenceValue.Kind.Component)
                    : throw new ValueException($"missing reference: object '{path}' has no {componentType.Name} component");
            default:
                // Nothing is loaded here: the source gets just the type and the normalized path.
                // The checks cover a missing store, a type without a loader and a malformed path,
                // but not whether the resource exists.
                var store = context.Store ?? throw new ValueException(
                    $"the resource '{path}' cannot be loaded: this template was not loaded through a resource store");
                if (!store.CanLoad(type)) throw new ValueException($"no resource loader gives a {TypeName(type)}, so '{path}' cannot be loaded");
                try { return new ResourceValue(type, ResourcePath.Normalize(path)); }
                catch (ResourceException e) { throw new ValueException(TemplateException.Strip(e.Message)); }
        }
    }

    /// <summary>
    /// Turns the context's -1 into an error, so callers can use the index unchecked. The path is
    /// resolved in the file that the value was written in.
    /// </summary>
    private static int FindObject(string path, IValueContext context)
    {
        var found = context.FindObject(path);
        return found >= 0 ? found : throw new ValueException($"missing reference: there is no object '{path}' in this template");
    }

    private static string ComponentHint(Type type) =>
        typeof(Component).IsAssignableFrom(type) ? $" or {{\"component\": \"a/b\", \"type\": \"{type.Name}\"}}" : "";

    private static JsonElement Expect(JsonElement json, JsonValueKind kind, string what) =>
        json.ValueKind == kind ? json : throw new ValueException($"expected {what}, got {Describe(json)}");

    /// <summary>
    /// Reads one name, or several separated by commas for a flags enum, and gives a boxed value of
    /// the enum type.
    /// </summary>
    private static object ReadEnum(JsonElement json, Type type)
    {
        var text = Expect(json, JsonValueKind.String, $"a name of {type.Name}").GetString()!;
        // "Read, Write" gives two trimmed names; with members of value 1 and 2 the bits go from 0
        // to 1 to 3.
        var names = text.Split(',', StringSplitOptions.TrimEntries);
        if (names.Length > 1 && !type.IsDefined(typeof(FlagsAttribute)))
            throw new ValueException($"{type.Name} is not a set of flags; give one of {string.Join(", ", Enum.GetNames(type))}");
        ulong bits = 0;
        foreach (var name in names)
        {
            // Finds a member by its exact, case-sensitive name, so a number in text such as "3" is
            // refused, and so is the empty name left by a trailing comma.
            var field = type.GetField(name, BindingFlags.Public | BindingFlags.Static)
                ?? throw new ValueException($"{type.Name} has no value \"{name}\"; give one of {string.Join(", ", Enum.GetNames(type))}");
            bits |= Convert.ToUInt64(field.GetValue(null), CultureInfo.InvariantCulture) ;
        }
        return Enum.ToObject(type, bits);
    }

    /// <summary>
    /// The type codes from SByte to Decimal are contiguous and cover the integers, Single, Double
    /// and Decimal. Boolean and Char lie below the range, DateTime and String above it.
    /// </summary>
    private static bool IsNumber(Type type) => Type.GetTypeCode(type) is >= TypeCode.SByte and <= TypeCode.Decimal;

    private static object ReadNumber(JsonElement json, Type type)
    {
        var number = Expect(json, JsonValueKind.Number, $"a number ({type.Name})");
        // The TryGet calls return false for a fraction or a value out of range, so 1.5 for an int
        // or 300 for a byte becomes null and is reported below. Each arm boxes the value as the
        // exact type asked for.
        object? value = Type.GetTypeCode(type) switch
        {
            TypeCode.Single => number.GetSingle(),
            TypeCode.Double => number.GetDouble(),
            TypeCode.Decimal => number.TryGetDecimal(out var m) ? m : null,
            TypeCode.Int32 => number.TryGetInt32(out var i) ? i : null,
            TypeCode.Int64 => number.TryGetInt64(out var l) ? l : null,
            TypeCode.Int16 => number.TryGetInt16(out var s) ? s : null,
            TypeCode.Byte => number.TryGetByte(out var b) ? b : null,
            TypeCode.SByte => number.TryGetSByte(out var sb) ? sb : null,
            TypeCode.UInt16 => number.TryGetUInt16(out var us) ? us : null,
            TypeCode.UInt32 => number.TryGetUInt32(out var ui) ? ui : null,
            TypeCode.UInt64 => number.TryGetUInt64(out var ul) ? ul : null,
            _ => null,
        };
        return value ?? throw new ValueException($"expected a whole number that fits {type.Name}, got {Describe(json)}");
    }

    /// <summary>
    /// Takes text that Color can parse or an array of three or four numbers. Text that does not
    /// parse falls through to the error at the end.
    /// </summary>
    private static Color ReadColor(JsonElement json)
    {
        if (json.ValueKind == JsonValueKind.String && Color.TryParse(json.GetString()!, out var color)) return color;
        if (json.ValueKind == JsonValueKind.Array && json.GetArrayLength() is 3 or 4)
        {
            var v = Floats(json, json.GetArrayLength(), "[r, g, b, a]");
            // Alpha defaults to 1, so [1, 0.5, 0] gives (1, 0.5, 0, 1).
            return new Color(v[0], v[1], v[2], v.Length == 4 ? v[3] : 1f);
        }
        throw new ValueException($"expected a colour \"#RRGGBBAA\", got {Describe(json)}");
    }

    /// <summary>
    /// Gives the concrete List&lt;T&gt; to create for a list type or an interface that
    /// List&lt;T&gt; implements, since an interface cannot be instantiated; null means the type is
    /// not handled as a list.
    /// </summary>
    private static Type? ListType(Type type)
    {
        if (!type.IsGenericType) return null;
        var definition = type.GetGenericTypeDefinition();
        if (definition == typeof(List<>)) return type;
        if (definition == typeof(IList<>) || definition == typeof(ICollection<>) || definition == typeof(IEnumerable<>)
            || definition == typeof(IReadOnlyList<>) || definition == typeof(IReadOnlyCollection<>))
            return typeof(List<>).MakeGenericType(type.GetGenericArguments());
        return null;
    }

    private static Type? DictionaryType(Type type)
    {
        // Keys must be strings, because JSON property names are. A generic type has at least one
        // argument, so the index is valid.
        if (!type.IsGenericType || type.GetGenericArguments()[0] != typeof(string)) return null;
        var definition = type.GetGenericTypeDefinition();
        if (definition == typeof(Dictionary<,>)) return type;
        if (definition == typeof(IDictionary<,>) || definition == typeof(IReadOnlyDictionary<,>))
            return typeof(Dictionary<,>).MakeGenericType(type.GetGenericArguments());
        return null;
    }

    private static ValueSource[] Items(JsonElement json, Type elementType, IValueContext context)
    {
        Expect(json, JsonValueKind.Array, "an array");
        var items = new ValueSource[json.GetArrayLength()];
        var i = 0;
        foreach (var item in json.EnumerateArray())
        {
            // The index rises only after a successful read, so in the catch it is that of the
            // failing item. An error at ".color" in the third item becomes "[2].color".
            try { items[i] = Read(item, elementType, context); }
            catch (ValueException e) { throw e.Inside($"[{i}]"); }
            i++;
        }
        return items;
    }

    /// <summary>
    /// Keys and items are parallel: the key is added after its value has been read, so both lists
    /// have the same length and order.
    /// </summary>
    private static ListValue ReadDictionary(JsonElement json, Type dictionary, IValueContext context)
    {
        Expect(json, JsonValueKind.Object, "an object");
        var valueType = dictionary.GetGenericArguments()[1];
        var keys = new List<string>();
        var items = new List<ValueSource>();
        foreach (var property in json.EnumerateObject())
        {
            try { items.Add(Read(property.Value, valueType, context)); }
            catch (ValueException e) { throw e.Inside($"[\"{property.Name}\"]"); }
            keys.Add(property.Name);
        }
        // The same source type as for lists; passing the keys is what marks the items as entries
        // of a dictionary.
        return new ListValue(TypeMembers.For(dictionary), [.. items], [.. keys]);
    }

    /// <summary>
    /// Fills a class or struct by name. One with a constructor without parameters gets its members
    /// set; otherwise its single public constructor is filled, and properties that match no
    /// parameter are set as members.
    /// </summary>
    private static NestedObjectValue ReadNested(JsonElement json, Type type, IValueContext context)
    {
        Expect(json, JsonValueKind.Object, $"an object for {TypeName(type)}");
        var members = TypeMembers.For(type);
        ConstructorInfo? constructor = null;
        ParameterInfo[] parameters = [];
        // Structs count as having a default constructor, so this branch concerns classes. With it
        // skipped, parameters stays empty and every property is looked up as a member.
        if (!members.HasDefaultConstructor)
        {
            var constructors = type.GetConstructors();
            if (constructors.Length != 1)
                throw new ValueException($"{TypeName(type)} has no constructor without parameters and no single constructor to fill by name");
            constructor = constructors[0];
            parameters = constructor.GetParameters();
        }

        // A slot left null means that the JSON did not mention that parameter.
        var arguments = new ValueSource[parameters.Length];
        var fields = new List<(MemberSetter, ValueSource)>();
        foreach (var property in json.EnumerateObject())
        {
            try
            {
                // Parameters are matched without regard to case and before members, so "size" and
                // "Size" both fill a parameter Size. Member names must match exactly.
                var parameter = Array.FindIndex(parameters, p => string.Equals(p.Name, property.Name, StringComparison.OrdinalIgnoreCase));
                if (parameter >= 0) arguments[parameter] = Read(property.Value, parameters[parameter].ParameterType, context);
                else
                {
                    var member = members.Find(property.Name)
                        ?? throw new ValueException($"unknown field '{property.Name}' of {TypeName(type)}");
                    fields.Add((member, Read(property.Value, member.Type, context)));
                }
            }
            catch (ValueException e) { throw e.Inside("." + property.Name); }
        }
        for (var i = 0; i < arguments.Length; i++)
            arguments[i] ??= new ConstantValue(parameters[i].HasDefaultValue ? parameters[i].DefaultValue
                : parameters[i].ParameterType.IsValueType ? Activator.CreateInstance(parameters[i].ParameterType) : null);
        return new NestedObjectValue(members, constructor, arguments, [.. fields]);
    }

    /// <summary>
    /// Writes a generic type readably for messages: the name before the backtick, then its
    /// arguments by recursion, so Dictionary`2 becomes Dictionary&lt;String, Int32&gt;.
    /// </summary>
    public static string TypeName(Type type) => type.IsGenericType
        ? $"{type.Name[..type.Name.IndexOf('`')]}<{string.Join(", ", type.GetGenericArguments().Select(TypeName))}>"
        : type.Name;
}
