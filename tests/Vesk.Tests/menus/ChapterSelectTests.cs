/*
 * Plays a two-chapter story through the real screens and checks what chapter select and the title
 * make of the progress. Each test gets a fresh game, since xUnit creates the class anew per test.
 * Playing a chapter to its ending raises the reached count, which decides whether chapter select
 * starts the story or opens its panel, and which buttons can be clicked.
 */
using Vesk.Engine.UI;
using Vesk.Tests.dialogue;

namespace Vesk.Tests.menus;

/// <summary>Chapter select and what the title shows of the player's progress: chapters, endings, the one-time hint.</summary>
public sealed class ChapterSelectTests : IDisposable
{
    /// <summary>
    /// Each chapter has one line of text and an ending of its own. Chapter two is a separate start,
    /// so finishing chapter one does not reach it.
    /// </summary>
    private const string Story = """
        @<|
        label('one', 'Chapter One')
        is_default_start()
        |>
        The first chapter.
        @<|
        is_end('dawn_end')
        label('two', 'Chapter Two')
        is_start()
        |>
        The second chapter.
        @<|
        is_end('dusk_end')
        |>
        """;

    private readonly SliceFixture _game = new(Story);

    public void Dispose() => _game.Dispose();

    private ChapterSelectViewController Chapters => _game.View<ChapterSelectViewController>();

    /// <summary>
    /// Expects a chapter to be starting already. One click is enough, because the single line of
    /// text is followed directly by the ending.
    /// </summary>
    private void PlayToTheTitle()
    {
        Assert.True(_game.Host.RunUntil(() => _game.Box.dialogueAvailable && _game.Views.CurrentView == CurrentViewType.Game, 1200));
        _game.WaitForText();
        _game.Click();
        Assert.True(_game.Host.RunUntil(() => _game.Title.AtRest, 1200), "the story did not end on the title");
    }

    [Fact]
    public void With_one_chapter_reached_chapter_select_starts_the_story_at_once()
    {
        _game.ClickTitle("Chapters");
        Assert.False(Chapters.MyPanel!.ActiveSelf);
        Assert.True(_game.Host.RunUntil(() => _game.Dialogues.Count > 0, 600));
        Assert.Equal("one", _game.Node);
    }

    [Fact]
    public void A_chapter_not_reached_is_locked_and_a_reached_one_starts_where_it_begins()
    {
        _game.ClickTitle("Chapters");
        PlayToTheTitle();
        Assert.Equal(1, Chapters.ReachedCount);

        // With one chapter reached the title would start the story at once, so the switch is what
        // opens the panel and makes "two" clickable.
        Chapters.UnlockAllChaptersForDebug = true;
        _game.ClickTitle("Chapters");
        Assert.True(Chapters.MyPanel!.ActiveSelf);
        _game.Press(Chapters.Buttons["two"]);
        PlayToTheTitle();
        // Switched off before the checks below, so they rest on the progress that was played.
        Chapters.UnlockAllChaptersForDebug = false;
        Assert.Equal(2, Chapters.ReachedCount);

        // Both reached now: the hint is told once, and the endings show on the title.
        var notes = _game.View<NotificationViewController>();
        // A notification's text is searched even when inactive, so one that has already gone still
        // counts.
        Assert.Contains(notes.Shown, n => n.GetComponentInChildren<TextGraphic>(includeInactive: true)?.Text == I18n.__("title.first.selectchapter"));
        Assert.Equal(1, _game.Config.GetInt(TitleController.ChapterFirstUnlockedKey, 0));
        var endings = _game.Title.EndingsLabel!;
        Assert.True(endings.SceneObject.ActiveSelf);
        Assert.Equal(I18n.__("title.endings", 2, 2, "Chapter One · Chapter Two"), endings.Text);

        _game.ClickTitle("Chapters");
        Assert.True(Chapters.MyPanel!.ActiveSelf);
        Assert.All(Chapters.Buttons.Values, b => Assert.True(b.GetRequiredComponent<Button>().Interactable));
        Assert.Equal("Chapter Two", Chapters.Buttons["two"].GetComponentInChildren<Text>(includeInactive: true)!.Text);
    }

    [Fact]
    public void Chapters_never_reached_show_the_locked_label_and_cannot_be_clicked()
    {
        // Called directly, because a click on the title with fewer than two chapters reached
        // starts the story instead of showing the buttons.
        Chapters.UpdateButtons();
        var two = Chapters.Buttons["two"];
        Assert.False(two.GetRequiredComponent<Button>().Interactable);
        Assert.Equal(I18n.__("title.selectchapter.locked"), two.GetComponentInChildren<Text>(includeInactive: true)!.Text);
    }

    [Fact]
    public void The_title_shows_no_endings_before_the_first()
    {
        _game.Settle();
        Assert.False(_game.Title.EndingsLabel!.SceneObject.ActiveSelf);
    }
}
