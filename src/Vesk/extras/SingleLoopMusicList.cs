namespace Vesk;

/// <summary>Repeats the current piece when it ends; Next and Previous still move through the list.</summary>
public sealed class SingleLoopMusicList(IReadOnlyList<MusicListEntry> entries, int currentIndex) : SequentialMusicList(entries, currentIndex)
{
    public override MusicListEntry? Step() => Current();
}
