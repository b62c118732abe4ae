/*
 * Damages sound files in three formats, plays them as music and as one-shots, and checks both the
 * log and the mixed samples. WriteBroken puts the file into the stage's scratch resources before
 * it is played, and Lines gathers what was logged. A missing track is checked the same way,
 * without any file.
 */
using System.Buffers.Binary;
using System.Numerics;

namespace Vesk.Tests.audio;

/// <summary>Broken or missing sound files: one clear line naming the file, silence, and the game plays on.</summary>
public class BadAudioFileTests
{
    /// <summary>
    /// The first value only words the failure message; the extension of the second decides in
    /// WriteBroken how the file is damaged.
    /// </summary>
    public static TheoryData<string, string> BrokenFiles => new()
    {
        { "truncated Ogg", "broken.ogg" },
        { "WAV that declares more samples than it holds", "broken.wav" },
        { "MP3 that is junk", "broken.mp3" },
    };

    private static void WriteBroken(AudioStage stage, string folder, string file)
    {
        var path = $"{folder}/{file}";
        switch (Path.GetExtension(file))
        {
            case ".ogg":
                var ogg = File.ReadAllBytes(Path.Combine(RepoPaths.GameResources, "Sounds", "door.ogg"));
                // Keeping the first third leaves the start of a real Ogg file intact, so the
                // damage shows only further in.
                stage.RawFile(path, ogg[..(ogg.Length / 3)]);
                break;
            case ".wav":
                // Clip adds the extension itself, so it is taken off here. The 1,000 samples fill
                // 4,000 bytes, while the size written below claims 4,000,000.
                stage.Clip(Path.ChangeExtension(path, null), AudioStage.Ramp(1000, 0.1f, 0.2f));
                var wav = File.ReadAllBytes(stage.Files.Data(path));
                BinaryPrimitives.WriteUInt32LittleEndian(wav.AsSpan(40), 4_000_000); // data chunk size far past the end
                File.WriteAllBytes(stage.Files.Data(path), wav);
                break;
            default:
                var junk = new byte[4096];
                // The fixed seed gives the same junk on each run, and the ID3 mark makes it begin
                // like a tagged MP3.
                new Random(7).NextBytes(junk);
                "ID3"u8.CopyTo(junk);
                stage.RawFile(path, junk);
                break;
        }
    }

    /// <summary>
    /// Errors and warnings count alike, so a test that expects a single line fails if one problem
    /// is reported as both. Lines about the root controller are dropped because they do not concern
    /// the sound file.
    /// </summary>
    private static IEnumerable<string> Lines(AudioStage stage) => stage.Log.Errors.Concat(stage.Log.Warnings).Where(m => !m.Contains("root controller"));

    [Theory]
    [MemberData(nameof(BrokenFiles))]
    public void Music_from_a_broken_file_is_one_line_naming_it_and_silence(string what, string file)
    {
        using var stage = new AudioStage();
        WriteBroken(stage, "Audio", file);
        stage.Clip("Audio/good", AudioStage.Ramp(2000, 0.2f, 0.4f));
        var bgm = stage.Channel();

        bgm.Play("broken");
        // Several frames run so that a report repeated on each frame would show up as extra lines.
        stage.Frames(10);

        var line = Assert.Single(Lines(stage));
        Assert.Contains("Audio/broken", line);
        Assert.True(stage.FirstSound() < 0, what + " made a sound");

        // The same channel is used again. Silence was confirmed just before, so a sound found now
        // can only come from the good track.
        bgm.Play("good");
        stage.Frames(5);
        Assert.True(stage.FirstSound() >= 0, "the channel stayed silent after the broken track");
    }

    [Theory]
    [MemberData(nameof(BrokenFiles))]
    public void A_broken_one_shot_is_one_line_naming_it_and_silence(string what, string file)
    {
        using var stage = new AudioStage();
        WriteBroken(stage, "Sounds", file);
        var sounds = new Engine.SceneObject("Sounds", stage.World).AddComponent<SoundController>();
        sounds.audioFolder = "Sounds";

        sounds.PlayClipNo3D("broken", Vector3.Zero, 1);
        stage.Frames(5);

        var line = Assert.Single(Lines(stage));
        Assert.Contains("Sounds/broken", line);
        Assert.True(stage.FirstSound() < 0, what + " made a sound");
    }

    [Fact]
    public void A_missing_track_is_one_warning_naming_it()
    {
        using var stage = new AudioStage();
        var bgm = stage.Channel();
        bgm.Play("nowhere");
        stage.Frames(5);

        var line = Assert.Single(Lines(stage));
        Assert.Contains("Audio/nowhere", line);
        Assert.Null(bgm.audioSource!.clip);
    }
}
