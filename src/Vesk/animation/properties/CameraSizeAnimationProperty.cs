using Vesk.Engine.Rendering;

namespace Vesk;

/// <summary>
/// Zooms a camera controller: its size; a relative change multiplies it (0.5 halves the size, so the view
/// comes closer). It acts on the camera active when the zoom is given, so a zoom given while a timeline
/// scene's camera stands in ends with that scene and never carries over onto the stage camera.
/// </summary>
public sealed class CameraSizeAnimationProperty : FloatBaseAnimationProperty
{
    private readonly Camera _camera;

    public CameraSizeAnimationProperty(CameraController camera, float targetValue) : base(targetValue) =>
        _camera = ActiveOf(camera);

    public CameraSizeAnimationProperty(CameraController camera, float deltaValue, UseRelativeValue useRelativeValue)
        : base(deltaValue, useRelativeValue) =>
        _camera = ActiveOf(camera);

    public CameraSizeAnimationProperty(CameraController camera, float startValue, float targetValue)
        : base(startValue, targetValue) =>
        _camera = ActiveOf(camera);

    public override string ID => "Camera Size";

    protected override float currentValue
    {
        get => _camera.Size;
        set => _camera.Size = value;
    }

    protected override float CombineDelta(float a, float b) => a * b;

    private static Camera ActiveOf(CameraController camera) => (camera ?? throw new ArgumentNullException(nameof(camera))).activeCamera;
}
