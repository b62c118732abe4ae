namespace Vesk;

/// <summary>Lets a dialogue's action replace the text shown, or jump to another node after it. Both are one-shot.</summary>
public sealed class AdvancedDialogueHelper
{
    private string? _overridingText;
    private string? _jumpingDestination;

    public void Override(string? to) => _overridingText = to;

    public string? GetOverride()
    {
        var text = _overridingText;
        _overridingText = null;
        return text;
    }

    public void Jump(string? to) => _jumpingDestination = to;

    public string? GetJump()
    {
        var destination = _jumpingDestination;
        _jumpingDestination = null;
        return destination;
    }
}
