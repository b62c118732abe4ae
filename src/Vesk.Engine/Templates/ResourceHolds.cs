namespace Vesk.Engine.Templates;

/// <summary>
/// Keeps the resources that an instantiation gave to fields resident while the copy exists, so
/// that unloading unused resources never releases a texture or clip still in use. Added last to
/// the (first) top-level object of a copy that loads resources; releases them when destroyed.
/// </summary>
public sealed class ResourceHolds : Component
{
    private readonly List<IDisposable> _holds;

    public ResourceHolds() => _holds = [];

    internal ResourceHolds(List<IDisposable> holds) => _holds = holds;

    public int Count => _holds.Count;

    protected override void OnDestroy()
    {
        foreach (var hold in _holds) hold.Dispose();
        _holds.Clear();
    }
}
