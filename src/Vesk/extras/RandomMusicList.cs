namespace Vesk;

/// <summary>Every move goes to another piece drawn at random; the current one never repeats while there are others.</summary>
public sealed class RandomMusicList : IMusicList
{
    private readonly IReadOnlyList<MusicListEntry> _entries;
    private readonly Random _random;
    private int _currentIndex;

    public RandomMusicList(IReadOnlyList<MusicListEntry> entries, int currentIndex, Random? random = null)
    {
        _entries = entries;
        _random = random ?? Random.Shared;
        _currentIndex = entries.Count == 0 ? currentIndex : ((currentIndex % entries.Count) + entries.Count) % entries.Count;
    }

    public MusicListEntry? Current() => _currentIndex >= 0 && _currentIndex < _entries.Count ? _entries[_currentIndex] : null;

    public MusicListEntry? Next() => MoveToOther();

    public MusicListEntry? Previous() => MoveToOther();

    public MusicListEntry? Step() => MoveToOther();

    private MusicListEntry? MoveToOther()
    {
        if (_entries.Count >= 2)
        {
            // One of the other count - 1 pieces, each as likely: skip over the current one.
            var a = _random.Next(_entries.Count - 1);
            _currentIndex = a >= _currentIndex ? a + 1 : a;
        }
        return Current();
    }
}
