using System.Buffers;
using System.Runtime.CompilerServices;

namespace Vesk;

/// <summary>
/// The id of each object a payload refers to, by reference identity: an open-addressed table in
/// arrays from the shared pool. A long play's global save refers to a hundred thousand objects;
/// growing a map of that size anew on every save would fill the large-object heap each time.
/// </summary>
internal sealed class NrbfObjectIds : IDisposable
{
    private object?[] _keys = Rent(1 << 10);
    private int[] _ids = ArrayPool<int>.Shared.Rent(1 << 10);
    private int _mask = (1 << 10) - 1;
    private int _count;

    private static object?[] Rent(int size)
    {
        var keys = ArrayPool<object?>.Shared.Rent(size);
        Array.Clear(keys);
        return keys;
    }

    /// <summary>The slot of <paramref name="value"/>'s id; a new object's slot is its caller's to fill.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public ref int Slot(object value, out bool exists)
    {
        if ((_count + 1) * 2 > _mask + 1) Grow();
        var slot = Find(_keys, _mask, value);
        exists = _keys[slot] is not null;
        if (!exists)
        {
            _keys[slot] = value;
            _count++;
        }
        return ref _ids[slot];
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static int Find(object?[] keys, int mask, object value)
    {
        var slot = RuntimeHelpers.GetHashCode(value) & mask;
        while (keys[slot] is { } key && !ReferenceEquals(key, value)) slot = (slot + 1) & mask;
        return slot;
    }

    private void Grow()
    {
        var size = (_mask + 1) * 2;
        var keys = Rent(size);
        var ids = ArrayPool<int>.Shared.Rent(size);
        var mask = size - 1;
        for (var i = 0; i <= _mask; i++)
        {
            if (_keys[i] is not { } key) continue;
            var slot = Find(keys, mask, key);
            keys[slot] = key;
            ids[slot] = _ids[i];
        }
        Return();
        (_keys, _ids, _mask) = (keys, ids, mask);
    }

    private void Return()
    {
        ArrayPool<object?>.Shared.Return(_keys, clearArray: true);
        ArrayPool<int>.Shared.Return(_ids);
    }

    public void Dispose()
    {
        if (_keys.Length == 0) return;
        Return();
        (_keys, _ids) = ([], []);
    }
}
