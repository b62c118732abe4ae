using System.Numerics;

namespace Vesk;

/// <summary>Reading the fraction of a multi-component value: the first component that has moved, not a projection.</summary>
internal static class VectorFractions
{
    public static float FirstNonZero(Vector4 a, Vector4 b, Vector4 curr, int components)
    {
        for (var i = 0; i < components; i++)
        {
            var f = a[i] == b[i] ? 0 : Math.Clamp((curr[i] - a[i]) / (b[i] - a[i]), 0f, 1f);
            if (f != 0) return f;
        }
        return 0;
    }
}
