using System.Buffers;

namespace Vesk.Engine;

/// <summary>
/// A snapshot of a list in a pooled array, for walking a list that the walk itself may change
/// without allocating (pools activate and park objects every frame).
/// </summary>
internal readonly struct PooledCopy<T> : IDisposable where T : class
{
    private readonly T[] _items;
    private readonly int _count;

    public PooledCopy(List<T> list)
    {
        _items = ArrayPool<T>.Shared.Rent(Math.Max(list.Count, 1));
        list.CopyTo(_items);
        _count = list.Count;
    }

    public ReadOnlySpan<T> Items => _items.AsSpan(0, _count);

    public void Dispose() => ArrayPool<T>.Shared.Return(_items, clearArray: true);
}
