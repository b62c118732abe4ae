namespace Vesk;

/// <summary>Which kind of view is in front.</summary>
public enum CurrentViewType
{
    /// <summary>Some menu view is open.</summary>
    UI = 0,
    /// <summary>The dialogue box is visible and nothing covers it.</summary>
    Game = 1,
    /// <summary>No menu, and the dialogue box panel is hidden.</summary>
    DialogueHidden = 2,
    InTransition = 3,
    Alert = 4,
}
