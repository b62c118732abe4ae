using Vesk.Engine;
using Vesk.Engine.Platform;
using Vesk.Engine.Rendering;

namespace Vesk;

/// <summary>
/// A camera's stack of full-screen effect materials, in numbered layers drawn in order; only layers
/// below <see cref="LayersEnabledUntil"/> take part. The camera's image passes through every material
/// of those layers before it reaches the camera's target, using at most two temporary textures.
/// A stack can stand in for another (<see cref="AsProxyOf"/>): then every operation acts on the end of
/// that chain, so effects pushed on the stage camera also apply to a camera that replaces it for a while.
/// Restorable under <see cref="luaName"/>, which is also its entry in the Lua table __Vesk.
/// </summary>
public class PostProcessing : Component, IRestorable, ICameraImageHook
{
    private const int MaxProxyChain = 64;

    private readonly List<List<Material>> _layers = [];
    private int _layersEnabledUntil;
    private GameState? _gameState;

    /// <summary>Script name and restorable name; empty for neither.</summary>
    public string luaName = "";

    /// <summary>The stack this one stands in for; none acts on its own layers.</summary>
    public PostProcessing? AsProxyOf { get; set; }

    public string restorableObjectName => luaName;

    /// <summary>How many layers there are. Fewer than now empties every layer first; more adds empty ones. Either way all take part.</summary>
    public int LayersCount
    {
        get => End._layers.Count;
        set => End.SetLayersCount(value);
    }

    /// <summary>Only layers with an index below this take part.</summary>
    public int LayersEnabledUntil
    {
        get => End._layersEnabledUntil;
        set => End._layersEnabledUntil = value;
    }

    /// <summary>Adds <paramref name="material"/> on top of layer 0.</summary>
    public void PushMaterial(Material? material) => PushMaterial(0, material);

    /// <summary>Adds <paramref name="material"/> on top of layer <paramref name="layerID"/>, adding layers up to it when needed.</summary>
    public void PushMaterial(int layerID, Material? material)
    {
        if (material is null) return;
        End.Layer(layerID).Add(material);
    }

    /// <summary>Whether <paramref name="material"/> is on any layer.</summary>
    public bool Contains(Material? material) => material is not null && End._layers.Any(l => l.Contains(material));

    /// <summary>Takes <paramref name="material"/> off every layer it is on; the layers stay.</summary>
    public void RemoveMaterial(Material? material)
    {
        if (material is null) return;
        foreach (var layer in End._layers) layer.RemoveAll(m => ReferenceEquals(m, material));
    }

    /// <summary>Empties layer <paramref name="layerID"/>, adding layers up to it when needed.</summary>
    public void ClearLayer(int layerID) => End.Layer(layerID).Clear();

    /// <summary>Removes the last layer only, leaving the others as they are (what a temporary effect on top pushed).</summary>
    public void RemoveTopLayer()
    {
        var end = End;
        if (end._layers.Count == 0) return;
        end._layers.RemoveAt(end._layers.Count - 1);
        end._layersEnabledUntil = Math.Min(end._layersEnabledUntil, end._layers.Count);
    }

    /// <summary>Whether layer <paramref name="layerID"/> draws anything.</summary>
    public virtual bool LayerShouldRender(int layerID) => _layers[layerID].Count > 0;

    /// <summary>The materials that take part, layer by layer, each layer's in the order pushed.</summary>
    public IEnumerable<Material> EnabledMaterials()
    {
        var end = End;
        for (var i = 0; i < end.EnabledLayerLimit; i++)
        {
            if (!end.LayerShouldRender(i)) continue;
            foreach (var material in end._layers[i]) yield return material;
        }
    }

    bool ICameraImageHook.IsHookActive => CountEnabled() > 0;

