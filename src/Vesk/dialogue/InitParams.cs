namespace Vesk;

/// <summary>What the backlog records of one dialogue: its text, where it is, and the voices said with it.</summary>
[Serializable]
public sealed class InitParams
{
    /// <summary>The dialogue text as the game state announced it (name and words).</summary>
    public string text = "";

    public string currentNodeName = "";
    public int currentDialogueIndex;

    /// <summary>The hash of the variables before the dialogue's code ran: with node and index, the dialogue's step in the reached data.</summary>
    public string variablesHashBeforeChange = "";

    /// <summary>The voices played with this dialogue, by character.</summary>
    public Dictionary<string, VoiceEntry> voices = new(StringComparer.Ordinal);

    /// <summary>The position of the entry in the backlog.</summary>
    public int logEntryIndex;

    /// <summary>A copy at another position; the voices are shared, as nothing changes them.</summary>
    public InitParams WithIndex(int index)
    {
        var copy = (InitParams)MemberwiseClone();
        copy.logEntryIndex = index;
        return copy;
    }
}
