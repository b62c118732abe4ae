/*
 * Turns parameterless calls into state changes on the dialogue box of the same object, which is
 * looked up once on creation and must exist.
 */
using Vesk.Engine;

namespace Vesk;

/// <summary>What the game view's mode buttons call.</summary>
public sealed class DialogueViewHelper : Component
{
    private DialogueBoxController _box = null!;

    protected override void OnCreate() => _box = GetRequiredComponent<DialogueBoxController>();

    public void StartAuto() => _box.State = DialogueBoxState.Auto;
    public void StartSkip() => _box.State = DialogueBoxState.Skip;
    public void StartNormal() => _box.State = DialogueBoxState.Normal;
}
