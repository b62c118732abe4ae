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

    /// <summary>Those of one priority as they are registered now, in registration order.</summary>
    public List<IRestorable> WithPriority(RestorablePriority priority) => [.. _byName.Values.Where(r => PriorityOf(r) == priority)];

    /// <summary>Whether this very object is registered (under its name).</summary>
    public bool Contains(IRestorable restorable) =>
        restorable.restorableObjectName is { } name && _byName.TryGetValue(name, out var registered) && ReferenceEquals(registered, restorable);

    /// <summary>The priorities from the first restored to the last.</summary>
    public static readonly RestorablePriority[] RestoreOrder = [RestorablePriority.Preload, RestorablePriority.Timeline, RestorablePriority.Normal];

    private static RestorablePriority PriorityOf(IRestorable r) => (r as IPrioritizedRestorable)?.priority ?? RestorablePriority.Normal;
}
