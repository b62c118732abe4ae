namespace Vesk;

/// <summary>
/// The names under which the platform stores the default comparers of a type: the generic
/// comparer for types that compare themselves, the enumeration comparer for enumerations over
/// 32-bit integers, the object comparer otherwise. Any of them reads back as the default.
/// </summary>
internal static class DefaultComparers
{
    private const string Namespace = "System.Collections.Generic.";

    private static readonly HashSet<string> EqualityNames =
        [Namespace + "GenericEqualityComparer`1", Namespace + "EnumEqualityComparer`1", Namespace + "ObjectEqualityComparer`1"];

    private static readonly HashSet<string> OrderingNames =
        [Namespace + "GenericComparer`1", Namespace + "EnumComparer`1", Namespace + "ObjectComparer`1"];

    public static bool IsEqualityName(string definition) => EqualityNames.Contains(definition);

    public static bool IsOrderingName(string definition) => OrderingNames.Contains(definition);

    public static string EqualityName(Type type) =>
        Namespace + (type.IsEnum ? Enum.GetUnderlyingType(type) == typeof(int) ? "EnumEqualityComparer`1" : "ObjectEqualityComparer`1"
            : typeof(IEquatable<>).MakeGenericType(type).IsAssignableFrom(type) ? "GenericEqualityComparer`1" : "ObjectEqualityComparer`1");

    public static string OrderingName(Type type) =>
        Namespace + (!type.IsEnum && typeof(IComparable<>).MakeGenericType(type).IsAssignableFrom(type) ? "GenericComparer`1" : "ObjectComparer`1");

    public static object EqualityDefault(Type type) => Default(typeof(EqualityComparer<>), type);

    public static object OrderingDefault(Type type) => Default(typeof(Comparer<>), type);

    private static object Default(Type comparerClass, Type argument) =>
        comparerClass.MakeGenericType(argument).GetProperty("Default")!.GetValue(null)!;
}
