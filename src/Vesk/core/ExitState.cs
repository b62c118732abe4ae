using Vesk.Engine;

namespace Vesk;

/// <summary>What the exit routines of one world know: whether it is quitting for good, and who confirms a quit.</summary>
public sealed class ExitState
{
    /// <summary>Set by the exit routine right before quitting.</summary>
    public bool ForceQuit { get; internal set; }

    /// <summary>Asks the player to confirm before quitting (the world's <see cref="Alert"/>); null where nothing can ask, and quitting then goes on at once.</summary>
    public IExitConfirmation? Confirmation { get; set; }

    public static ExitState For(World world) => world.Services.GetOrAdd(static _ => new ExitState());
}
