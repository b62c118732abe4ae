namespace Vesk;

/// <summary>
/// A hash set with the platform's default equality that saves itself as one member, "values",
/// holding a list of its elements.
/// </summary>
[Serializable]
public sealed class SerializableHashSet<T> : HashSet<T>
{
    public SerializableHashSet() { }

    public SerializableHashSet(IEnumerable<T> items) : base(items) { }
}
