namespace Vesk;

/// <summary>A camera controller's own camera and, when one was set, the camera overriding it.</summary>
[Serializable]
public sealed class CameraControllerRestoreData : IRestoreData
{
    public CameraRestoreData cameraRestoreData = new();
    public CameraRestoreData? overridingCameraRestoreData;
}
