/*
 * Captures a transform's local position, rotation and scale as serializable data on construction,
 * and writes them back through Restore.
 */
using Vesk.Engine;

namespace Vesk;

/// <summary>A scene object's local placement (position, rotation, scale), as saves hold it.</summary>
[Serializable]
public sealed class TransformRestoreData
{
    public Vector3Data localPosition = new();
    public Vector4Data localRotation = new(0, 0, 0, 1);
    /// <summary>
    /// Starts at one because Vector3Data's own default is all zeros, which would restore as zero
    /// scale.
    /// </summary>
    public Vector3Data localScale = new(System.Numerics.Vector3.One);

    public TransformRestoreData() { }

    public TransformRestoreData(Transform transform)
    {
        localPosition = new Vector3Data(transform.LocalPosition);
        localRotation = new Vector4Data(transform.LocalRotation);
        localScale = new Vector3Data(transform.LocalScale);
    }

    /// <summary>
    /// Sets local values only, so the resulting world placement still depends on the transform's
    /// parent.
    /// </summary>
    public void Restore(Transform transform)
    {
        transform.LocalPosition = localPosition.ToVector3();
        transform.LocalRotation = localRotation.ToQuaternion();
        transform.LocalScale = localScale.ToVector3();
    }
}
