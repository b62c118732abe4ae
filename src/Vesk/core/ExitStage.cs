namespace Vesk;

/// <summary>The order of the exit routine.</summary>
public enum ExitStage
{
    StopAnimations = 0,
    WriteGlobalSave = 1,
    ApplySettings = 2,
}
