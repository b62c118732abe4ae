using System.Collections;
using Vesk.Engine;

namespace Vesk;

/// <summary>
/// A map of fixed capacity that forgets its least recently used key to make room. Reads through
/// the indexer or <see cref="TryGetValue"/> count as use; <see cref="ContainsKey"/>, <see cref="GetNoTouch"/>
/// and enumeration do not. With <see cref="AutoDestroy"/>, values that are engine objects (scene objects,
/// components, disposable resources) are destroyed when they leave the cache other than by <see cref="PopLeastUsed"/>.
/// </summary>
public sealed class LRUCache<K, V> : IEnumerable<KeyValuePair<K, V>> where K : notnull
{
    private sealed class Node(V value, LinkedListNode<K> queueNode)
    {
        public V value = value;
        public readonly LinkedListNode<K> queueNode = queueNode;
    }

#pragma warning disable IDE1006 // names this code is known by
    private readonly Dictionary<K, Node> dict;
#pragma warning restore IDE1006
    // First = most recently used.
#pragma warning disable IDE1006 // names this code is known by
    private readonly LinkedList<K> usageQueue = new();
#pragma warning restore IDE1006

    public LRUCache(bool autoDestroy, int maxSize)
    {
        if (maxSize < 1)
            throw new ArgumentOutOfRangeException(nameof(maxSize), maxSize, "Vesk: an LRU cache must hold at least one entry.");
        AutoDestroy = autoDestroy;
        MaxSize = maxSize;
        dict = new Dictionary<K, Node>(maxSize);
    }

    public int MaxSize { get; }

    public bool AutoDestroy { get; }

    /// <summary>The most entries the cache has ever held.</summary>
    public int HistoryMaxCount { get; private set; }

    public int Count => dict.Count;

    public bool ContainsKey(K key) => dict.ContainsKey(key);

    public bool TryGetValue(K key, out V value)
    {
        if (dict.TryGetValue(key, out var node))
        {
            MoveToFront(node);
            value = node.value;
            return true;
        }
        value = default!;
        return false;
    }

    /// <summary>
    /// Get: the value, marking the key most recently used. Set: replaces an existing key's value in
    /// place (order kept, old value not destroyed), or adds the key as most recently used, evicting the least used when full.
    /// </summary>
    public V this[K key]
    {
        get
        {
            var node = dict[key];
            MoveToFront(node);
            return node.value;
        }
        set
        {
            if (dict.TryGetValue(key, out var existing))
            {
                existing.value = value;
                return;
            }
            if (dict.Count >= MaxSize) Remove(usageQueue.Last!.Value);
            dict.Add(key, new Node(value, usageQueue.AddFirst(key)));
            if (dict.Count > HistoryMaxCount) HistoryMaxCount = dict.Count;
        }
    }

    /// <summary>The value without counting it as use.</summary>
    public V GetNoTouch(K key) => dict[key].value;

    /// <summary>Marks the key most recently used.</summary>
    public void Touch(K key) => MoveToFront(dict[key]);

    public bool Remove(K key)
    {
        if (!dict.Remove(key, out var node)) return false;
        usageQueue.Remove(node.queueNode);
        DestroyValue(node.value);
        return true;
    }

    public void Clear()
    {
        foreach (var node in dict.Values) DestroyValue(node.value);
        dict.Clear();
        usageQueue.Clear();
    }

    /// <summary>Removes the least recently used entry and gives its value, which is not destroyed.</summary>
    public V PopLeastUsed()
    {
        var last = usageQueue.Last ?? throw new InvalidOperationException("Cache is empty");
        var node = dict[last.Value];
        dict.Remove(last.Value);
        usageQueue.RemoveLast();
        return node.value;
    }

    /// <summary>Keys, most recently used first.</summary>
    public IEnumerable<K> Keys => usageQueue;

    /// <summary>Values, most recently used first.</summary>
    public IEnumerable<V> Values => usageQueue.Select(k => dict[k].value);

    public IEnumerator<KeyValuePair<K, V>> GetEnumerator()
    {
        foreach (var key in usageQueue) yield return new KeyValuePair<K, V>(key, dict[key].value);
    }

    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();

    private void MoveToFront(Node node)
    {
        if (usageQueue.First == node.queueNode) return;
        usageQueue.Remove(node.queueNode);
        usageQueue.AddFirst(node.queueNode);
    }

    private void DestroyValue(V value)
    {
        if (!AutoDestroy) return;
        switch (value)
        {
            case SceneObject { IsDestroyed: false } obj: obj.Destroy(); break;
            case Component { IsDestroyed: false } component: component.SceneObject.RemoveComponent(component); break;
            case IDisposable disposable: disposable.Dispose(); break;
        }
    }
}
