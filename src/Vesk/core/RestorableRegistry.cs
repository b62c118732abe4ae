namespace Vesk;

/// <summary>The restorables of the game state by their unique names, in registration order.</summary>
public sealed class RestorableRegistry
{
    private readonly OrderedDictionary<string, IRestorable> _byName = new(StringComparer.Ordinal);

    public IReadOnlyDictionary<string, IRestorable> ByName => _byName;

    public void Add(IRestorable restorable)
    {
        try
        {
            _byName.Add(restorable.restorableObjectName, restorable);
        }
        catch (Exception e) when (e is ArgumentException or NullReferenceException)
        {
            throw new ArgumentException("Vesk: a restorable should have an unique and not null name", e);
        }
    }

    public void Remove(IRestorable restorable)
    {
        if (restorable?.restorableObjectName is { } name) _byName.Remove(name);
    }

    /// <summary>In the order they are restored: priority from high to low (preloads, timelines, the rest), ties in registration order.</summary>
    public List<IRestorable> InRestoreOrder() =>
        [.. _byName.Values.OrderByDescending(r => (r as IPrioritizedRestorable)?.priority ?? RestorablePriority.Normal)];
}
