namespace Vesk;

/// <summary>One character of the automatic voice lookup: the name the lines show, its voice, and the prefix of its voice files.</summary>
public sealed class AutoVoiceConfig
{
    public string characterName = "";
    public CharacterVoice? characterController;
    public string prefix = "";
}
