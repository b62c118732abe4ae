namespace Vesk;

public enum AnimationEntryStatus
{
    /// <summary>Created, chained behind a running entry, or paused by its root.</summary>
    Paused = 0,
    Playing = 1,
    /// <summary>Ended or aborted; the entry is on its way back to the pool.</summary>
    Stopped = 2,
}
