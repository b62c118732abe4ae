namespace Vesk;

/// <summary>The player's actions that keys are bound to; the key mapping screen lists them in this order.</summary>
public enum AbstractKey
{
    Auto = 0,
    Skip = 1,
    Save = 2,
    Load = 3,
    QuickSave = 4,
    QuickLoad = 5,
    ToggleDialogue = 6,
    StepForward = 7,
    ShowLog = 8,
    ToggleFullscreen = 9,
    LeaveView = 10,
}
