using Vesk.Engine.Platform;
using Vesk.Exceptions;

namespace Vesk;

public static partial class Utils
{
    /// <summary>
    /// Logs a line whose code failed as its author needs it: the script's file, line and message, and what
    /// to do. The game state stays at that line; the caller carries on.
    /// </summary>
    public static void LogScriptActionError(ScriptActionException e) =>
        Log.Error($"{e.Message} ({e.InnerException?.Message}) The story waits at this line: correct the script and start the game again.");
}
