namespace Vesk;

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
