using Vesk.Engine;

namespace Vesk;

/// <summary>
/// Closing the window goes through the exit routine (or its confirmation), so the global save and the
/// settings are written as when the player quits from the title. On the root controller: it lives as
/// long as the game.
/// </summary>
public sealed class CloseWindowHandler : Component
{
    protected override void OnStart() => World.Application.QuitRequestHandler = OnQuitRequest;

    protected override void OnDestroy()
    {
        if (World.Application.QuitRequestHandler == OnQuitRequest) World.Application.QuitRequestHandler = null;
    }

    // The exit routine quits this application once it ran; a confirmation the player declines leaves it running.
    private bool OnQuitRequest()
    {
        Utils.ExitWithConfirm(World);
        return World.Application.IsQuitting;
    }
}
