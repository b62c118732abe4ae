using System.Numerics;

namespace Vesk;

/// <summary>Random points for the motion components.</summary>
internal static class RandomPoint
{
    /// <summary>A point uniformly inside the unit sphere.</summary>
    public static Vector3 InsideUnitSphere(Random random)
    {
        while (true)
        {
            var p = new Vector3(random.NextSingle() * 2 - 1, random.NextSingle() * 2 - 1, random.NextSingle() * 2 - 1);
            if (p.LengthSquared() <= 1) return p;
        }
    }
}
