namespace Vesk;

/// <summary>One entry of the automatic voice lookup: the name the lines show, the character who says them, and the prefix of its voice files.</summary>
public sealed class AutoVoiceConfig
{
    public string characterName = "";
    public CharacterController? characterController;
    public string prefix = "";
}
