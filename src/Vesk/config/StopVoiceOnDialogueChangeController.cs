namespace Vesk;

/// <summary>The player's choice whether a voice stops when the next line comes (an integer, on when above 0), applied to the character on this object.</summary>
public sealed class StopVoiceOnDialogueChangeController : ConfigApplier
{
    private CharacterController? _character;

    protected override void FindTarget()
    {
        _character = GetComponent<CharacterController>();
        Utils.RuntimeAssert(this, _character is not null, "StopVoiceOnDialogueChangeController needs a CharacterController on the same object.");
    }

    protected override void ApplyValue()
    {
        if (_character is not null) _character.stopVoiceWhenDialogueWillChange = Config.GetInt(ConfigKeyName, 0) > 0;
    }
}
