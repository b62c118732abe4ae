/*
 * Copies one player setting from the config into the DialogueBoxController on the same object.
 * FindTarget must have run before ApplyValue, which writes through the box it stored.
 */
namespace Vesk;

/// <summary>Writes one setting into the dialogue box on the same object, when enabled and whenever the key changes.</summary>
public sealed class DialogueBoxConfigApplier : ConfigApplier
{
    public DialogueBoxSetting Setting;

    private DialogueBoxController _box = null!;

    protected override void FindTarget() => _box = GetRequiredComponent<DialogueBoxController>();

    protected override void ApplyValue()
    {
        switch (Setting)
        {
            case DialogueBoxSetting.AutoSpeed: _box.AutoDelay = SettingCurves.AutoDelay(Config.GetFloat(ConfigKeyName, 1)); break;
            case DialogueBoxSetting.SkipSpeed: _box.SkipDelay = SettingCurves.SkipDelay(Config.GetFloat(ConfigKeyName, 1)); break;
            // Switches are stored as integers, and any value above 0 means on: 1 gives true, 0
            // gives false.
            case DialogueBoxSetting.OnlySkipRead: _box.OnlySkipRead = Config.GetInt(ConfigKeyName, 1) > 0; break;
            case DialogueBoxSetting.AbortAnimation: _box.AbortAnimationAbility = Config.GetInt(ConfigKeyName, 0) > 0; break;
            // The cast checks no range, so an integer that matches no action is stored as it is.
            case DialogueBoxSetting.RightButtonAction: _box.rightButtonAction = (RightButtonAction)Config.GetInt(ConfigKeyName, 0); break;
            default: throw new ArgumentOutOfRangeException(nameof(Setting), Setting, "Vesk: unknown dialogue box setting.");
        }
    }
}
