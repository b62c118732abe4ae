using Vesk.Engine.Rendering;

namespace Vesk;

/// <summary>What a camera shows: where it stands, its size (half-height or field of view) and the layers it sees.</summary>
[Serializable]
public sealed class CameraRestoreData
{
    public TransformRestoreData transformRestoreData = new();
    public float size;
    public int cullingMask;

    public CameraRestoreData() { }

    public CameraRestoreData(Camera camera)
    {
        transformRestoreData = new TransformRestoreData(camera.Transform);
        size = camera.Size;
        cullingMask = camera.CullingMask;
    }

    public void Restore(Camera camera)
    {
        transformRestoreData.Restore(camera.Transform);
        camera.Size = size;
        camera.CullingMask = cullingMask;
    }
}
