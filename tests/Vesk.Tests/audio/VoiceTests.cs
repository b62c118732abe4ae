/*
 * Plays short constant-valued clips through an AudioStage and reads the mixed samples back from
 * stage.Heard, so a voice's timing shows as a position in the sample list. The Voice helper builds
 * a character whose folder lies under Voices, and CharacterVoices.For finds those characters
 * through the stage's world. The tests cover replay delays, the longest duration of a line and the
 * error for an unknown name.
 */
using Vesk.Engine;
using Vesk.Engine.Audio;

namespace Vesk.Tests.audio;

/// <summary>Characters' voices heard through the mixer: replays with their delays, and the longest voice of a line.</summary>
public class VoiceTests
{
    private static CharacterVoice Voice(AudioStage stage, string name)
    {
        // The object stays inactive until the source, the voice and its folder are in place, so
        // the voice does not start up half configured.
        var o = new SceneObject(name, stage.World);
        o.SetActive(false);
        o.AddComponent<SoundSource>();
        var voice = o.AddComponent<CharacterVoice>();
        voice.voiceFolder = "Voices/" + name;
        o.SetActive(true);
        return voice;
    }

    [Fact]
    public void A_replay_without_the_bias_starts_the_earliest_voice_at_once_and_keeps_the_gaps()
    {
        using var stage = new AudioStage();
        Directory.CreateDirectory(stage.Files.Data("Voices", "a"));
        Directory.CreateDirectory(stage.Files.Data("Voices", "b"));
        stage.Clip("Voices/a/x", Enumerable.Repeat(0.25f, 4_800).ToArray());
        stage.Clip("Voices/b/y", Enumerable.Repeat(0.5f, 4_800).ToArray());
        Voice(stage, "a");
        Voice(stage, "b");
        stage.Frames(1);
        // Samples heard before the replay are skipped, so index 0 below is the first sample after
        // it.
        var from = stage.Heard.Count;

        // The smallest delay, 0.5, is taken off each one: a starts at 0 and b at 1.5 - 0.5 = 1
        // second, which is sample 48,000. The entry for nobody has no matching character and must
        // not stop the others.
        CharacterVoices.For(stage.World).ReplayVoice(new Dictionary<string, VoiceEntry>
        {
            ["a"] = new("Voices/a/x", 0.5f),
            ["b"] = new("Voices/b/y", 1.5f),
            ["nobody"] = new("Voices/c/z", 2),
        }, unBiasDelay: true);
        stage.Frames(90);

        var heard = stage.Heard.Skip(from).ToList();
        Assert.Equal(0.25f, heard[0]);              // a at once
        Assert.Equal(0f, heard[4_800]);             // a has ended, b waits
        Assert.Equal(0f, heard[48_000 - 1]);
        Assert.Equal(0.5f, heard[48_000]);          // b one second later
    }

    [Fact]
    public void The_longest_voice_of_a_line_counts_its_delay()
    {
        using var stage = new AudioStage();
        Directory.CreateDirectory(stage.Files.Data("Voices", "a"));
        stage.Clip("Voices/a/x", new float[48_000 * 2]);
        var a = Voice(stage, "a");
        var voices = CharacterVoices.For(stage.World);
        Assert.Equal(0f, voices.MaxVoiceDurationOfNextDialogue());
        // The clip has 96,000 samples, 2 seconds at 48,000 a second, and the delay of 0.5 makes
        // 2.5. Before this call no voice is waiting and the answer is 0.
        a.Say("x", 0.5f);
        Assert.Equal(2.5f, voices.MaxVoiceDurationOfNextDialogue(), 4);
    }

    [Fact]
    public void A_voice_for_a_character_without_one_names_the_characters_there_are()
    {
        using var stage = new AudioStage();
        Voice(stage, "keeper");
        var e = Assert.Throws<ArgumentException>(() => CharacterVoices.For(stage.World).Say("lan", "c1_001", 0));
        Assert.Contains("'lan'", e.Message);
        Assert.Contains("keeper", e.Message);
    }
}
