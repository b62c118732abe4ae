namespace Vesk;

/// <summary>The overlay mask's material as saves hold it, or null when it had none that can be restored.</summary>
[Serializable]
public sealed class CameraOverlayMaskRestoreData : IRestoreData
{
    public MaterialRestoreData? materialRestoreData;
}
