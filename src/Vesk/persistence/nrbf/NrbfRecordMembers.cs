using System.Runtime.CompilerServices;

namespace Vesk;

/// <summary>
/// The members of the class record being built, for its contract: where each member's value
/// lies, found in one sweep, and each value built when the contract asks for it. One per depth
/// of nesting, reused record after record.
/// </summary>
internal sealed class NrbfRecordMembers(NrbfReader reader, NrbfBytes bytes) : MemberSource
{
    private NrbfClassLayout _layout = null!;
    private int[] _positions = [];
    private int _start;
    private int _depth;
    private int _hint;

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void Reset(in NrbfRecordEntry entry, NrbfClassLayout layout, int depth)
    {
        _layout = layout;
        _start = entry.Start;
        _depth = depth;
        _hint = 0;
        var types = _layout.MemberTypes;
        if (_positions.Length < types.Length) _positions = new int[types.Length];
        var at = entry.Body;
        for (var i = 0; i < types.Length; i++)
        {
            _positions[i] = at;
            if (types[i].Kind == NrbfBinaryType.Primitive) bytes.SkipPrimitive(ref at, types[i].PrimitiveCode);
            else at = reader.SkipValue(at);
        }
    }

    public override bool Has(string name) => _layout.IndexOf(name, ref _hint) >= 0;

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public override bool TryGet(string name, Type type, out object? value)
    {
        var index = _layout.IndexOf(name, ref _hint);
        if (index < 0)
        {
            value = null;
            return false;
        }
        var start = _positions[index];
        var at = start;
        var declared = _layout.MemberTypes[index];
        value = declared.Kind == NrbfBinaryType.Primitive
            ? reader.Convert(bytes.Primitive(ref at, declared.PrimitiveCode), type, start)
            : reader.Value(ref at, type, _depth + 1);
        return true;
    }

    public override Exceptions.CorruptSaveException Fail(string detail) => bytes.Fail(_start, detail);
}
