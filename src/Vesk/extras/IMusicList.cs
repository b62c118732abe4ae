namespace Vesk;

/// <summary>The order the gallery's player walks the unlocked pieces in. <see cref="Step"/> is what happens when a piece ends by itself.</summary>
public interface IMusicList
{
    MusicListEntry? Current();

    MusicListEntry? Next();

    MusicListEntry? Previous();

    MusicListEntry? Step();
}
