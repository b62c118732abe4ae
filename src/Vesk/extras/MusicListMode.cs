namespace Vesk;

/// <summary>How the gallery's player goes on when a piece ends: the next one, the same one again, or another at random.</summary>
public enum MusicListMode
{
    Sequential = 0,
    SingleLoop = 1,
    Random = 2,
}
