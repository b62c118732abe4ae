/*
 * Registers restorables under unique names, by which checkpoints store their data and restores
 * find it again.
 */
namespace Vesk;

public sealed partial class GameState
{
    /// <summary>
    /// Registration order matters: the stable priority sort in RestoreRaw keeps it among equals.
    /// </summary>
    private readonly OrderedDictionary<string, IRestorable> _restorables = new(StringComparer.Ordinal);

    /// <summary>Registered restorables by name, in registration order.</summary>
    public IReadOnlyDictionary<string, IRestorable> restorables => _restorables;

    public void AddRestorable(IRestorable restorable)
    {
        try
        {
            _restorables.Add(restorable.restorableObjectName, restorable);
        }
        catch (Exception e) when (e is ArgumentException or NullReferenceException)
        {
            // A duplicate or null name and a null restorable all surface as ArgumentException.
            throw new ArgumentException("Vesk: a restorable should have an unique and not null name", e);
        }
    }

    public void RemoveRestorable(IRestorable restorable)
    {
        // Null or unregistered names are ignored.
        if (restorable?.restorableObjectName is { } name) _restorables.Remove(name);
    }
}
