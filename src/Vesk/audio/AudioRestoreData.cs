namespace Vesk;

/// <summary>What a music channel plays: the track's name (null for none), whether it plays, and the script's volume.</summary>
[Serializable]
public sealed class AudioRestoreData(string? currentAudioName, bool isPlaying, float scriptVolume) : IRestoreData
{
    public readonly string? currentAudioName = currentAudioName;
    public readonly bool isPlaying = isPlaying;
    public readonly float scriptVolume = scriptVolume;
}
