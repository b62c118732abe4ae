/*
 * Runs the game's own scene with a short test story and captures the mixer's output. The fixture
 * takes the game from its title into the story, and the tests then compare the state of the music
 * channel and its sources with the captured samples. Positions in the capture are sample counts,
 * so a test notes the count at one moment and later asks for the peak from there on.
 */
using Vesk.Engine.Audio;
using Vesk.Tests.dialogue;

namespace Vesk.Tests.audio;

/// <summary>The game's own scene with its sound heard: title music, the story's music and sounds, and menus over the game.</summary>
public sealed class GameAudioTests : IDisposable
{
    private const string Story = """
        @<|
        label('start')
        is_default_start()
        |>
        <| music('calm') |>
        One.

        <| voice('keeper', 'c1_029') |>
        守塔人：：Two.

        Three.

        <| voice('keeper', 'c1_031') sound('door') |>
        守塔人：：Four.

        Five.
        @<|
        is_end('e')
        |>
        """;

    private readonly MixCapture _heard = new();
    private readonly SliceFixture _game;

    /// <summary>
    /// The game is built here rather than in a field initializer because it needs the capture, and
    /// C# does not let one instance field's initializer read another instance field.
    /// </summary>
    public GameAudioTests() => _game = new SliceFixture(Story, audioCapture: _heard);

    public void Dispose() => _game.Dispose();

    private AudioController Bgm => _game.Host.World.Find("Audio/Music")!.GetRequiredComponent<AudioController>();

    private void Frames(int n) => _game.Host.RunFrames(n);

    [Fact]
    public void The_title_plays_its_music_at_its_volume()
    {
        Assert.True(_game.Host.RunUntil(() => _game.Views.CurrentView == CurrentViewType.UI, 600));
        Frames(30);
        Assert.Equal("title", Bgm.currentAudioName);
        Assert.Equal(_game.Title.bgmVolume, Bgm.scriptVolume);
        // Looks at the last 4,800 samples, a tenth of a second, so sound from earlier in the title
        // cannot satisfy it.
        Assert.True(_heard.Peak(_heard.Count - 4800) > 0, "the title is silent");
    }

    [Fact]
    public void The_story_plays_its_music_and_unlocks_it_for_the_gallery()
    {
        _game.Start();
        Assert.Equal("calm", Bgm.currentAudioName);
        var unlocked = _game.Root.GetRequiredComponent<CheckpointManager>().Get<SerializableHashSet<string>>(BGMGalleryController.BGMUnlockStatusKey);
        // The set must hold calm and nothing else; an entry for the title's track would fail the
        // test.
        Assert.Equal(["calm"], unlocked!);
    }

    [Fact]
    public void Music_pauses_under_a_menu_and_goes_on_from_where_it_was()
    {
        _game.Start();
        Frames(90); // the title's music has faded out, the story's is in its head
        var source = Bgm.SceneObject.Find(AudioLooper.HeadObjectName)!.GetRequiredComponent<SoundSource>();
        var menu = TestMenu.Open(_game);
        Assert.Equal(CurrentViewType.UI, _game.Views.CurrentView);
        // Two frames let the pause take effect before the position and the start of the silence
        // are noted.
        Frames(2);
        var heldAt = source.timeSamples;
        var silentFrom = _heard.Count;
        Frames(60);
        Assert.Equal(heldAt, source.timeSamples);
        Assert.Equal(0f, _heard.Peak(silentFrom));

        menu.Hide();
        Assert.Equal(CurrentViewType.Game, _game.Views.CurrentView);
        Frames(30);
        Assert.True(_heard.Peak(_heard.Count - 4000) > 0, "the music did not come back");
        // 30 frames at 800 samples move the source by 24,000; the range allows one frame less or
        // two more. A restart from the beginning or time counted under the menu would fall outside
        // it.
        Assert.InRange(source.timeSamples - heldAt, 29 * 800, 32 * 800);
    }

    [Fact]
    public void Nothing_sounds_while_the_story_moves_back()
    {
        _game.Config.SetFloat("MusicVolume", 0);
        _game.Start();
        var sounds = _game.Host.World.Find("Audio/Sounds")!.GetRequiredComponent<SoundController>();
        _game.GameState.isMovingBack = true;
        try
        {
            Assert.True(sounds.dontPlaySound);
            sounds.PlayClipNo3D("door", default, 1);
            Assert.Null(sounds.SceneObject.Find(SoundController.OneShotObjectName));
        }
        finally
        {
            // Cleared even when an assertion fails, so the game is not disposed while still marked
            // as moving back.
            _game.GameState.isMovingBack = false;
        }
        // The same call now has to create the one-shot object, which shows that the flag, not the
        // clip name, held it back before.
        sounds.PlayClipNo3D("door", default, 1);
        Assert.NotNull(sounds.SceneObject.Find(SoundController.OneShotObjectName));
    }
}