    void ICameraImageHook.OnRenderImage(RenderPipeline pipeline, RenderTexture source, RenderTexture? destination)
    {
        var n = CountEnabled();
        if (n == 0) { pipeline.Blit(source, destination); return; }
        using var materials = EnabledMaterials().GetEnumerator();
        materials.MoveNext();
        if (n == 1) { pipeline.Blit(source, destination, materials.Current); return; }

        // Two textures take turns; the first draw goes to the one that makes the last land in T1.
        var t0 = pipeline.GetTemporary(source.Width, source.Height);
        var screenTemporary = destination is null && n > 2 ? pipeline.GetTemporary(source.Width, source.Height) : null;
        RenderTexture?[] t = [t0, screenTemporary ?? destination];
        var k = n % 2;
        pipeline.Blit(source, t[k], materials.Current);
        while (materials.MoveNext())
        {
            pipeline.Blit(t[k]!, t[1 - k], materials.Current);
            k = 1 - k;
        }
        if (screenTemporary is not null)
        {
            pipeline.Blit(screenTemporary, destination);
            pipeline.ReleaseTemporary(screenTemporary);
        }
        pipeline.ReleaseTemporary(t0);
    }

    public IRestoreData GetRestoreData()
    {
        var end = End;
        var data = new PostProcessingRestoreData { layersEnabledUntil = end._layersEnabledUntil };
        foreach (var layer in end._layers)
            data.layersData.Add([.. layer.OfType<RestorableMaterial>().Select(m => RestorableMaterial.GetRestoreData(m)).OfType<MaterialRestoreData>()]);
        return data;
    }

    public void Restore(IRestoreData? restoreData)
    {
        if (restoreData is not PostProcessingRestoreData data) return;
        var factory = MaterialPoolComponent.Ensure(SceneObject).Factory;
        var end = End;
        end._layers.Clear();
        foreach (var layer in data.layersData)
        {
            var materials = new List<Material>();
            foreach (var record in layer)
            {
                try
                {
                    if (RestorableMaterial.RestoreMaterialFromData(record, factory) is { } material) materials.Add(material);
                }
                catch (ArgumentException e)
                {
                    // A save made with a shader the game no longer has: the rest of the stack still comes back.
                    Log.Error($"Vesk: {SceneObject.Path}: an effect of the saved state is left out: {e.Reason()}");
                }
            }
            end._layers.Add(materials);
        }
        end._layersEnabledUntil = data.layersEnabledUntil;
    }

    protected override void OnCreate()
    {
        if (string.IsNullOrEmpty(luaName)) return;
        _gameState = Utils.FindVeskGameController(World).GameState;
        LuaRuntime.Instance?.BindObject(luaName, this, "__Vesk");
        _gameState?.AddRestorable(this);
    }

    protected override void OnDestroy() => _gameState?.RemoveRestorable(this);

    private PostProcessing End
    {
        get
        {
            var end = this;
            for (var i = 0; end.AsProxyOf is { } next; i++)
            {
                if (i == MaxProxyChain)
                    throw new InvalidOperationException($"Vesk: the post-processing of '{SceneObject.Path}' stands in for a chain that comes back to itself; set AsProxyOf so that the chain ends.");
                end = next;
            }
            return end;
        }
    }

    // Scripts stay within the count; a value past it means "all of them".
    private int EnabledLayerLimit => Math.Clamp(_layersEnabledUntil, 0, _layers.Count);

    private int CountEnabled()
    {
        var end = End;
        var n = 0;
        for (var i = 0; i < end.EnabledLayerLimit; i++)
            if (end.LayerShouldRender(i)) n += end._layers[i].Count;
        return n;
    }

    private List<Material> Layer(int layerID)
    {
        if (layerID < 0) throw new ArgumentOutOfRangeException(nameof(layerID), layerID, "Vesk: post-processing layers are numbered from 0.");
        if (layerID >= _layers.Count) SetLayersCount(layerID + 1);
        return _layers[layerID];
    }

    private void SetLayersCount(int n)
    {
        if (n < 0) throw new ArgumentOutOfRangeException(nameof(n), n, "Vesk: a post-processing stack cannot have fewer than 0 layers.");
        if (n < _layers.Count) _layers.Clear();
        while (_layers.Count < n) _layers.Add([]);
        _layersEnabledUntil = n;
    }
}
