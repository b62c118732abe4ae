using System.Reflection;
using NLua;
using Vesk.Engine;

namespace Vesk;

/// <summary>
/// Decides which members of engine objects scripts may use. Closed are: whatever reaches reflection (a
/// type, a method, an assembly), since from there every type of the process is reachable; the engine's
/// own services (the world, the application, resources, save files, the Lua runtime, files and
/// processes), since from there a script could reach every object of the game, the player's files or
/// the desktop; and members the bridge cannot call safely (generic methods, indexers by name). Used by
/// the Lua bridge's member lookup for instances and for classes of the table Vesk.
/// </summary>
internal static class ScriptMemberFilter
{
    private const BindingFlags Instance = BindingFlags.Public | BindingFlags.Instance | BindingFlags.Static | BindingFlags.FlattenHierarchy;
    private const BindingFlags Static = BindingFlags.Public | BindingFlags.Static | BindingFlags.FlattenHierarchy;

    // Engine services: any object of these kinds (or implementing them) stays out of scripts' hands.
    private static readonly Type[] EngineServices =
    [
        typeof(World), typeof(LuaRuntime), typeof(CheckpointManager), typeof(ISaveFileSystem), typeof(IScriptTextSource),
    ];

    private static readonly string[] ClosedNamespaces =
    [
        "Vesk.Engine.Platform", "Vesk.Engine.Resources", "Vesk.Engine.Hosting",
        "System.IO", "System.Diagnostics", "System.Net", "System.Threading", "System.Runtime", "Microsoft.Win32",
    ];

    /// <summary>True when allowed; otherwise the script error to raise.</summary>
    public static object Check(object? target, string name)
    {
        if (target is null) return true;
        var (type, flags) = target is ProxyType proxy ? (proxy.UnderlyingSystemType, Static) : (target.GetType(), Instance);
        if (IsReflective(type) || IsBridgeInternal(type) || IsEngineOnly(type))
            return Denied(name, type, "objects of this kind are closed to scripts");
        if (typeof(Delegate).IsAssignableFrom(type) && name is "Method" or "Target")
            return Denied(name, type, "a callback's method and target are closed to scripts");
        foreach (var member in Members(type, name, flags))
        {
            if (LeaksReflection(member))
                return Denied(name, type, "it leads into the engine's reflection");
            if (LeaksEngine(member))
                return Denied(name, type, "it leads into the engine's own services");
            if (member is MethodInfo { IsGenericMethodDefinition: true })
                return Denied(name, type, "generic methods are closed to scripts");
            if (member is PropertyInfo property && property.GetIndexParameters().Length > 0)
                return Denied(name, type, "read its items as object[key]");
        }
        return true;
    }

    // The bridge also calls explicit interface implementations by their full name ("System.IDisposable.Dispose").
    private static IEnumerable<MemberInfo> Members(Type type, string name, BindingFlags flags)
    {
        var members = type.GetMember(name, flags);
        return members.Length > 0 || !name.Contains('.')
            ? members
            : type.GetMethods(BindingFlags.NonPublic | BindingFlags.Instance)
                .Where(method => method.Name == name && method.IsPrivate && method.IsVirtual && method.IsFinal);
    }

    private static string Denied(string name, Type type, string why) =>
        $"Vesk: scripts cannot use '{name}' of {type.Name}: {why}.";

    private static Type? MemberType(MemberInfo member) => member switch
    {
        MethodInfo method => method.ReturnType,
        PropertyInfo property => property.PropertyType,
        FieldInfo field => field.FieldType,
        _ => null,
    };

    private static bool LeaksReflection(MemberInfo member) => MemberType(member) is { } type && IsReflective(type);

    private static bool LeaksEngine(MemberInfo member) => MemberType(member) is { } type && Any(type, IsEngineOnly);

    private static bool IsReflective(Type type) => Any(type, t =>
        typeof(MemberInfo).IsAssignableFrom(t) || typeof(Assembly).IsAssignableFrom(t)
        || typeof(Module).IsAssignableFrom(t) || typeof(ParameterInfo).IsAssignableFrom(t)
        || t == typeof(RuntimeTypeHandle) || t == typeof(RuntimeMethodHandle) || t == typeof(RuntimeFieldHandle)
        || t == typeof(AppDomain)
        || InNamespace(t, "System.Reflection") || InNamespace(t, "System.Runtime.Loader"));

    // Errors stay readable (pcall hands them to scripts); their reflective members are closed member by member.
    private static bool IsEngineOnly(Type type) =>
        !typeof(Exception).IsAssignableFrom(type)
        && (EngineServices.Any(service => service.IsAssignableFrom(type)) || ClosedNamespaces.Any(ns => InNamespace(type, ns)));

    // The bridge's own objects (other than its error objects, which pcall hands to scripts).
    private static bool IsBridgeInternal(Type type) =>
        type.Namespace is "NLua" or "KeraLua" && !typeof(Exception).IsAssignableFrom(type);

    /// <summary>Whether the type, an element type or a type argument of it is one the test picks.</summary>
    private static bool Any(Type type, Func<Type, bool> test)
    {
        while (type.HasElementType) type = type.GetElementType()!;
        return test(type) || (type.IsGenericType && type.GetGenericArguments().Any(argument => Any(argument, test)));
    }

    private static bool InNamespace(Type type, string ns)
    {
        var own = type.Namespace ?? "";
        return own == ns || own.StartsWith(ns + ".", StringComparison.Ordinal);
    }
}
