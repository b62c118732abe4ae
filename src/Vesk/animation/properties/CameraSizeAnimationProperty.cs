/*
 * Supplies the live value and the delta rule with which the lazy float base animates a camera
 * controller's size. Unless a start was given, the base reads it from the camera once, at the
 * first read or write of value.
 */
namespace Vesk;

/// <summary>Zooms a camera controller: its size; a relative change multiplies it (0.5 halves the size, so the view comes closer).</summary>
public sealed class CameraSizeAnimationProperty : FloatBaseAnimationProperty
{
    private readonly CameraController _camera;

    public CameraSizeAnimationProperty(CameraController camera, float targetValue) : base(targetValue) =>
        _camera = camera ?? throw new ArgumentNullException(nameof(camera));

    public CameraSizeAnimationProperty(CameraController camera, float deltaValue, UseRelativeValue useRelativeValue)
        : base(deltaValue, useRelativeValue) =>
        _camera = camera ?? throw new ArgumentNullException(nameof(camera));

    public CameraSizeAnimationProperty(CameraController camera, float startValue, float targetValue)
        : base(startValue, targetValue) =>
        _camera = camera ?? throw new ArgumentNullException(nameof(camera));

    public override string ID => "Camera Size";

    protected override float currentValue
    {
        get => _camera.size;
        set => _camera.size = value;
    }

    /// <summary>
    /// Runs when the end is first needed, not at construction: a size of 5 with a delta of 0.5
    /// fixes the end at 2.5, and a delta of 1 leaves the size unchanged.
    /// </summary>
    protected override float CombineDelta(float a, float b) => a * b;
}
