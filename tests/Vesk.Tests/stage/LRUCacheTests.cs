/*
 * Checks a fixed-size cache that drops its least recently used entry when full and can destroy the
 * objects it drops. Keys and values are listed from most to least recently used, so the tests read
 * the eviction order straight from them. Much of the checking concerns which operations count as
 * use and which do not.
 */
using Vesk.Engine;
using Vesk.Engine.Hosting;

namespace Vesk.Tests.Stage;

public class LRUCacheTests
{
    /// <summary>
    /// Each value is its key's position, so "a", "b", "c" hold 0, 1, 2 and are listed as c, b, a.
    /// The capacity is 3.
    /// </summary>
    private static LRUCache<string, int> Filled(params string[] keys)
    {
        var cache = new LRUCache<string, int>(false, 3);
        for (var i = 0; i < keys.Length; i++) cache[keys[i]] = i;
        return cache;
    }

    [Fact]
    public void A_full_cache_evicts_its_least_recently_used_key()
    {
        var cache = Filled("a", "b", "c");
        // Reading through the indexer counts as use: the order becomes a, c, b, so adding "d"
        // evicts "b".
        _ = cache["a"];
        cache["d"] = 3;
        Assert.Equal(["d", "a", "c"], cache.Keys);
        Assert.Equal([3, 0, 2], cache.Values);
        Assert.Equal(3, cache.HistoryMaxCount);
    }

    [Fact]
    public void Reads_that_do_not_count_as_use_keep_the_order()
    {
        var cache = Filled("a", "b", "c");
        Assert.True(cache.ContainsKey("a"));
        Assert.Equal(0, cache.GetNoTouch("a"));
        _ = cache.ToList();
        cache["a"] = 9; // replacing in place is not use either
        Assert.Equal(["c", "b", "a"], cache.Keys);
        // Unlike the calls above, TryGetValue does count as use and moves "a" to the front.
        Assert.True(cache.TryGetValue("a", out var value));
        Assert.Equal(9, value);
        Assert.Equal(["a", "c", "b"], cache.Keys);
    }

    [Fact]
    public void PopLeastUsed_gives_the_oldest_value_and_fails_on_an_empty_cache()
    {
        var cache = Filled("a", "b");
        // Touch moves "a" ahead of "b", so "b" with its 1 is popped first and "a" with its 0
        // second.
        cache.Touch("a");
        Assert.Equal(1, cache.PopLeastUsed());
        Assert.Equal(0, cache.PopLeastUsed());
        Assert.Equal("Cache is empty", Assert.Throws<InvalidOperationException>(() => cache.PopLeastUsed()).Message);
    }

    [Fact]
    public void Auto_destroy_destroys_evicted_removed_and_cleared_objects_but_not_popped_ones()
    {
        _ = new HeadlessHost();
        var cache = new LRUCache<int, SceneObject>(true, 2);
        var objects = Enumerable.Range(0, 5).Select(i => new SceneObject($"o{i}")).ToArray();
        cache[0] = objects[0];
        cache[1] = objects[1];
        cache[2] = objects[2];              // evicts 0
        cache.Remove(1);
        // A popped value passes to the caller, so the cache no longer destroys it, even when
        // cleared afterwards.
        var popped = cache.PopLeastUsed();  // 2, kept alive
        cache[3] = objects[3];
        cache.Clear();

        // In order: 0 was evicted, 1 removed, 2 popped, 3 cleared, and 4 never entered the cache.
        Assert.Equal([true, true, false, true, false], objects.Select(o => o.IsDestroyed));
        Assert.Same(objects[2], popped);
    }

    [Fact]
    public void Without_auto_destroy_nothing_is_destroyed()
    {
        _ = new HeadlessHost();
        var cache = new LRUCache<int, SceneObject>(false, 1);
        var first = new SceneObject("first");
        cache[0] = first;
        cache[1] = new SceneObject("second");
        Assert.False(first.IsDestroyed);
    }
}
