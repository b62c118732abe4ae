using System.Runtime.Serialization;

namespace Vesk;

/// <summary>
/// A hash set with the platform's default equality that saves itself as one member, "values",
/// holding a list of its elements.
/// </summary>
[Serializable]
public sealed class SerializableHashSet<T> : HashSet<T>
{
    [NonSerialized] private SerializationInfo? _pendingValues;

    public SerializableHashSet() { }

    public SerializableHashSet(IEnumerable<T> items) : base(items) { }

    // The game's saves are written and read by its own encoder; these let the platform's reader of
    // the format, which other tools use, store and rebuild a set the same way.
#pragma warning disable SYSLIB0051, CS0672
    private SerializableHashSet(SerializationInfo info, StreamingContext context) => _pendingValues = info;

    public override void GetObjectData(SerializationInfo info, StreamingContext context) =>
        info.AddValue("values", new List<T>(this), typeof(List<T>));
#pragma warning restore SYSLIB0051, CS0672

    /// <summary>Adds the stored values once the whole graph they belong to is read.</summary>
    public override void OnDeserialization(object? sender)
    {
        if (_pendingValues is null) return;
        var values = (List<T>?)_pendingValues.GetValue("values", typeof(List<T>));
        _pendingValues = null;
        foreach (var item in values ?? []) Add(item);
    }
}
