/*
 * Plays clips of a constant level through a test audio stage and reads the recorded samples back,
 * so a sample's value tells who is speaking and its index tells when. Character builds and
 * registers the speakers, which ReplayVoice then finds by name and Say uses directly. The clips
 * are put on the stage before they are played, and the tests run frames before they read what was
 * heard.
 */
using Vesk.Engine;
using Vesk.Engine.Audio;
using Vesk.Tests.audio;

namespace Vesk.Tests.stage;

/// <summary>Characters' voices heard through the mixer: replays with their delays, and the longest voice of a line.</summary>
public class VoiceTests
{
    // A character as the cast makes one, with only its voice: a sound source and the controller,
    // under a root controller without a story.
    private static CharacterController Character(AudioStage stage, string name)
    {
        // The root is looked up by its tag, so the first character in a world creates it and later
        // ones share it.
        if (stage.World.FindWithTag(Utils.GameControllerTag) is null)
            new SceneObject("GameController", stage.World) { Tag = Utils.GameControllerTag }.AddComponent<GameController>();
        var o = new SceneObject(name, stage.World);
        // The object stays inactive until its sound source and voiceFolder are set, so activation
        // finds both in place.
        o.SetActive(false);
        o.AddComponent<SoundSource>();
        var character = o.AddComponent<CharacterController>();
        character.voiceFolder = "Voices/" + name;
        o.SetActive(true);
        CharacterController.RegisterCharacter(name, character);
        return character;
    }

    [Fact]
    public void A_replay_without_the_bias_starts_the_earliest_voice_at_once_and_keeps_the_gaps()
    {
        using var stage = new AudioStage();
        Directory.CreateDirectory(stage.Files.Data("Voices", "a"));
        Directory.CreateDirectory(stage.Files.Data("Voices", "b"));
        stage.Clip("Voices/a/x", Enumerable.Repeat(0.25f, 4_800).ToArray());
        stage.Clip("Voices/b/y", Enumerable.Repeat(0.5f, 4_800).ToArray());
        Character(stage, "a");
        Character(stage, "b");
        stage.Frames(1);
        var from = stage.Heard.Count;

        // The smallest delay, 0.5 s, comes off the others: a starts at 0 s and b at 1.5 - 0.5 = 1
        // s, which is sample 48,000 after the mark. Nobody is registered under the third name, and
        // its entry must not disturb the other two.
        CharacterController.ReplayVoice(new Dictionary<string, VoiceEntry>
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
        var a = Character(stage, "a");
        Character(stage, "b");
        Assert.Equal(0f, CharacterController.MaxVoiceDurationOfNextDialogue);
        // The clip's 96,000 samples last 2 s, and the 0.5 s delay is added to make 2.5.
        a.Say("x", 0.5f);
        Assert.Equal(2.5f, CharacterController.MaxVoiceDurationOfNextDialogue, 4);
    }

    [Fact]
    public void A_character_that_says_a_line_stops_every_other_voice()
    {
        using var stage = new AudioStage();
        Directory.CreateDirectory(stage.Files.Data("Voices", "a"));
        Directory.CreateDirectory(stage.Files.Data("Voices", "b"));
        stage.Clip("Voices/a/x", Enumerable.Repeat(0.25f, 48_000).ToArray());
        stage.Clip("Voices/b/y", Enumerable.Repeat(0.5f, 48_000).ToArray());
        var a = Character(stage, "a");
        var b = Character(stage, "b");
        CharacterController.ReplayVoice(new Dictionary<string, VoiceEntry> { ["a"] = new("Voices/a/x", 0) }, false);
        stage.Frames(2);
        Assert.True(a.GetComponent<SoundSource>()!.isPlaying);

        b.Say("y", 0);
        stage.Frames(2);
        Assert.False(a.GetComponent<SoundSource>()!.isPlaying);
        // b's clip would read 0.5, so a zero shows both that a is silent and that Say has not made
        // b heard within these two frames.
        Assert.Equal(0f, stage.Heard[^1]);
    }
}
