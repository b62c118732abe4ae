namespace Vesk;

/// <summary>The unlocked pieces in order, wrapping round at both ends.</summary>
public class SequentialMusicList : IMusicList
{
    protected readonly IReadOnlyList<MusicListEntry> _entries;
    protected int _currentIndex;

    public SequentialMusicList(IReadOnlyList<MusicListEntry> entries, int currentIndex)
    {
        _entries = entries;
        _currentIndex = entries.Count == 0 ? currentIndex : Modulo(currentIndex, entries.Count);
    }

    public MusicListEntry? Current() => _currentIndex >= 0 && _currentIndex < _entries.Count ? _entries[_currentIndex] : null;

    public MusicListEntry? Next()
    {
        if (_entries.Count > 0) _currentIndex = (_currentIndex + 1) % _entries.Count;
        return Current();
    }

    public MusicListEntry? Previous()
    {
        if (_entries.Count > 0) _currentIndex = (_currentIndex + _entries.Count - 1) % _entries.Count;
        return Current();
    }

    public virtual MusicListEntry? Step() => Next();

    // A remainder that is never negative, so a list built around index -1 still lands inside it.
    private static int Modulo(int a, int n) => ((a % n) + n) % n;
}
