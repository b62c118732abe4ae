using Vesk.Engine;

namespace Vesk;

/// <summary>What the exit routines of one world know: whether it is quitting for good, and who confirms a quit.</summary>
public sealed class ExitState
{
    /// <summary>Set by the exit routine right before quitting.</summary>
    public bool ForceQuit { get; internal set; }

    /// <summary>Asks the player to confirm before quitting; null until the alerts are there, then quitting goes on at once.</summary>
    public IExitConfirmation? Confirmation { get; set; }

    public static ExitState For(World world) => world.Services.GetOrAdd(static _ => new ExitState());
}
