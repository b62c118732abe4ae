namespace Vesk;

/// <summary>What the right mouse button does in the game view (a setting).</summary>
public enum RightButtonAction
{
    ShowButtonRing = 0,
    HideDialoguePanel = 1,
    None = 2,
}
