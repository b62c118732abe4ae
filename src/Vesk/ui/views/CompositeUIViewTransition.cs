/*
 * Starts child transitions at computed times, with one list for entering and another for leaving.
 * Creation runs Plan over both lists, which stores each item's start time and yields the total
 * duration and the index of the item that ends last. Run then hands each child its start time plus
 * this transition's own delay, and gives the completion callback to the child at that index. Plan
 * must therefore have run before an entrance or exit starts.
 */
namespace Vesk;

/// <summary>Runs child transitions in a timed sequence; the one that ends last carries the completion.</summary>
public sealed class CompositeUIViewTransition : UIViewTransitionBase
{
    public TransitionSequenceItem[] ForwardChildTransitions = [];
    public TransitionSequenceItem[] BackwardChildTransitions = [];

#pragma warning disable IDE1006 // names this code is known by
    /// <summary>
    /// Computed once at creation, so later edits to the lists or to a child's duration do not
    /// change them. An index of −1 means the list had nothing to end on, as when it is empty.
    /// </summary>
    private float forwardEnding, backwardEnding;
    private int forwardEndingIdx = -1, backwardEndingIdx = -1;
#pragma warning restore IDE1006

    public override float EnterDuration => forwardEnding;
    public override float ExitDuration => backwardEnding;

    protected override void OnCreate()
    {
        base.OnCreate();
        (forwardEnding, forwardEndingIdx) = Plan(ForwardChildTransitions, t => t.EnterDuration);
        (backwardEnding, backwardEndingIdx) = Plan(BackwardChildTransitions, t => t.ExitDuration);
    }

    /// <summary>Places every item in time; returns the list's duration and the item that ends last (ties go to the later one).</summary>
    public static (float Duration, int EndingIndex) Plan(TransitionSequenceItem[] items, Func<UIViewTransitionBase, float> duration)
    {
        // Say the first item follows the last end with offset 0 and lasts 0.5: it spans 0 to 0.5.
        // A second, based on the last beginning with offset 0.2 and the same length, spans 0.2 to
        // 0.7, so the result is 0.7 and index 1.
        float latest = 0, lastBegin = 0, lastEnd = 0;
        var endingIndex = -1;
        for (var i = 0; i < items.Length; i++)
        {
            var item = items[i];
            var basis = item.OffsetBasedOn switch
            {
                TransitionSequenceOffsetBase.GlobalBeginning => item.Offset,
                TransitionSequenceOffsetBase.GlobalEndingTillNow => latest,
                TransitionSequenceOffsetBase.LastItemBeginning => lastBegin,
                _ => lastEnd,
            };
            item.AbsoluteOffsetInParent = basis + item.Offset;
            lastBegin = item.AbsoluteOffsetInParent;
            // An item without a transition takes no time, but still moves the reference points for
            // the items after it.
            lastEnd = lastBegin + (item.Transition is { } t ? duration(t) : 0);
            if (lastEnd >= latest)
            {
                latest = lastEnd;
                endingIndex = i;
            }
        }
        return (latest, endingIndex);
    }

    protected override void OnBeforeEnter()
    {
        base.OnBeforeEnter();
        // Children are prepared together up front, including those whose start time is still to
        // come.
        foreach (var item in ForwardChildTransitions) item.Transition?.PrepareEnter();
    }

    protected override void OnEnter(Action? onAnimationFinish) => Run(ForwardChildTransitions, forwardEndingIdx, onAnimationFinish, enter: true);

    protected override void OnExit(Action? onAnimationFinish) => Run(BackwardChildTransitions, backwardEndingIdx, onAnimationFinish, enter: false);

    /// <summary>Ends every item at once; the item that carries the completion ends last.</summary>
    public override void Complete()
    {
        base.Complete();
        // Both lists are completed because the running direction is not recorded.
        CompleteItems(ForwardChildTransitions, forwardEndingIdx);
        CompleteItems(BackwardChildTransitions, backwardEndingIdx);
    }

    private static void CompleteItems(TransitionSequenceItem[] items, int endingIndex)
    {
        for (var i = 0; i < items.Length; i++)
            if (i != endingIndex) items[i].Transition?.Complete();
        if (endingIndex >= 0 && endingIndex < items.Length) items[endingIndex].Transition?.Complete();
    }

    private void Run(TransitionSequenceItem[] items, int endingIndex, Action? onAnimationFinish, bool enter)
    {
        if (endingIndex < 0)
        {
            // Nothing to run: finish after this transition's own delay.
            Track(BaseEntry().Then(new ActionAnimationProperty(onAnimationFinish)));
            return;
        }
        for (var i = 0; i < items.Length; i++)
        {
            if (items[i].Transition is not { } child) continue;
            var completion = i == endingIndex ? onAnimationFinish : null;
            // The parent's delay is added to each child: an item at 0.2 under a delay of 1 starts
            // at 1.2.
            var delay = items[i].AbsoluteOffsetInParent + delayOffset;
            if (enter) child.Enter(completion, delay);
            else child.Exit(completion, delay);
        }
    }
}
