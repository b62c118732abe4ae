using System.Runtime;

namespace Vesk;

/// <summary>
/// Holds the garbage collector off while a large save is decoded. Nearly everything a decode
/// allocates lives until it ends, so collections in between only copy the growing graph from
/// generation to generation; for the global save of a long play that copying costs more than
/// the decoding. The region is sized by what decoding allocates and ends by itself if that was
/// too little.
/// </summary>
internal readonly struct LargeLoadGcPause : IDisposable
{
    private const long Threshold = 1 << 20;
    // Measured: a decode allocates under three times its payload; a little more is asked for.
    private const int AllocationPerPayloadByte = 3;
    private const long MaxPause = 48L << 20;

    private readonly bool _active;

    private LargeLoadGcPause(bool active) => _active = active;

    public static LargeLoadGcPause For(long payloadLength)
    {
        if (payloadLength < Threshold || GCSettings.LatencyMode == GCLatencyMode.NoGCRegion) return default;
        try
        {
            return new LargeLoadGcPause(GC.TryStartNoGCRegion(Math.Min(payloadLength * AllocationPerPayloadByte + Threshold, MaxPause), disallowFullBlockingGC: true));
        }
        catch (ArgumentOutOfRangeException)
        {
            return default; // more than this runtime can set aside: collect as usual
        }
        catch (InvalidOperationException)
        {
            return default; // another load on another thread holds it off already
        }
    }

    public void Dispose()
    {
        if (!_active || GCSettings.LatencyMode != GCLatencyMode.NoGCRegion) return;
        try
        {
            GC.EndNoGCRegion();
        }
        catch (InvalidOperationException)
        {
            // It ended by itself (the estimate was short) while another thread looked.
        }
    }
}
