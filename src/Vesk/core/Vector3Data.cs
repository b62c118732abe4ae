using System.Numerics;

namespace Vesk;

/// <summary>Three floats as saves store positions and scales.</summary>
[Serializable]
public sealed class Vector3Data
{
    public float[] data = new float[3];

    public Vector3Data() { }

    public Vector3Data(Vector3 v) => data = [v.X, v.Y, v.Z];

    public Vector3 ToVector3() => new(data[0], data[1], data[2]);
}
