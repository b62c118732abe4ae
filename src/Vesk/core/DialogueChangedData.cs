namespace Vesk;

/// <summary>
/// A dialogue is now shown: where it is, its text (after any override), its voices, and whether it was
/// reached before; with the speaker's name and the words split from the text once.
/// </summary>
public sealed record DialogueChangedData(
    string nodeName,
    int dialogueIndex,
    string text,
    IReadOnlyDictionary<string, VoiceEntry> voicesForNextDialogue,
    bool hasBeenReached)
{
    /// <summary>The speaker's name, "" when the line has none.</summary>
    public string characterName { get; init; } = "";

    /// <summary>The words without the name.</summary>
    public string dialogueText { get; init; } = text;
}
