namespace Vesk;

/// <summary>What the right mouse button does in the game view (a setting).</summary>
public enum RightButtonAction
{
    [EnumDisplayName("config.rightbutton.ring")] ShowButtonRing = 0,
    [EnumDisplayName("config.rightbutton.hide")] HideDialoguePanel = 1,
    [EnumDisplayName("config.rightbutton.none")] None = 2,
}
