using Vesk.Engine.Audio;
using Vesk.Engine.Input;
using Vesk.Tests.audio;
using Vesk.Tests.dialogue;

namespace Vesk.Tests.stage;

/// <summary>
/// Voiced lines as a player meets them in the game's own scene, with what the mixer played heard: the
/// keeper speaks over the radio without being on stage; auto mode waits for a voice, the backlog plays
/// it again, the next line stops it when the setting says so, and going back past it keeps it silent.
/// </summary>
public sealed class VoicedLineTests : IDisposable
{
    private const string Story = """
        @<|
        label('start')
        is_default_start()
        |>
        One.

        <| voice('keeper', 'c1_029') |>
        守塔人：：Two, over the radio.

        <| show('lan', 'smile', 'right', 0) voice('lan', 'c1_001') |>
        阿澜：：Three.

        Four.

        Five.
        @<|
        is_end('e')
        |>
        """;

    private readonly MixCapture _heard = new();
    private readonly SliceFixture _game;

    public VoicedLineTests()
    {
        _game = new SliceFixture(Story, audioCapture: _heard);
        // Only the voices are heard.
        _game.Config.SetFloat("MusicVolume", 0);
    }

    public void Dispose() => _game.Dispose();

    private CharacterController Keeper => CharacterRegistry.For(_game.Host.World).Characters["keeper"];

    private SoundSource VoiceOf(string who) => CharacterRegistry.For(_game.Host.World).Characters[who].GetComponent<SoundSource>()!;

    /// <summary>Whether anything was heard in the last <paramref name="samples"/> samples.</summary>
    private bool Heard(int samples = 1600) => _heard.Peak(_heard.Count - samples) > 0.01f;

    private void StepTo(int index)
    {
        while (_game.Index < index)
        {
            _game.WaitForText();
            _game.Click();
        }
        _game.WaitForText();
    }

    [Fact]
    public void The_keeper_speaks_over_the_radio_without_being_on_stage_and_the_line_records_it()
    {
        _game.Start();
        StepTo(1);

        Assert.Null(Keeper.currentImageName);
        Assert.True(VoiceOf("keeper").isPlaying, "the keeper's line has no voice");
        _game.Host.RunFrames(10);
        Assert.True(Heard(4000), "the voice is not heard");
        Assert.Equal(new VoiceEntry("Voices/keeper/c1_029", 0), _game.Dialogues[^1].voicesForNextDialogue["keeper"]);
    }

    [Fact]
    public void In_auto_mode_a_voiced_line_stays_until_its_voice_has_ended_and_half_the_delay_more()
    {
        _game.Config.SetFloat("AutoSpeed", 1); // 2 s after each line
        _game.Start();
        var shownAt = 0.0;
        _game.GameState.DialogueChanged += d => { if (d.dialogueIndex == 1) shownAt = _game.Host.World.Time.ElapsedTime; };
        StepTo(1);
        var voice = VoiceOf("keeper").clip!.length;
        Assert.True(voice > 1, $"a voice of {voice} s ends before the auto delay");

        _game.Tap(KeyCode.A);
        Assert.Equal(DialogueBoxState.Auto, _game.Box.State);
        Assert.True(_game.Host.RunUntil(() => !VoiceOf("keeper").isPlaying, 1000));
        Assert.Equal(1, _game.Index); // the voice ended on its own, under its line

        Assert.True(_game.Host.RunUntil(() => _game.Index == 2, 1000));
        // max(2, voice + 0.5 × 2) s after the line showed, and at most the frames that wait takes ends in.
        Assert.InRange(_game.Host.World.Time.ElapsedTime - shownAt, voice + 1, voice + 1 + 3 / 60.0);
    }

