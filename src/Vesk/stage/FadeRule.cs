using Vesk.Engine;

namespace Vesk;

/// <summary>
/// When a stage change fades: it was asked to, something can fade it, and the player is not moving back
/// through the story nor skipping (then every change is instant, as the player expects of both).
/// </summary>
internal static class FadeRule
{
    public const string DialogueViewTag = "DialogueView";

    public static bool Holds(bool requested, bool faderReady, GameState? gameState, DialogueBoxController? box) =>
        requested && faderReady && gameState?.isMovingBack != true && box?.State != DialogueBoxState.Skip;

    /// <summary>The dialogue box of the object tagged "DialogueView", or null when the scene has none.</summary>
    public static DialogueBoxController? FindDialogueBox(World world) =>
        world.FindWithTag(DialogueViewTag)?.GetComponent<DialogueBoxController>();
}
