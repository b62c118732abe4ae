using Vesk.Engine;

namespace Vesk;

/// <summary>
/// A lookup for story code: from the name a line shows ("守塔人") to the character who says it and the
/// prefix of its voice files, so a script can voice lines by speaker. Bound as a Lua global.
/// </summary>
public sealed class AutoVoiceConfigs : Component
{
    public string luaGlobalName = "";
    public List<AutoVoiceConfig> autoVoiceConfigs = [];

#pragma warning disable IDE1006 // names this code is known by
    private readonly Dictionary<string, CharacterController?> nameToCharacterController = new(StringComparer.Ordinal);
    private readonly Dictionary<string, string> nameToVoicePrefix = new(StringComparer.Ordinal);
#pragma warning restore IDE1006

    public string restorableObjectName => luaGlobalName;

    public CharacterController? GetCharacterControllerForName(string characterName) => nameToCharacterController.GetValueOrDefault(characterName);

    public string GetVoicePrefixForName(string characterName) => nameToVoicePrefix.GetValueOrDefault(characterName, "");

    protected override void OnCreate()
    {
        if (luaGlobalName.Length > 0) LuaRuntime.Instance?.BindObject(luaGlobalName, this, "_G");
        foreach (var config in autoVoiceConfigs)
        {
            // A name given twice is a mistake in the scene.
            nameToCharacterController.Add(config.characterName, config.characterController);
            nameToVoicePrefix.Add(config.characterName, config.prefix);
        }
    }
}
