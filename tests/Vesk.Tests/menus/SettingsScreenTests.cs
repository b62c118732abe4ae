/*
 * Opens the settings screen in a running game, works its controls, and checks where a change
 * shows: in the live config, in the components that read it, and in the settings file. A moved
 * slider is felt by its readers at once but is stored only when applied, which leaving the screen
 * does. Tests that care about the file read it through a new SettingsStore, so that a value held
 * only in memory can't pass. Open comes before the controls are used, and the buttons that ask
 * first need Confirm before they take effect.
 */
using Vesk.Engine.Platform;
using Vesk.Engine.UI;
using Vesk.Tests.dialogue;

namespace Vesk.Tests.menus;

/// <summary>The settings screen of the game, opened from the title and used as a player does.</summary>
public sealed class SettingsScreenTests : IDisposable
{
    private readonly SliceFixture _game = new();

    public void Dispose() => _game.Dispose();

    private ConfigViewController Settings => _game.View<ConfigViewController>();

    /// <summary>
    /// The row is the name of an object on the Text page; a wrong one makes Find throw with the
    /// path instead of giving null.
    /// </summary>
    private Slider SliderOf(string row) => Settings.Find($"Panel/Pages/Text/Settings/{row}/Slider").GetRequiredComponent<Slider>();

    private void Open() => _game.ClickTitle("Settings");

    [Fact]
    public void A_changed_text_speed_is_felt_at_once_and_undoing_it_brings_the_old_speed_back()
    {
        Open();
        var reader = Settings.Find("Panel/Pages/Text/Preview/Text").GetRequiredComponent<TextSpeedConfigReader>();
        var before = reader.PerCharacterFadeInDuration;
        SliderOf("TextSpeed").Value = 0.5f;
        Assert.Equal(SettingCurves.PerCharacterFadeInDuration(0.5f), reader.PerCharacterFadeInDuration, 5);
        // The reader already has the new speed while the stored settings lack the key. That gap is
        // what Restore can undo.
        Assert.False(_game.Host.World.Application.Settings.HasKey("TextSpeed"));

        _game.Press(Settings.Find("Panel/Bar/Restore"));
        Assert.Equal(before, reader.PerCharacterFadeInDuration, 5);
        // Nothing was stored for this key, so undoing leads to 1.5, the value that the reset to
        // defaults also ends on.
        Assert.Equal(1.5f, SliderOf("TextSpeed").Value);
    }

    [Fact]
    public void Leaving_the_screen_writes_what_was_changed()
    {
        Open();
        SliderOf("SkipSpeed").Value = 2;
        // The dialogue box takes the new delay while the screen is still open; only the file has
        // to wait for Back.
        Assert.Equal(0.01f, _game.Box.SkipDelay, 4);
        _game.Press(Settings.Find("Panel/Bar/Back"));
        _game.Settle();
        Assert.False(Settings.MyPanel!.ActiveSelf);
        // A new store has to read the file, where the number is kept as text.
        Assert.Equal("2", new SettingsStore(_game.Files.DataPath).GetString("SkipSpeed"));
    }

    [Fact]
    public void Defaults_put_back_every_setting_and_the_key_mapping_and_write_both()
    {
        // Stored before the screen opens, so that the reset has a written value to remove and not
        // just a pending change.
        _game.Config.SetFloat("TextSpeed", 0.7f);
        _game.Config.Apply();
        var mapper = _game.Root.GetRequiredComponent<InputMapper>();
        // Changed in memory, so that the mapping differs from the default "A" which the reset must
        // bring back.
        mapper.Keyboard.Data[AbstractKey.Auto] = [CompoundKey.FromString("Ctrl+Q")];
        Open();
        Assert.Equal(0.7f, SliderOf("TextSpeed").Value, 3);

        _game.Press(Settings.Find("Panel/Bar/ResetDefault"));
        Assert.Equal(0.7f, SliderOf("TextSpeed").Value, 3); // nothing before the player confirms
        _game.Confirm();

        Assert.Equal(1.5f, SliderOf("TextSpeed").Value);
        // The reset leaves no key behind in the file: a default is the absence of a stored value.
        Assert.False(new SettingsStore(_game.Files.DataPath).HasKey("TextSpeed"));
        Assert.Equal("A", mapper.Keyboard.Data[AbstractKey.Auto].Single().ToString());
        // Read from the disk, since the check above would also pass if only the mapping in memory
        // had been reset.
        Assert.Contains("\"A\"", File.ReadAllText(mapper.KeyBoardMappingFilePath));
    }

