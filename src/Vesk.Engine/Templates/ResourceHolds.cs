using Vesk.Engine.Resources;

namespace Vesk.Engine.Templates;

/// <summary>
/// The resources an object keeps, held resident while it exists so that unloading unused resources
/// never releases a texture or clip still in use; released when the object is destroyed. An
/// instantiation adds one to the (first) top-level object of a copy whose fields load resources;
/// components that keep an asset they load declare it with <see cref="Hold{T}"/>.
/// </summary>
public sealed class ResourceHolds : Component
{
    private readonly List<IDisposable> _holds;

    public ResourceHolds() => _holds = [];

    internal ResourceHolds(List<IDisposable> holds) => _holds = holds;

    public int Count => _holds.Count;

    /// <summary>Loads the asset from the world's resources and holds it for as long as <paramref name="holder"/>'s object exists.</summary>
    public static T Hold<T>(Component holder, string path) where T : class
    {
        var handle = holder.World.Resources.Acquire<T>(path);
        var holds = holder.SceneObject.GetComponent<ResourceHolds>() ?? holder.SceneObject.AddComponent<ResourceHolds>();
        holds._holds.Add(handle);
        return handle.Asset;
    }

    protected override void OnDestroy()
    {
        foreach (var hold in _holds) hold.Dispose();
        _holds.Clear();
    }
}
