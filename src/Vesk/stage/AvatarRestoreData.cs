namespace Vesk;

/// <summary>The avatar's picture and which picture each speaker's name shows.</summary>
[Serializable]
public sealed class AvatarRestoreData : CompositeSpriteControllerBaseRestoreData
{
    public Dictionary<string, string> boundDialogueNameToImageName = new(StringComparer.Ordinal);

    public AvatarRestoreData() { }

    public AvatarRestoreData(CompositeSpriteControllerBaseRestoreData baseData, Dictionary<string, string> bindings) : base(baseData) =>
        boundDialogueNameToImageName = bindings;
}
