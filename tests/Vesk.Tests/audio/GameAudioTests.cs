using Vesk.Engine.Audio;
using Vesk.Tests.dialogue;

namespace Vesk.Tests.audio;

/// <summary>The game's own scene with its sound heard: title music, the story's music and voices, and menus over the game.</summary>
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

    public GameAudioTests() => _game = new SliceFixture(Story, audioCapture: _heard);

    public void Dispose() => _game.Dispose();

    private AudioController Bgm => _game.Host.World.Find("Audio/Music")!.GetRequiredComponent<AudioController>();

    private CharacterVoice Keeper => _game.Host.World.Find("Audio/Voices/keeper")!.GetRequiredComponent<CharacterVoice>();

    private void Frames(int n) => _game.Host.RunFrames(n);

    private void StepToKeeper()
    {
        _game.WaitForText();
        _game.Click();
        _game.WaitForText();
    }

    [Fact]
    public void The_title_plays_its_music_at_its_volume()
    {
        Assert.True(_game.Host.RunUntil(() => _game.Views.CurrentView == CurrentViewType.UI, 600));
        Frames(30);
        Assert.Equal("title", Bgm.currentAudioName);
        Assert.Equal(_game.Title.bgmVolume, Bgm.scriptVolume);
        Assert.True(_heard.Peak(_heard.Count - 4800) > 0, "the title is silent");
    }

    [Fact]
    public void The_story_plays_its_music_and_unlocks_it_for_the_gallery()
    {
        _game.Start();
        Assert.Equal("calm", Bgm.currentAudioName);
        var unlocked = _game.Root.GetRequiredComponent<CheckpointManager>().Get<SerializableHashSet<string>>(BGMGalleryController.BGMUnlockStatusKey);
        Assert.Equal(["calm"], unlocked!);
    }

    [Theory]
    [InlineData(1, false)]
    [InlineData(0, true)]
    public void The_voice_stops_on_the_next_line_when_the_setting_says_so(int stopSetting, bool stillSpeaking)
    {
        _game.Config.SetInt("StopVoiceOnDialogueChange", stopSetting);
        _game.Config.SetFloat("MusicVolume", 0);
        _game.Start();
        StepToKeeper();
        Assert.Equal(1, _game.Index);
        Assert.True(Keeper.isSpeaking, "the keeper's line has no voice");
        Frames(10);
        Assert.True(_heard.Peak(_heard.Count - 4000) > 0.01f, "the voice is not heard");

        _game.WaitForText();
        _game.Click();
        Assert.Equal(2, _game.Index);
        Frames(3);
        Assert.Equal(stillSpeaking, Keeper.isSpeaking);
        Assert.Equal(stillSpeaking, _heard.Peak(_heard.Count - 1600) > 0);
    }

    [Fact]
    public void The_line_records_its_voice_and_auto_mode_waits_for_it()
    {
        _game.Start();
        StepToKeeper();
        var voices = _game.Dialogues[^1].voicesForNextDialogue;
        Assert.Equal(new VoiceEntry("Voices/keeper/c1_029", 0), voices["keeper"]);
        Assert.True(Keeper.clip!.length > 1);
        Assert.True(_game.Box.GetDialogueTime() >= Keeper.clip.length - 0.1f, $"{_game.Box.GetDialogueTime()} s for a voice of {Keeper.clip.length} s");
    }

    [Fact]
    public void The_backlog_plays_a_lines_voice_again()
    {
        _game.Start();
        StepToKeeper();
        _game.WaitForText();
        _game.Click();
        _game.Host.RunFrames(5);
        Assert.False(Keeper.isSpeaking);
        var log = _game.Host.World.FindComponents<LogController>().Single();
        Assert.NotNull(log.ReplayVoice);

        log.ReplayVoice!(_game.Dialogues[1].voicesForNextDialogue);
        _game.Host.RunFrames(2);
        Assert.True(Keeper.isSpeaking);
        Assert.Equal("Voices/keeper/c1_029", Keeper.clip!.name);
    }

    [Fact]
    public void Music_pauses_under_a_menu_and_goes_on_from_where_it_was()
    {
        _game.Start();
        Frames(90); // the title's music has faded out, the story's is in its head
        var source = Bgm.SceneObject.Find(AudioLooper.HeadObjectName)!.GetRequiredComponent<SoundSource>();
        var menu = TestMenu.Open(_game);
        Assert.Equal(CurrentViewType.UI, _game.Views.CurrentView);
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
        Assert.InRange(source.timeSamples - heldAt, 29 * 800, 32 * 800);
    }

    [Fact]
    public void A_voice_for_someone_without_one_is_an_error_at_the_authors_line_naming_who_has_one()
    {
        _game.Start();
        var e = Assert.Throws<Exceptions.ScriptException>(() => LuaRuntime.Instance!.DoString("require('audio').voice('nobody', 'c1_001')", "Scripts/story.txt", 12));
        Assert.Equal("Scripts/story.txt:12: voice: there is no voice for a character 'nobody'; the voices are: keeper, lan.", e.Message);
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
            _game.GameState.isMovingBack = false;
        }
        sounds.PlayClipNo3D("door", default, 1);
        Assert.NotNull(sounds.SceneObject.Find(SoundController.OneShotObjectName));
    }
}
