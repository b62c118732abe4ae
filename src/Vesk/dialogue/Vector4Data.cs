/*
 * Keeps no record of which kind of value went in, so each must be read back with the method
 * matching its constructor.
 */
using System.Numerics;
using Vesk.Engine.Rendering;

namespace Vesk;

/// <summary>Four floats as saves store vectors, colours (r, g, b, a) and pairs of 2-D vectors.</summary>
[Serializable]
public sealed class Vector4Data
{
    /// <summary>
    /// The conversions read slots 0 to 3, so an array set here needs at least four elements.
    /// </summary>
    public float[] data = new float[4];

    public Vector4Data() { }

    public Vector4Data(float x, float y, float z, float w) => data = [x, y, z, w];

    public Vector4Data(Color c) : this(c.R, c.G, c.B, c.A) { }

    public Vector4Data(Vector4 v) : this(v.X, v.Y, v.Z, v.W) { }

    public Vector4Data(Quaternion q) : this(q.X, q.Y, q.Z, q.W) { }

    public Vector4Data(Vector2 a, Vector2 b) : this(a.X, a.Y, b.X, b.Y) { }

    public Color ToColor() => new(data[0], data[1], data[2], data[3]);

    public Vector4 ToVector4() => new(data[0], data[1], data[2], data[3]);

    public Quaternion ToQuaternion() => new(data[0], data[1], data[2], data[3]);

    /// <summary>
    /// Undoes the two-vector constructor: (1, 2) and (3, 4) are held as 1, 2, 3, 4.
    /// </summary>
    public (Vector2, Vector2) ToVector2Pair() => (new Vector2(data[0], data[1]), new Vector2(data[2], data[3]));
}
