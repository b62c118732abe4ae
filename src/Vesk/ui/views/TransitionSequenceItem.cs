namespace Vesk;

public enum TransitionSequenceOffsetBase
{
    GlobalBeginning = 0,
    GlobalEndingTillNow = 1,
    LastItemBeginning = 2,
    LastItemEnding = 3,
}

/// <summary>One child transition of a composite and when it begins.</summary>
[Serializable]
public sealed class TransitionSequenceItem
{
    public TransitionSequenceOffsetBase OffsetBasedOn;
    public float Offset;
    public UIViewTransitionBase? Transition;

    /// <summary>When the child begins, from the composite's beginning (computed).</summary>
    public float AbsoluteOffsetInParent;
}
