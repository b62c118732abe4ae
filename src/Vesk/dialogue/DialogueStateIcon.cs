using Vesk.Engine;
using Vesk.Engine.UI;

namespace Vesk;

/// <summary>Blinks its image: a triangle wave of the alpha with period 2 × <see cref="duration"/> (the auto and skip indicators).</summary>
public sealed class DialogueStateIcon : Component
{
    public float duration = 1;

    private Graphic _image = null!;
    private float _t;

    protected override void OnCreate()
    {
        _image = GetRequiredComponent<Graphic>();
        _image.Color = _image.Color with { A = 0 };
    }

    protected override void OnUpdate()
    {
        _t += Time.DeltaTime;
        if (_t > 2 * duration) _t -= 2 * duration;
        var alpha = _t < duration ? _t / duration : 2 - _t / duration;
        _image.Color = _image.Color with { A = alpha };
    }
}
