/*
 * Builds a type's display name by unwrapping one layer at a time and calling itself on what is
 * inside, so int?[] becomes "integer?[]".
 */
namespace Vesk;

/// <summary>Type names as messages and the guide show them: "Variables", "List&lt;SceneObject&gt;", "string[]".</summary>
internal static class ScriptNames
{
    public static string Of(Type type)
    {
        if (type.IsArray) return Of(type.GetElementType()!) + "[]";
        // Tested before the generic case, which would otherwise show int? as a Nullable with an
        // argument.
        if (Nullable.GetUnderlyingType(type) is { } inner) return Of(inner) + "?";
        if (type == typeof(string)) return "string";
        if (type == typeof(bool)) return "boolean";
        if (type == typeof(float) || type == typeof(double)) return "number";
        if (type == typeof(int) || type == typeof(long)) return "integer";
        if (type == typeof(object)) return "any";
        if (!type.IsGenericType) return type.Name;
        // Cuts the arity suffix that reflection adds after a backtick.
        var name = type.Name[..type.Name.IndexOf('`')];
        return $"{name}<{string.Join(", ", type.GetGenericArguments().Select(Of))}>";
    }
}
