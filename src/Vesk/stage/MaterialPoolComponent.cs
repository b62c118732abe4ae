using Vesk.Engine;
using Vesk.Engine.Rendering;

namespace Vesk;

/// <summary>
/// The materials of one scene object by shader name (its <see cref="Factory"/>), and the material the
/// object returns to when a restored state names none (<see cref="DefaultMaterial"/>). At most one per
/// object: <see cref="Ensure"/> finds or adds it. The factory's materials go with the pool.
/// </summary>
public sealed class MaterialPoolComponent : Component
{
    private MaterialFactory? _factory;
    private Material? _defaultMaterial;

    /// <summary>The object's pool, added when it has none.</summary>
    public static MaterialPoolComponent Ensure(SceneObject target)
    {
        ArgumentNullException.ThrowIfNull(target);
        return target.GetComponent<MaterialPoolComponent>() ?? target.AddComponent<MaterialPoolComponent>();
    }

    public MaterialFactory Factory => _factory ??= new MaterialFactory(World.Resources);

    /// <summary>The object's plain material of <paramref name="shaderName"/> (such as "Vesk/VFX/Rain").</summary>
    public Material Get(string shaderName) => Factory.Get(shaderName);

    /// <summary>The object's restorable material of <paramref name="shaderName"/>.</summary>
    public RestorableMaterial GetRestorableMaterial(string shaderName) => Factory.GetRestorableMaterial(shaderName);

    /// <summary>What the object draws with when a restored state has no material; replacing it destroys the one before.</summary>
    public Material? DefaultMaterial
    {
        get => _defaultMaterial;
        set
        {
            if (ReferenceEquals(_defaultMaterial, value)) return;
            Utils.DestroyMaterial(_defaultMaterial);
            _defaultMaterial = value;
        }
    }

    protected override void OnCreate()
    {
        Utils.RuntimeAssert(this, SceneObject.GetComponents<MaterialPoolComponent>().Count == 1,
            "A scene object has at most one MaterialPoolComponent; use MaterialPoolComponent.Ensure to find it.");
        if (GetComponent<Renderer>() is { } renderer) DefaultMaterial = renderer.Material;
    }

    protected override void OnDestroy()
    {
        DefaultMaterial = null;
        _factory?.Dispose();
        _factory = null;
    }
}
