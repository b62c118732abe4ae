/*
 * Plays a story with a three-way choice on a headless host and checks the choice buttons, the
 * box's restore data, the name split and the finish icon. xUnit makes a new instance for each
 * test, so each one starts from its own running game at the line "Where now?". Tests about the
 * choice go on from there through ToTheChoice; the others work on that first line or call the box
 * directly. Time moves only when a test runs host frames.
 */
using Vesk.Engine.UI;

namespace Vesk.Tests.dialogue;

/// <summary>Choice buttons, the page of entries, and what the box restores.</summary>
public sealed class ChoiceAndPageTests : IDisposable
{
    private const string ThreeWays = """
        @<|
        label('start')
        is_default_start()
        |>
        Where now?
        @<|
        branch('North', 'north')
        branch('East', 'east')
        branch('South', 'south')
        end_branch()
        label('north')
        |>
        North.
        @<|
        is_end('n')
        label('east')
        |>
        East.
        @<|
        is_end('e')
        label('south')
        |>
        South.
        @<|
        is_end('s')
        |>
        """;

    private readonly SliceFixture _game = new SliceFixture(ThreeWays).Start();

    public void Dispose() => _game.Dispose();

    /// <summary>
    /// Read anew on each use, so it follows buttons made or removed between two asserts; children
    /// already destroyed are filtered out.
    /// </summary>
    private List<Text> Buttons => [.. _game.Branches.SceneObject.Children.Where(c => !c.IsDestroyed).Select(c => c.GetComponentInChildren<Text>()!)];

    /// <summary>
    /// The wait comes first because a click during the fade would only complete the text and leave
    /// the story on its line.
    /// </summary>
    private void ToTheChoice()
    {
        _game.WaitForText();
        _game.Click();
        Assert.Equal(GameState.State.IsBranching, _game.GameState.state);
    }

    [Fact]
    public void Three_branches_give_three_buttons_in_order_and_a_click_takes_that_branch()
    {
        ToTheChoice();
        Assert.Equal(["North", "East", "South"], Buttons.Select(b => b.Text));
        Assert.True(_game.Branches.backPanel!.ActiveSelf);

        // The press aims at the rect of the label's parent, and press and release get a frame each
        // so that the event system meets both.
        var east = Buttons[1].SceneObject.Parent!.GetRequiredComponent<UIRect>().WorldPosition;
        _game.Pointer.Press(east.X, east.Y);
        _game.Host.Frame();
        _game.Pointer.Release();
        _game.Host.Frame();

        Assert.Equal("east", _game.Node);
        Assert.Empty(Buttons);
        Assert.False(_game.Branches.backPanel!.ActiveSelf);
    }

    [Fact]
    public void Restoring_a_step_closes_an_open_choice()
    {
        ToTheChoice();
        _game.Branches.Restore(_game.Branches.GetRestoreData());
        _game.Host.Frame();
        Assert.Empty(Buttons);
        Assert.False(_game.Branches.backPanel!.ActiveSelf);
    }

    [Fact]
    public void The_box_restores_its_page_at_once_without_fading()
    {
        _game.WaitForText();
        var data = _game.Box.GetRestoreData();
        // The new page comes between taking the data and restoring it, so the single entry found
        // below has to come from the data.
        _game.Box.NewPage();
        _game.Box.Restore(data);
        Assert.False(_game.TextFading);
        var entry = Assert.Single(_game.Box.dialogueText!.dialogueEntryControllers);
        Assert.Equal("Where now?", entry.content);
    }

    [Fact]
    public void The_boxs_restore_record_goes_through_a_save_and_back()
    {
        _game.WaitForText();
        _game.Box.UseThemedBox = true;
        var formatter = SaveFormatter.Default;
        using var stream = new MemoryStream();
        formatter.Serialize(stream, _game.Box.GetRestoreData());
        // Writing leaves the stream at its end; without the rewind there would be nothing to read
        // back.
        stream.Position = 0;
        var back = Assert.IsType<DialogueBoxRestoreData>(formatter.Deserialize(stream));

        Assert.Equal(["Where now?"], back.dialogueContents);
        Assert.True(back.useThemedBox);
        // The saved offset is a flat array in which index 2 holds OffsetMax.X.
        Assert.Equal(_game.Box.Rect!.OffsetMax.X, back.rectRestoreData!.offset.data[2]);
    }

    /// <summary>
    /// Two full-width colons part name from text. Without them the name is empty and the text is
    /// trimmed, so "  No name here.  " gives "" and "No name here.".
    /// </summary>
    [Theory]
    [InlineData("Alice：：Hello there.", "Alice", "Hello there.")]
    [InlineData("  No name here.  ", "", "No name here.")]
    public void The_speakers_name_is_cut_from_the_text(string text, string name, string content)
    {
        Assert.Equal((name, content), _game.Box.SplitName(text));
    }

    [Fact]
    public void The_finish_icon_shows_once_the_line_has_had_its_time()
    {
        var icon = _game.Box.DialogueFinishIcons.Single();
        Assert.False(icon.ActiveSelf);
        _game.WaitForText();
        _game.Host.RunFrames(2);
        Assert.True(icon.ActiveSelf);
        _game.Box.Hide();
        _game.Host.RunSeconds(1);
        Assert.False(icon.ActiveSelf);
    }
}
