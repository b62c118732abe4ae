namespace Vesk;

/// <summary>
/// One piece of the game's music: its name as the gallery shows it, the clip the gallery plays, its
/// unique id (what the story unlocks), a description, and the loop points the two-source looper uses.
/// </summary>
public sealed class MusicEntry
{
    public string DisplayName = "";

    /// <summary>The clip's resource path, loaded through the asset loader ("Audio/title_loop").</summary>
    public string Path = "";

    public string ID = "";

    public string Description = "";

    /// <summary>Sample where the two-source looper starts each repeat.</summary>
    public int loopBeginSample;

    /// <summary>Sample where the two-source looper hands over to the next repeat (the clip's end when past it).</summary>
    public int loopEndSample;

    public override string ToString() => $"{ID} ({Path})";
}
