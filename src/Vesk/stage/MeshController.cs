using Vesk.Engine;
using Vesk.Engine.Rendering;

namespace Vesk;

/// <summary>
/// Shows or hides the mesh drawn on its object (a beam of light, a shape of an effect) for scripts, under
/// its <see cref="luaGlobalName"/>. The mesh starts hidden. Restorable while its object is active, so a mesh
/// inside a timeline's scene comes and goes with that scene.
/// </summary>
public sealed class MeshController : Component, IRestorable
{
    /// <summary>The Lua global scripts know it by, and its restorable name; unset, it is neither.</summary>
    public string luaGlobalName = "";

    private MeshRenderer? _renderer;
    private GameState? _gameState;

    private MeshRenderer Renderer => _renderer ??= GetRequiredComponent<MeshRenderer>();

    /// <summary>Whether the mesh is drawn.</summary>
    public bool meshEnabled
    {
        get => Renderer.Enabled;
        set => Renderer.Enabled = value;
    }

    public string restorableObjectName => luaGlobalName;

    protected override void OnCreate()
    {
        Renderer.Enabled = false;
        if (string.IsNullOrEmpty(luaGlobalName)) return;
        LuaRuntime.Instance?.BindObject(luaGlobalName, this, "_G");
        _gameState = World.FindWithTag(Utils.GameControllerTag)?.GetComponent<GameController>()?.GameState;
    }

    // Registered only while active: a scene taken off stage is deactivated at once and destroyed at the
    // end of the frame, and the next one may bring a mesh of the same name in the same frame.
    protected override void OnEnable() => _gameState?.AddRestorable(this);

    protected override void OnDisable() => _gameState?.RemoveRestorable(this);

    public IRestoreData GetRestoreData() => new MeshRestoreData { meshEnabled = meshEnabled };

    public void Restore(IRestoreData? restoreData)
    {
        if (restoreData is MeshRestoreData data) meshEnabled = data.meshEnabled;
    }
}
