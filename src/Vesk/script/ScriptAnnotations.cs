using System.Reflection;
using System.Text;

namespace Vesk;

/// <summary>
/// Writes LuaLS annotations of every declared script class (engine/Resources/Lua/vesk.classes.d.lua), so
/// authors' editors complete exactly what scripts can reach, each member with its line from the
/// declaration. A test keeps the file up to date.
/// </summary>
public static class ScriptAnnotations
{
    public const string FileName = "vesk.classes.d.lua";

    public static string Generate()
    {
        var lua = new StringBuilder()
            .Append("---@meta\n")
            .Append("-- Generated from ScriptClasses by ScriptAnnotations; do not edit. Regenerate with\n")
            .Append("-- VESK_UPDATE_ANNOTATIONS=1 dotnet test tests/Vesk.Tests --filter ScriptAnnotationsTests\n\n");
        var classes = ScriptClasses.All.OrderBy(c => c.Name, StringComparer.Ordinal).ToList();
        foreach (var declared in classes) AppendClass(lua, declared);
        lua.Append("---@class VeskClasses\n");
        foreach (var declared in classes) lua.Append($"---@field {declared.Name} Vesk.{declared.Name}\n");
        return lua.Append("Vesk = {}\n").ToString();
    }

    private static void AppendClass(StringBuilder lua, ScriptClass declared)
    {
        var name = "Vesk." + declared.Name;
        lua.Append($"--- {declared.Doc}\n");
        var parent = ScriptClasses.All.Where(c => c != declared && c.Type.IsAssignableFrom(declared.Type))
            .OrderByDescending(c => Depth(c.Type)).FirstOrDefault();
        lua.Append($"---@class {name}{(parent is null ? "" : " : Vesk." + parent.Name)}\n");
        if (declared.IsEnum)
        {
            foreach (var value in Enum.GetNames(declared.Type))
                lua.Append($"---@field {value} integer {Convert.ToInt64(Enum.Parse(declared.Type, value))}\n");
            lua.Append('\n');
            return;
        }
        foreach (var member in declared.Members.Where(m => m.Kind == ScriptMemberKind.Constructor))
            foreach (var ctor in member.Overloads)
                lua.Append($"---@overload fun({Parameters(ctor)}): {name}\n");
        foreach (var member in declared.Members.Where(m => m.Accessor is not null))
            lua.Append($"---@field {member.Name} {LuaType(member.ValueType!)} {member.Doc}{(member.Kind == ScriptMemberKind.Read ? " (read-only)" : "")}\n");
        var local = declared.Name;
        lua.Append($"local {local} = {{}}\n");
        foreach (var member in declared.Members.Where(m => m.Kind == ScriptMemberKind.Method))
        {
            var overloads = member.Overloads.Cast<MethodInfo>().ToList();
            var widest = overloads[^1];
            lua.Append($"--- {member.Doc}\n");
            foreach (var overload in overloads.Take(overloads.Count - 1))
                lua.Append($"---@overload fun({(overload.IsStatic ? "" : "self" + (overload.GetParameters().Length > 0 ? ", " : ""))}{Parameters(overload)}){Returns(overload)}\n");
            foreach (var parameter in widest.GetParameters())
                lua.Append($"---@param {LuaName(parameter)} {LuaType(parameter.ParameterType)}{(parameter.HasDefaultValue ? "?" : "")}\n");
            if (widest.ReturnType != typeof(void)) lua.Append($"---@return {LuaType(widest.ReturnType)}\n");
            var separator = widest.IsStatic ? "." : ":";
            lua.Append($"function {local}{separator}{member.Name}({string.Join(", ", widest.GetParameters().Select(LuaName))}) end\n");
        }
        lua.Append('\n');
    }

    private static int Depth(Type type)
    {
        var depth = 0;
        for (var t = type; t.BaseType is not null; t = t.BaseType) depth++;
        return depth;
    }

    private static string Returns(MethodInfo method) => method.ReturnType == typeof(void) ? "" : ": " + LuaType(method.ReturnType);

    private static string Parameters(MethodBase method) =>
        string.Join(", ", method.GetParameters().Select(p => $"{LuaName(p)}{(p.HasDefaultValue ? "?" : "")}: {LuaType(p.ParameterType)}"));

    private static string LuaName(ParameterInfo parameter) =>
        parameter.Name is "end" or "function" or "local" or "repeat" or "then" ? parameter.Name + "_" : parameter.Name ?? "arg";

    internal static string LuaType(Type type)
    {
        if (Nullable.GetUnderlyingType(type) is { } inner) return LuaType(inner) + "?";
        if (type == typeof(string) || type == typeof(char)) return "string";
        if (type == typeof(bool)) return "boolean";
        if (type == typeof(int) || type == typeof(long) || type == typeof(short) || type == typeof(byte) || type == typeof(uint) || type.IsEnum) return "integer";
        if (type == typeof(float) || type == typeof(double)) return "number";
        if (typeof(Delegate).IsAssignableFrom(type)) return "function";
        if (type.IsArray) return LuaType(type.GetElementType()!) + "[]";
        if (type == typeof(ScriptTable)) return "table";
        for (Type? t = type; t is not null; t = t.BaseType)
            if (ScriptClasses.All.Any(c => c.Type == t)) return "Vesk." + t.Name;
        return "any";
    }
}
