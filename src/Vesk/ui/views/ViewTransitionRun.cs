namespace Vesk;

/// <summary>
/// A view's Show or Hide whose transition still runs. A second request of the same kind joins it;
/// the opposite request completes it first. So every caller's completion runs once, in the order
/// the requests came, and a view never leaves while it still enters (or the other way round).
/// </summary>
internal sealed class ViewTransitionRun(UIViewTransitionBase transition, Action viewStep, Action? onFinish)
{
    private Action? _callers = onFinish;
    private bool _done;

    /// <summary>Runs <paramref name="onFinish"/> when this run ends, after the callers before it.</summary>
    public void Join(Action? onFinish) => _callers += onFinish;

    /// <summary>The end of the run: the view's own step, then the callers'. Only the first call counts.</summary>
    public void Finish()
    {
        if (_done) return;
        _done = true;
        viewStep();
        var callers = _callers;
        _callers = null;
        callers?.Invoke();
    }

    /// <summary>Ends the run now: the transition jumps to its end, whose completion is <see cref="Finish"/>.</summary>
    public void Complete()
    {
        transition.Complete();
        // A transition that could not end its own steps still ends the run; its late completion is ignored.
        Finish();
    }
}
