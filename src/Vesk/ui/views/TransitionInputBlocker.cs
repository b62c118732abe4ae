using Vesk.Engine;
using Vesk.Engine.Input;
using Vesk.Engine.UI;

namespace Vesk;

/// <summary>
/// Lies over everything while a view transition runs (beside a graphic that catches the pointer): a
/// click on it, or any key or button held or tapped, completes the transition at once.
/// </summary>
public sealed class TransitionInputBlocker : Component, IPointerClickHandler
{
    public void OnPointerClick(PointerEventData eventData) => CompleteTransitions();

    protected override void OnUpdate()
    {
        var input = InputState.For(World);
        if (input.AnyKey || input.AnyKeyDown) CompleteTransitions();
    }

    private static void CompleteTransitions() => VeskAnimation.StopAll(AnimationType.UI);
}
