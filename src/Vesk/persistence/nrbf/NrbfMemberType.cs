namespace Vesk;

/// <summary>
/// A declared member or element type: the kind, the primitive code for primitives and primitive
/// arrays, the type name for classes, and the library id for classes of a library.
/// </summary>
internal readonly record struct NrbfMemberType(NrbfBinaryType Kind, byte PrimitiveCode = 0, string? TypeName = null, int LibraryId = 0)
{
    public static readonly NrbfMemberType Object = new(NrbfBinaryType.Object);
    public static readonly NrbfMemberType String = new(NrbfBinaryType.String);
}
