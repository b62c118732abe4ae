using System.Reflection;
using System.Text;

namespace Vesk;

/// <summary>
/// Writes the class tables of docs/scripting.md from <see cref="ScriptClasses"/>: every class, how it is
/// reached, and each member with its line from the declaration. A test keeps the guide up to date.
/// </summary>
public static class ScriptClassDocs
{
    public const string Begin = "<!-- script classes: generated from ScriptClasses by ScriptClassDocs; do not edit -->";
    public const string End = "<!-- end of the generated script classes -->";

    /// <summary>The guide with its generated part replaced by the tables of the declarations now.</summary>
    public static string Update(string guide)
    {
        var start = guide.IndexOf(Begin, StringComparison.Ordinal);
        var end = guide.IndexOf(End, StringComparison.Ordinal);
        if (start < 0 || end < start) throw new InvalidOperationException($"Vesk: the guide has no place for the class tables (the lines {Begin} and {End}).");
        return guide[..(start + Begin.Length)] + "\n" + Generate() + guide[end..];
    }

    public static string Generate()
    {
        var md = new StringBuilder();
        foreach (var declared in ScriptClasses.All)
        {
            md.Append($"\n#### `Vesk.{declared.Name}`\n\n{declared.Doc}");
            if (declared.ReachedAs is { } reached) md.Append($" Reached as `{reached}`.");
            var parents = ScriptClasses.All.Where(c => c != declared && !c.IsEnum && c.Type.IsAssignableFrom(declared.Type)).Select(c => $"`Vesk.{c.Name}`").ToList();
            if (parents.Count > 0) md.Append($" Also has the members of {string.Join(" and ", parents)}.");
            md.Append('\n');
            if (declared.IsEnum)
            {
                md.Append("\nValues: ").Append(string.Join(", ", Enum.GetNames(declared.Type)
                    .Select(n => $"`{n}` {Convert.ToInt64(Enum.Parse(declared.Type, n))}"))).Append(".\n");
                continue;
            }
            if (declared.Members.Count == 0) continue;
            md.Append("\n| member | kind | what it does |\n|---|---|---|\n");
            foreach (var member in declared.Members) md.Append($"| {Signature(declared, member)} | {Kind(member)} | {member.Doc} |\n");
        }
        return md.Append('\n').ToString();
    }

    private static string Signature(ScriptClass declared, ScriptMember member) => member.Kind switch
    {
        ScriptMemberKind.Constructor => string.Join(" ", member.Overloads.Select(o => $"`Vesk.{declared.Name}({Parameters(o)})`")),
        ScriptMemberKind.Operators => "`+ - * /`, unary `-`",
        ScriptMemberKind.Method => string.Join(" ", member.Overloads.Select(o =>
            $"`{(o.IsStatic ? $"Vesk.{declared.Name}." : ":")}{member.Name}({Parameters(o)})`").Distinct()),
        _ => member.IsStatic ? $"`Vesk.{declared.Name}.{member.Name}`" : $"`{member.Name}`",
    };

    private static string Parameters(MethodBase method) =>
        string.Join(", ", method.GetParameters().Select(p => p.HasDefaultValue ? $"[{p.Name}]" : p.Name));

    private static string Kind(ScriptMember member) => member.Kind switch
    {
        ScriptMemberKind.Method => member.IsStatic ? "static" : "method",
        ScriptMemberKind.Constructor => "new",
        ScriptMemberKind.Operators => "operators",
        ScriptMemberKind.Read => $"r, {ScriptAnnotations.LuaType(member.ValueType!)}",
        ScriptMemberKind.ReadWrite => $"rw, {ScriptAnnotations.LuaType(member.ValueType!)}",
        _ => $"w, {ScriptAnnotations.LuaType(member.ValueType!)}",
    };
}
