namespace Vesk;

/// <summary>Something that makes sound and can be kept quiet while the game replays steps.</summary>
public interface ISoundSuppressible
{
    bool suppressSound { get; set; }
}
