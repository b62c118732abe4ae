using Vesk.Engine;
using Vesk.Engine.Platform;

namespace Vesk;

/// <summary>
/// How the menus ask and tell the player: a question goes to the world's confirmation (the alert
/// box); with none, the answer is yes, as quitting does. A short note goes to the log for now.
/// </summary>
public static class MenuPrompts
{
    /// <summary>Asks <paramref name="bodyKey"/> (translated); runs <paramref name="onConfirm"/> on yes. "" as <paramref name="ignoreKey"/> offers no "don't ask again".</summary>
    public static void Ask(World world, string bodyKey, string ignoreKey, Action onConfirm)
    {
        if (ExitState.For(world).Confirmation is { } confirmation) confirmation.Confirm(null, I18n.__(bodyKey), onConfirm, null, ignoreKey);
        else onConfirm();
    }

    /// <summary>Tells the player <paramref name="textKey"/> (translated) in passing.</summary>
    public static void Tell(World world, string textKey) => Log.Info("Vesk: " + I18n.__(textKey));
}
