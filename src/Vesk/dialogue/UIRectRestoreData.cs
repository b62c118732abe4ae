using Vesk.Engine.UI;

namespace Vesk;

/// <summary>A user-interface rectangle's anchors (min x, y, max x, y) and offsets, as saves hold them.</summary>
[Serializable]
public sealed class UIRectRestoreData
{
    public Vector4Data anchor = new();
    public Vector4Data offset = new();

    public UIRectRestoreData() { }

    public UIRectRestoreData(UIRect rect)
    {
        anchor = new Vector4Data(rect.AnchorMin, rect.AnchorMax);
        offset = new Vector4Data(rect.OffsetMin, rect.OffsetMax);
    }

    public void Restore(UIRect rect)
    {
        (rect.AnchorMin, rect.AnchorMax) = anchor.ToVector2Pair();
        (rect.OffsetMin, rect.OffsetMax) = offset.ToVector2Pair();
    }
}
