using Vesk.Engine.UI;

namespace Vesk;

/// <summary>The dialogue opacity setting, on the dialogue box's background or, without a box, on an image's alpha.</summary>
public sealed class DialogueOpacityController : ConfigApplier
{
    private DialogueBoxController? _box;
    private Image? _image;

    protected override void FindTarget()
    {
        _box = GetComponent<DialogueBoxController>();
        _image = GetComponent<Image>();
        Utils.RuntimeAssert(this, _box is not null || _image is not null, "Missing Image or DialogueBoxController.");
    }

    protected override void ApplyValue()
    {
        var value = Config.GetFloat(ConfigKeyName, 1);
        if (_box is not null) _box.configOpacity = value;
        else _image!.Color = _image.Color with { A = value };
    }
}
