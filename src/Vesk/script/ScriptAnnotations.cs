using System.Reflection;
using System.Text;

namespace Vesk;

/// <summary>
/// Writes LuaLS annotations of every class of <see cref="ScriptClasses"/> (game/Resources/Lua/vesk.classes.d.lua),
/// so authors' editors complete exactly what scripts can reach. A test keeps the file up to date.
/// </summary>
public static class ScriptAnnotations
{
    public const string FileName = "vesk.classes.d.lua";

    // Members every object has, or that the compiler makes; not worth an author's attention.
    private static readonly HashSet<string> Plumbing = ["Equals", "GetHashCode", "ToString", "Deconstruct", "PrintMembers"];

    public static string Generate()
    {
        var lua = new StringBuilder()
            .Append("---@meta\n")
            .Append("-- Generated from ScriptClasses by ScriptAnnotations; do not edit. Regenerate with\n")
            .Append("-- VESK_UPDATE_ANNOTATIONS=1 dotnet test tests/Vesk.Tests --filter ScriptAnnotationsTests\n\n");
        foreach (var type in ScriptClasses.All.OrderBy(t => t.Name, StringComparer.Ordinal)) AppendClass(lua, type);
        lua.Append("---@class VeskClasses\n");
        foreach (var type in ScriptClasses.All.OrderBy(t => t.Name, StringComparer.Ordinal))
            lua.Append($"---@field {type.Name} Vesk.{type.Name}\n");
        return lua.Append("Vesk = {}\n").ToString();
    }

    private static void AppendClass(StringBuilder lua, Type type)
    {
        var name = "Vesk." + type.Name;
        lua.Append($"---@class {name}\n");
        if (type.IsEnum)
        {
            foreach (var value in Enum.GetNames(type)) lua.Append($"---@field {value} {name}\n");
            lua.Append('\n');
            return;
        }
        var constructors = type.GetConstructors();
        foreach (var ctor in constructors.OrderBy(c => c.GetParameters().Length))
            lua.Append($"---@overload fun({Parameters(ctor)}): {name}\n");
        const BindingFlags all = BindingFlags.Public | BindingFlags.Instance | BindingFlags.Static | BindingFlags.DeclaredOnly;
        foreach (var property in type.GetProperties(all).Where(p => p.GetIndexParameters().Length == 0).OrderBy(p => p.Name, StringComparer.Ordinal))
            lua.Append($"---@field {property.Name} {LuaType(property.PropertyType)}\n");
        foreach (var field in type.GetFields(all).Where(f => !f.IsSpecialName && !f.Name.Contains('<')).OrderBy(f => f.Name, StringComparer.Ordinal))
            lua.Append($"---@field {field.Name} {LuaType(field.FieldType)}\n");
        var local = "local " + type.Name.Replace('`', '_');
        lua.Append($"{local} = {{}}\n");
        foreach (var method in type.GetMethods(all).Where(m => !m.IsSpecialName && !m.IsGenericMethodDefinition && !Plumbing.Contains(m.Name) && !m.Name.Contains('<'))
                     .OrderBy(m => m.Name, StringComparer.Ordinal).ThenBy(m => m.GetParameters().Length))
        {
            foreach (var parameter in method.GetParameters())
                lua.Append($"---@param {LuaName(parameter)} {LuaType(parameter.ParameterType)}{(parameter.HasDefaultValue ? "?" : "")}\n");
            if (method.ReturnType != typeof(void)) lua.Append($"---@return {LuaType(method.ReturnType)}\n");
            var separator = method.IsStatic ? "." : ":";
            lua.Append($"function {type.Name}{separator}{method.Name}({string.Join(", ", method.GetParameters().Select(LuaName))}) end\n");
        }
        lua.Append('\n');
    }

    private static string Parameters(MethodBase method) =>
        string.Join(", ", method.GetParameters().Select(p => $"{LuaName(p)}: {LuaType(p.ParameterType)}"));

    private static string LuaName(ParameterInfo parameter) => parameter.Name is "end" or "function" or "local" or "repeat" or "then" ? parameter.Name + "_" : parameter.Name ?? "arg";

    private static string LuaType(Type type)
    {
        if (Nullable.GetUnderlyingType(type) is { } inner) return LuaType(inner) + "?";
        if (type == typeof(string) || type == typeof(char)) return "string";
        if (type == typeof(bool)) return "boolean";
        if (type == typeof(int) || type == typeof(long) || type == typeof(short) || type == typeof(byte) || type == typeof(uint)) return "integer";
        if (type == typeof(float) || type == typeof(double) || type == typeof(decimal)) return "number";
        if (typeof(Delegate).IsAssignableFrom(type)) return "function";
        if (ScriptClasses.All.Contains(type)) return "Vesk." + type.Name;
        return "any";
    }
}
