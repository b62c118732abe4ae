/*
 * Follows the title's labels through one long run: English at the start, Chinese after the chooser
 * is used. The fixture writes a settings file before the game starts, so the first labels already
 * depend on a stored choice. The test then plays the story to its ending, because the endings
 * label is to be checked in both languages, and switches in the settings screen.
 */
using Vesk.Engine.UI;
using Vesk.Tests.dialogue;

namespace Vesk.Tests.menus;

/// <summary>Every text of the title follows the language the player chose, at start and when it is changed over the title.</summary>
public sealed class TitleLanguageTests : IDisposable
{
    /// <summary>
    /// One start, one line and one ending, so a single click finishes it and the count reads 1/1.
    /// </summary>
    private const string Story = """
        @<|
        label('one', 'Chapter One')
        is_default_start()
        |>
        The only line.
        @<|
        is_end('dawn_end')
        |>
        """;

    /// <summary>
    /// Paths under the title's panel. Their order is the order of the expected texts in the test.
    /// </summary>
    private static readonly string[] Buttons = ["Buttons/Start", "Extras/Chapters", "Extras/Settings", "Extras/Help", "Extras/Exit"];

    // A player who chose English on an earlier run, in a game whose own language is Chinese.
    private readonly SliceFixture _game = new(Story, prepareData: dir =>
    {
        Directory.CreateDirectory(dir);
        File.WriteAllText(Path.Combine(dir, Engine.Platform.SettingsStore.FileName),
            $$"""{ "Language": "1", "{{HelpViewController.GameFirstShownKey}}": "1", "TrackedKeys": "{{HelpViewController.GameFirstShownKey}}" }""");
    });

    public void Dispose() => _game.Dispose();

    /// <summary>
    /// Reads the texts anew at each use, so the second check sees the switched labels.
    /// </summary>
    private string[] Labels => [.. Buttons.Select(b => _game.Title.MyPanel!.Find(b + "/Label")!.GetRequiredComponent<Text>().Text)];

    [Fact]
    public void The_title_speaks_the_chosen_language_and_switches_with_the_chooser_endings_included()
    {
        Assert.True(_game.Host.RunUntil(() => _game.Title.AtRest, 600), "the title never settled");
        Assert.Equal(["Start", "Chapters", "Settings", "How to play", "Quit"], Labels);

        _game.Title.StartGame();
        Assert.True(_game.Host.RunUntil(() => _game.Box.dialogueAvailable, 600));
        _game.WaitForText();
        _game.Click();
        // The click leaves the only line, and the ending leads back to the title by itself.
        Assert.True(_game.Host.RunUntil(() => _game.Title.AtRest, 1200), "the story did not end on the title");
        Assert.StartsWith("Endings reached 1/1", _game.Title.EndingsLabel!.Text);

        _game.ClickTitle("Settings");
        var settings = _game.View<ConfigViewController>();
        _game.Press(settings.Find("Panel/Tabs/Game"));
        var chooser = settings.Find("Panel/Pages/Game/Language/Choices").GetRequiredComponent<ConfigChooser>();
        _game.Press(chooser.Toggles[(int)InterfaceLanguage.Chinese].SceneObject);
        _game.Press(settings.Find("Panel/Bar/Back"));
        _game.Settle();

        Assert.Equal(["开始", "章节选择", "设置", "玩法说明", "退出"], Labels);
        Assert.StartsWith("已达成结局 1/1", _game.Title.EndingsLabel.Text);
    }
}
