namespace Vesk;

/// <summary>A dialogue is now shown: where it is, its text (after any override), its voices, and whether it was reached before.</summary>
public sealed record DialogueChangedData(
    string nodeName,
    int dialogueIndex,
    string text,
    IReadOnlyDictionary<string, VoiceEntry> voicesForNextDialogue,
    bool hasBeenReached);
