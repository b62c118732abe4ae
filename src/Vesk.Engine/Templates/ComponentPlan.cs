namespace Vesk.Engine.Templates;

/// <summary>One component of a compiled template and the fields set on it, in order (overrides last).</summary>
internal sealed class ComponentPlan(int obj, TypeMembers type)
{
    public int Object { get; } = obj;
    public TypeMembers Type { get; } = type;
    public List<FieldAssignment> Fields { get; } = [];
}

/// <summary>A field to set, with where it was written for messages.</summary>
internal sealed record FieldAssignment(MemberSetter Member, ValueSource Value, string File, string ObjectPath, string Field);
