namespace Vesk;

/// <summary>A piece as the gallery lists it: its place among the unlocked pieces (or <see cref="LockedIndex"/>) and its entry.</summary>
public sealed class MusicListEntry(int index, MusicEntry entry)
{
    public const int LockedIndex = -1;

    public int Index = index;

    public readonly MusicEntry Entry = entry;
}
