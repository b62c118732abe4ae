/*
 * Serializes a checkpoint entry with SaveFormatter into memory, reads it back and checks each
 * restore record under its own key. The dictionary values are typed only as IRestoreData, so the
 * concrete record type has to survive along with the fields, which the IsType checks prove.
 */
namespace Vesk.Tests.audio;

/// <summary>What the sound puts into checkpoints comes back whole from a save file.</summary>
public class SoundRestoreRecordTests
{
    [Fact]
    public void The_music_and_particle_records_survive_a_save_file()
    {
        var entry = new GameStateStepRestoreCheckpointEntry(new Dictionary<string, IRestoreData?>
        {
            ["bgm"] = new AudioRestoreData("calm", true, 0.5f),
            ["ambience1"] = new AudioRestoreData(null, false, 1),
            ["particles_rain"] = new ParticleControllerRestoreData(true),
        }, new Variables(), 0);
        var stream = new MemoryStream();
        SaveFormatter.Default.Serialize(stream, entry);
        // Writing leaves the position at the end, so without this rewind the read would find no
        // bytes.
        stream.Position = 0;
        var back = (GameStateStepRestoreCheckpointEntry)SaveFormatter.Default.Deserialize(stream);

        var bgm = Assert.IsType<AudioRestoreData>(back["bgm"]);
        Assert.Equal(("calm", true, 0.5f), (bgm.currentAudioName, bgm.isPlaying, bgm.scriptVolume));
        Assert.Null(Assert.IsType<AudioRestoreData>(back["ambience1"]).currentAudioName);
        Assert.True(Assert.IsType<ParticleControllerRestoreData>(back["particles_rain"]).emitting);
    }
}
