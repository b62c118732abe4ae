namespace Vesk;

/// <summary>An object whose state survives rollback and loading. It registers with the game state under its name.</summary>
public interface IRestorable
{
    /// <summary>The unique key of this object in the registry and in every checkpoint.</summary>
    string restorableObjectName { get; }

    /// <summary>A new record of the current state, or null.</summary>
    IRestoreData? GetRestoreData();

    /// <summary>Brings the object to the recorded state (null when it gave null).</summary>
    void Restore(IRestoreData? restoreData);
}
