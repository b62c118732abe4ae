namespace Vesk;

/// <summary>A character's picture and placement, with its environment colour and rendering layer.</summary>
[Serializable]
public sealed class CharacterRestoreData : CompositeSpriteControllerBaseRestoreData
{
    public Vector4Data environmentColor = new(1, 1, 1, 1);
    public int layer;

    public CharacterRestoreData() { }

    public CharacterRestoreData(CompositeSpriteControllerBaseRestoreData baseData, Vector4Data environmentColor, int layer) : base(baseData)
    {
        this.environmentColor = environmentColor;
        this.layer = layer;
    }
}