    [Theory]
    [InlineData(1, false)]
    [InlineData(0, true)]
    public void The_next_line_stops_the_voice_when_the_setting_says_so(int stopSetting, bool stillSpeaking)
    {
        _game.Config.SetInt("StopVoiceOnDialogueChange", stopSetting);
        _game.Start();
        StepTo(1);
        Assert.True(VoiceOf("keeper").isPlaying);

        // A voiced line stops the voice before it whatever the setting: one voice at a time.
        StepTo(2);
        Assert.False(VoiceOf("keeper").isPlaying);
        Assert.True(VoiceOf("lan").isPlaying, "Lan's line has no voice");

        _game.Click();
        Assert.Equal(3, _game.Index);
        _game.Host.RunFrames(3);
        Assert.Equal(stillSpeaking, VoiceOf("lan").isPlaying);
        Assert.Equal(stillSpeaking, Heard());
    }

    [Fact]
    public void Every_character_speaks_at_the_players_voice_volume()
    {
        _game.Config.SetFloat("GlobalVolume", 0.8f);
        _game.Config.SetFloat("VoiceVolume", 0.5f);
        Assert.Equal(0.4f, VoiceOf("keeper").volume, 4);
        Assert.Equal(0.4f, VoiceOf("lan").volume, 4);
    }

    [Fact]
    public void The_backlog_plays_a_lines_voice_again()
    {
        _game.Start();
        StepTo(3);
        _game.Host.RunFrames(5);
        Assert.False(VoiceOf("keeper").isPlaying);
        Assert.False(Heard());

        _game.Tap(KeyCode.B);
        _game.Settle();
        var log = _game.Views.GetController<LogController>();
        var keeperLine = log.Rows.Single(r => r.Index == 1).Row;
        _game.ClickOn(keeperLine.PlayVoiceButton.SceneObject);
        _game.Host.RunFrames(5);

        Assert.True(VoiceOf("keeper").isPlaying);
        Assert.Equal("Voices/keeper/c1_029", VoiceOf("keeper").clip!.name);
        Assert.True(Heard());
    }

    /// <summary>Opens the backlog, clicks the line twice and confirms going back to it.</summary>
    private void GoBackInTheBacklogTo(int index)
    {
        _game.Tap(KeyCode.B);
        _game.Settle();
        var line = _game.Views.GetController<LogController>().Rows.Single(r => r.Index == index).Row.GoBackButton.SceneObject;
        _game.ClickOn(line);
        _game.Host.Frame();
        _game.ClickOn(line);
        _game.Host.Frame();
        _game.Settle();
        var alert = _game.Views.GetController<AlertController>();
        Assert.NotNull(alert.Current);
        _game.ClickOn(alert.MyPanel!.Find("Background/Buttons/Confirm")!);
        _game.Settle();
        Assert.Equal(index, _game.Index);
    }

    [Fact]
    public void Going_back_past_voiced_lines_plays_none_of_their_voices()
    {
        _game.Config.SetInt("StopVoiceOnDialogueChange", 0); // a voice played would be heard on
        _game.Start();
        StepTo(4);
        Assert.True(_game.Host.RunUntil(() => !VoiceOf("lan").isPlaying, 1000));

        // The story goes back from its last checkpoint through both voiced lines to "Four.".
        GoBackInTheBacklogTo(3);
        Assert.Equal("Four.", _game.Text);
        _game.Host.RunFrames(10);
        Assert.False(VoiceOf("keeper").isPlaying);
        Assert.False(VoiceOf("lan").isPlaying);
        Assert.False(Heard(8000), "going back played a voice");
    }

    [Fact]
    public void Going_back_to_a_voiced_line_shows_it_again_with_its_voice()
    {
        _game.Start();
        StepTo(3);
        _game.Host.RunFrames(5);
        Assert.False(Heard());

        GoBackInTheBacklogTo(1);
        Assert.Equal("守塔人：：Two, over the radio.", _game.Text);
        _game.Host.RunFrames(10);
        Assert.True(VoiceOf("keeper").isPlaying);
        Assert.True(Heard());
    }

    [Fact]
    public void A_voice_for_someone_not_in_the_cast_is_an_error_at_the_authors_line_naming_the_cast()
    {
        _game.Start();
        var e = Assert.Throws<Exceptions.ScriptException>(() => LuaRuntime.Instance!.DoString("require('audio').voice('nobody', 'c1_001')", "Scripts/story.txt", 12));
        Assert.Equal("Scripts/story.txt:12: voice: there is no character 'nobody'; there are keeper, lan", e.Message);
    }
}
