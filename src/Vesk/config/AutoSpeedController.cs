namespace Vesk;

/// <summary>The auto speed setting as the delay after a line: on the dialogue box, or on the settings text preview.</summary>
public sealed class AutoSpeedController : ConfigApplier
{
    private DialogueBoxController? _box;
    private ConfigTextPreviewController? _preview;

    protected override void FindTarget()
    {
        _box = GetComponent<DialogueBoxController>();
        _preview = _box is null ? GetComponent<ConfigTextPreviewController>() : null;
        Utils.RuntimeAssert(this, _box is not null || _preview is not null, "Missing DialogueBoxController or ConfigViewController.");
    }

    protected override void ApplyValue()
    {
        var delay = SettingCurves.AutoDelay(Config.GetFloat(ConfigKeyName, 0));
        if (_box is not null) _box.AutoDelay = delay;
        else _preview!.AutoDelay = delay;
    }
}
