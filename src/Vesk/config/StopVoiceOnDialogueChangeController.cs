namespace Vesk;

/// <summary>The player's choice whether a voice stops when the next line comes (an integer, on when above 0), applied to the character's voice on this object.</summary>
public sealed class StopVoiceOnDialogueChangeController : ConfigApplier
{
    private CharacterVoice? _voice;

    protected override void FindTarget()
    {
        _voice = GetComponent<CharacterVoice>();
        Utils.RuntimeAssert(this, _voice is not null, "StopVoiceOnDialogueChangeController needs a character's voice on the same object.");
    }

    protected override void ApplyValue()
    {
        if (_voice is not null) _voice.stopVoiceWhenDialogueWillChange = Config.GetInt(ConfigKeyName, 0) > 0;
    }
}
