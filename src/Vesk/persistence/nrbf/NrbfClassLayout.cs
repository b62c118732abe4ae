using System.Reflection.Metadata;

namespace Vesk;

/// <summary>
/// The metadata of a class record: its type name, library, member names and member types,
/// written once and shared by every later record of the same class. Resolves the name to one of
/// our contracts once.
/// </summary>
internal sealed class NrbfClassLayout(string typeName, int libraryId, string[] memberNames, NrbfMemberType[] memberTypes)
{
    private static readonly TypeNameParseOptions ParseOptions = new() { MaxNodes = 64 };

    private bool _resolved;
    private SaveContract? _contract;

    public string TypeName { get; } = typeName;
    public int LibraryId { get; } = libraryId;
    public string[] MemberNames { get; } = memberNames;
    public NrbfMemberType[] MemberTypes { get; } = memberTypes;

    /// <summary>Our contract for the record's type, or null when saves may not hold it.</summary>
    public SaveContract? Contract(SaveTypeRegistry types)
    {
        if (_resolved) return _contract;
        _resolved = true;
        _contract = System.Reflection.Metadata.TypeName.TryParse(TypeName, out var parsed, ParseOptions) ? types.ResolveOrNull(parsed) : null;
        return _contract;
    }

    /// <summary>The index of a member, looking first where the previous lookup left off (contracts ask in order).</summary>
    public int IndexOf(string name, ref int hint)
    {
        var names = MemberNames;
        for (var n = 0; n < names.Length; n++)
        {
            var i = (hint + n) % names.Length;
            if (string.Equals(names[i], name, StringComparison.Ordinal))
            {
                hint = i + 1;
                return i;
            }
        }
        return -1;
    }
}
