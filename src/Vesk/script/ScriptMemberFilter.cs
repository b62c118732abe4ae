using System.Reflection;
using NLua;

namespace Vesk;

/// <summary>
/// Decides which members of engine objects scripts may use: none that reach reflection (a type, a
/// method, an assembly), since from there every type of the process is reachable. Used by the Lua
/// bridge's member lookup for instances and for classes of the table Vesk.
/// </summary>
internal static class ScriptMemberFilter
{
    private const BindingFlags Instance = BindingFlags.Public | BindingFlags.Instance | BindingFlags.FlattenHierarchy;
    private const BindingFlags Static = BindingFlags.Public | BindingFlags.Static | BindingFlags.FlattenHierarchy;

    /// <summary>True when allowed; otherwise the script error to raise.</summary>
    public static object Check(object? target, string name)
    {
        if (target is null) return true;
        var (type, flags) = target is ProxyType proxy ? (proxy.UnderlyingSystemType, Static) : (target.GetType(), Instance);
        if (IsReflective(type) || IsBridgeInternal(type))
            return Denied(name, type, "objects of this kind are closed to scripts");
        if (typeof(Delegate).IsAssignableFrom(type) && name is "Method" or "Target")
            return Denied(name, type, "a callback's method and target are closed to scripts");
        foreach (var member in type.GetMember(name, flags))
            if (LeaksReflection(member))
                return Denied(name, type, "it leads into the engine's reflection");
        return true;
    }

    private static string Denied(string name, Type type, string why) =>
        $"Vesk: scripts cannot use '{name}' of {type.Name}: {why}.";

    private static bool LeaksReflection(MemberInfo member) => member switch
    {
        MethodInfo method => IsReflective(method.ReturnType),
        PropertyInfo property => IsReflective(property.PropertyType),
        FieldInfo field => IsReflective(field.FieldType),
        _ => false,
    };

    private static bool IsReflective(Type type)
    {
        while (type.HasElementType) type = type.GetElementType()!;
        if (type.IsGenericType && type.GetGenericArguments().Any(IsReflective)) return true;
        if (typeof(MemberInfo).IsAssignableFrom(type) || typeof(Assembly).IsAssignableFrom(type)
            || typeof(Module).IsAssignableFrom(type) || typeof(ParameterInfo).IsAssignableFrom(type))
            return true;
        if (type == typeof(RuntimeTypeHandle) || type == typeof(RuntimeMethodHandle) || type == typeof(RuntimeFieldHandle)
            || type == typeof(AppDomain))
            return true;
        var ns = type.Namespace ?? "";
        return ns == "System.Reflection" || ns.StartsWith("System.Reflection.", StringComparison.Ordinal)
            || ns.StartsWith("System.Runtime.Loader", StringComparison.Ordinal);
    }

    // The bridge's own objects (other than its error objects, which pcall hands to scripts).
    private static bool IsBridgeInternal(Type type) =>
        type.Namespace is "NLua" or "KeraLua" && !typeof(Exception).IsAssignableFrom(type);
}