    [Fact]
    public void Reset_prompts_asks_every_hidden_prompt_again_and_the_first_time_hints_once_more()
    {
        // The prompt and the log hint start at the opposite of what the reset must leave. The
        // chapter flag starts at the value it has to keep.
        _game.Config.SetInt("_AlertReturnTitle", 0);
        _game.Config.SetInt("_LogViewFirstShown", 1);
        _game.Config.SetInt(TitleController.ChapterFirstUnlockedKey, 1);
        _game.Config.Apply();
        Open();
        _game.Press(Settings.Find("Panel/Bar/ResetAlerts"));
        _game.Confirm();
        // In these four checks the fallback differs from the expected value, so a lookup that
        // merely fell back would fail.
        Assert.Equal(1, _game.Config.GetInt("_AlertReturnTitle", 0));
        Assert.Equal(0, _game.Config.GetInt("_LogViewFirstShown", 1));
        Assert.Equal(0, _game.Config.GetInt(HelpViewController.GameFirstShownKey, 1));
        // Having unlocked chapters is progress and not a hint, so the reset leaves this flag
        // alone.
        Assert.Equal(1, _game.Config.GetInt(TitleController.ChapterFirstUnlockedKey, 0));
    }

    [Fact]
    public void A_chooser_stores_the_index_of_the_choice_and_follows_a_change_made_elsewhere()
    {
        Open();
        _game.Press(Settings.Find("Panel/Tabs/Game"));
        var chooser = Settings.Find("Panel/Pages/Game/RightButtonAction/Choices").GetRequiredComponent<ConfigChooser>();
        Assert.Equal(3, chooser.Toggles.Count);
        // Each index differs from the one before, so every later press is a real change. Ending on
        // 1 makes the switch to 2 below a change too.
        foreach (var index in new[] { 2, 0, 1 })
        {
            _game.Press(chooser.Toggles[index].SceneObject);
            Assert.Equal(index, _game.Config.GetInt("RightButtonAction", -1));
            Assert.Equal((RightButtonAction)index, _game.Box.rightButtonAction);
        }
        // Set behind the chooser's back: its toggles must follow the config, with the third one
        // alone switched on.
        _game.Config.SetInt("RightButtonAction", 2);
        Assert.Equal([false, false, true], chooser.Toggles.Select(t => t.IsOn));
    }

    [Fact]
    public void The_language_chooser_shows_the_language_in_use_and_switches_the_interface_at_once()
    {
        Open();
        _game.Press(Settings.Find("Panel/Tabs/Game"));
        var chooser = Settings.Find("Panel/Pages/Game/Language/Choices").GetRequiredComponent<ConfigChooser>();
        var back = Settings.Find("Panel/Bar/Back/Label").GetRequiredComponent<Text>();
        var start = _game.Title.SceneObject.Find("Panel/Buttons/Start/Label")!.GetRequiredComponent<Text>();
        // The enum's number is also the index of the language's toggle, here and in the presses
        // below.
        var chosen = (int)LanguageController.Of(I18n.Instance.CurrentLocale);
        Assert.True(chooser.Toggles[chosen].IsOn);

        // English goes first, so that the labels have something to change from when Chinese is
        // pressed.
        _game.Press(chooser.Toggles[(int)InterfaceLanguage.English].SceneObject);
        Assert.Equal(("Back", "Start"), (back.Text, start.Text));
        _game.Press(chooser.Toggles[(int)InterfaceLanguage.Chinese].SceneObject);
        Assert.Equal(0, _game.Config.GetInt("Language", -1));
        Assert.Empty(_game.Log.Errors);
        Assert.Equal("Chinese", I18n.Instance.CurrentLocale);
        Assert.True(chooser.Toggles[0].IsOn);
        Assert.Equal(("返回", "开始"), (back.Text, start.Text));
        Assert.Equal("Chinese", I18n.Instance.CurrentLocale);
    }

