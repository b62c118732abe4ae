using Vesk.Engine;
using Vesk.Engine.Rendering;

namespace Vesk;

/// <summary>
/// A stage camera that scripts drive under its <see cref="luaGlobalName"/>: its size and the layers it
/// sees, and another camera that may stand in for it (<see cref="overridingCamera"/>) while a scene
/// needs one. Moving back and loading restore both cameras.
/// </summary>
public sealed class CameraController : Component, IRestorable
{
    /// <summary>The Lua global scripts know it by; unset, the camera is neither scripted nor restored.</summary>
    public string luaGlobalName = "";

    private Camera? _camera;
    private GameState? _gameState;

    /// <summary>The camera on the same object.</summary>
    public Camera camera => _camera ??= GetRequiredComponent<Camera>();

    /// <summary>A camera that the controller acts on instead of its own while set.</summary>
    public Camera? overridingCamera { get; set; }

    /// <summary>The camera acted on: the overriding one when set, else the own one.</summary>
    public Camera activeCamera => overridingCamera ?? camera;

    /// <summary>The layers the active camera sees, one bit each.</summary>
    public int cullingMask
    {
        get => activeCamera.CullingMask;
        set => activeCamera.CullingMask = value;
    }

    /// <summary>The active camera's half-height when orthographic, else its vertical field of view in degrees.</summary>
    public float size
    {
        get => activeCamera.Size;
        set => activeCamera.Size = value;
    }

    public string restorableObjectName => luaGlobalName;

    /// <summary>The own camera's size as the scene set it: what a zoom is counted from.</summary>
    public float defaultSize { get; private set; }

    /// <summary>The own camera's position as the scene set it: where the camera goes back to.</summary>
    public System.Numerics.Vector3 defaultPosition { get; private set; }

    protected override void OnCreate()
    {
        _camera = GetRequiredComponent<Camera>();
        defaultSize = _camera.Size;
        defaultPosition = Transform.LocalPosition;
        if (string.IsNullOrEmpty(luaGlobalName)) return;
        LuaRuntime.Instance?.BindObject(luaGlobalName, this, "_G");
        _gameState = World.FindWithTag(Utils.GameControllerTag)?.GetComponent<GameController>()?.GameState;
        _gameState?.AddRestorable(this);
    }

    protected override void OnDestroy() => _gameState?.RemoveRestorable(this);

    public IRestoreData GetRestoreData()
    {
        var overriding = overridingCamera;
        return new CameraControllerRestoreData
        {
            cameraRestoreData = new CameraRestoreData(camera),
            overridingCameraRestoreData = overriding is null ? null : new CameraRestoreData(overriding),
        };
    }

    public void Restore(IRestoreData? restoreData)
    {
        if (restoreData is not CameraControllerRestoreData data) return;
        data.cameraRestoreData.Restore(camera);
        if (overridingCamera is { } overriding && data.overridingCameraRestoreData is { } record) record.Restore(overriding);
    }
}
