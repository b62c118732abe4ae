namespace Vesk;

/// <summary>What a composite item's offset counts from.</summary>
public enum TransitionSequenceOffsetBase
{
    GlobalBeginning = 0,
    GlobalEndingTillNow = 1,
    LastItemBeginning = 2,
    LastItemEnding = 3,
}