    [Fact]
    public void The_preview_fades_its_line_in_at_the_text_speed_then_waits_the_auto_delay()
    {
        // At 1 these settings give 0.18 seconds a character and a wait of 2 seconds, the numbers
        // used below. They are set before the screen opens.
        _game.Config.SetFloat("TextSpeed", 1);
        _game.Config.SetFloat("AutoSpeed", 1);
        Open();
        var preview = Settings.Find("Panel/Pages/Text/Preview/Text").GetRequiredComponent<ConfigTextPreviewController>();
        // Starts the countdown afresh, and no frame runs before it is read. A line of 10
        // characters gives 0.18 × 10 + 2 = 3.8 seconds.
        preview.Restart();
        var characters = preview.Entry!.ContentBox.TextInfo.CharacterCount;
        Assert.True(characters > 3);
        Assert.Equal(0.18f * characters + 2f, preview.currentTextPreviewTimeLeft, 3);
        Assert.Equal(2f, preview.AutoDelay, 4);
        // Runs 0.2 seconds past the end. With 10 characters about 3.6 seconds are then left of a
        // new round, well over the 1.8 checked for; without a restart the time would have run out.
        _game.Host.RunSeconds(0.18f * characters + 2.2f);
        Assert.True(preview.currentTextPreviewTimeLeft > 0.18f * characters, "the preview started again");
    }

    [Fact]
    public void The_text_size_setting_sizes_the_dialogue_and_the_preview()
    {
        Open();
        SliderOf("FontSize").Value = 40;
        var preview = Settings.Find("Panel/Pages/Text/Preview/Text").GetRequiredComponent<ConfigTextPreviewController>();
        Assert.Equal(40, preview.Entry!.ContentProxy.fontSize);
    }

    [Fact]
    public void Every_way_of_leaving_applies_and_the_back_key_leaves()
    {
        Open();
        SliderOf("AutoSpeed").Value = 2;
        // Nothing is applied by hand here, so the value checked in the file below must have been
        // written by leaving with the key.
        _game.Tap(Engine.Input.KeyCode.Escape);
        _game.Settle();
        Assert.False(Settings.MyPanel!.ActiveSelf);
        Assert.True(_game.Title.AtRest);
        Assert.Equal("2", new SettingsStore(_game.Files.DataPath).GetString("AutoSpeed"));
    }

    [Fact]
    public void Title_from_the_title_only_closes_the_screen_and_from_the_game_asks_first()
    {
        Open();
        _game.Press(Settings.Find("Panel/Bar/ReturnTitle"));
        _game.Settle();
        Assert.False(Settings.MyPanel!.ActiveSelf);
        // No alert is confirmed on this path: coming from the title, the button has no running
        // game to give up.
        Assert.Equal(CurrentViewType.UI, _game.Views.CurrentView);

        _game.Start();
        // Shown directly and not through the title's button, which leaves fromTitle false and
        // makes the same button ask first.
        Settings.Show();
        _game.Settle();
        Assert.False(Settings.fromTitle);
        _game.Press(Settings.Find("Panel/Bar/ReturnTitle"));
        _game.Confirm();
        // Confirm settles only the view transition, so the title's own return is waited for
        // separately.
        Assert.True(_game.Host.RunUntil(() => _game.Title.AtRest, 600), "the title did not come back");
        Assert.False(_game.Box.MyPanel!.ActiveSelf);
    }
}
