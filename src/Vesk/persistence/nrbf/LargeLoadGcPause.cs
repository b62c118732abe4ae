using System.Runtime;

namespace Vesk;

/// <summary>
/// Holds the garbage collector off while a large save is decoded. Everything a decode allocates
/// lives until it ends, so collections in between only copy the growing graph from generation to
/// generation; for a global save of a long play that copying costs more than the decoding.
/// </summary>
internal readonly struct LargeLoadGcPause : IDisposable
{
    private const long Threshold = 1 << 20;
    // About what decoding allocates (measured: 25 to 27 times the payload); asking for more measured slower.
    private const int AllocationPerPayloadByte = 24;
    private const long MaxPause = 256L << 20;

    private readonly bool _active;

    private LargeLoadGcPause(bool active) => _active = active;

    public static LargeLoadGcPause For(long payloadLength)
    {
        if (payloadLength < Threshold || GCSettings.LatencyMode == GCLatencyMode.NoGCRegion) return default;
        try
        {
            return new LargeLoadGcPause(GC.TryStartNoGCRegion(Math.Min(payloadLength * AllocationPerPayloadByte, MaxPause)));
        }
        catch (ArgumentOutOfRangeException)
        {
            return default; // more than this runtime can set aside: collect as usual
        }
    }

    public void Dispose()
    {
        // The pause ends by itself when the estimate was short.
        if (_active && GCSettings.LatencyMode == GCLatencyMode.NoGCRegion) GC.EndNoGCRegion();
    }
}
