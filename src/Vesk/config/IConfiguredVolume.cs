namespace Vesk;

/// <summary>
/// A sound player whose volume the player's settings scale (music, voice and sound controllers):
/// the volume applier writes here in preference to a bare sound source's volume.
/// </summary>
public interface IConfiguredVolume
{
    float configuredVolume { get; set; }
}
