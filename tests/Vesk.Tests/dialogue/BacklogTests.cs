/*
 * Plays a generated story on the SliceFixture and works the backlog by wheel, keys and clicks,
 * then checks its entries, its rows and the game's position. Entries are the recorded lines; rows
 * are the objects on screen for part of them, so a line can have an entry and no row. A typical
 * test calls StepTo to record lines, OpenWithTheWheel to show the list, and RowOf to reach
 * something to click. Clicks and keys that start a transition are followed by Settle before the
 * result is read.
 */
using System.Text;
using Vesk.Engine;
using Vesk.Engine.Input;
using Vesk.Engine.Rendering;
using Vesk.Engine.UI;

namespace Vesk.Tests.dialogue;

/// <summary>The backlog on the game's own interface, used as a player uses it.</summary>
public sealed class BacklogTests : IDisposable
{
    /// <summary>
    /// Not readonly, because the test with thousands of lines replaces it; Dispose then ends
    /// whichever game is current.
    /// </summary>
    private SliceFixture _game;

    public BacklogTests() => _game = new SliceFixture(Story(60)).Start();

    public void Dispose() => _game.Dispose();

    /// <summary>Lines "Line 0." to "Line n-1.", each setting n to its number; line 1 has a speaker.</summary>
    private static string Story(int lines)
    {
        // Each line sets n to its own number, so the variables, and with them their hash, differ
        // from line to line, and n tells after a move back whether they were restored.
        var text = new StringBuilder("@<|\nlabel('start')\nis_default_start()\n|>\n");
        for (var i = 0; i < lines; i++)
            text.Append($"<| set_var('n', {i}) |>\n{(i == 1 ? "Alice：：" : "")}Line {i}.\n\n");
        return text.Append("@<|\nis_end()\n|>\n").ToString();
    }

    /// <summary>
    /// Looked up on each use, so it follows _game when that is replaced.
    /// </summary>
    private LogController Log => _game.Views.GetController<LogController>();

    /// <summary>
    /// Moves forward only; with the target already reached it just runs a frame. A Step that
    /// returns false fails the test instead of looping for ever.
    /// </summary>
    private void StepTo(int index)
    {
        while (_game.Index < index) Assert.True(_game.GameState.Step());
        _game.Host.Frame();
    }

    /// <summary>One turn of the wheel in the next frame, as the game and the pointer events both see it.</summary>
    private void Wheel(float notches)
    {
        // The scripted input is keyed by frame number, so the turn is planned for the frame that
        // Host.Frame is about to run. The pointer's delta is set back to 0 afterwards, or later
        // frames would scroll again.
        var frame = _game.Host.World.Time.FrameCount;
        InputState.For(_game.Host.World).Source = new ScriptedInputSource(() => 720).Move(frame + 1, 640, 360).Wheel(frame + 1, notches);
        _game.Pointer.Move(640, 360);
        _game.Pointer.WheelDelta = notches;
        _game.Host.Frame();
        _game.Pointer.WheelDelta = 0;
    }

    private void OpenWithTheWheel()
    {
        Wheel(1);
        _game.Settle();
    }

    /// <summary>
    /// Finds a row only while the list shows one for that line; otherwise Single throws.
    /// </summary>
    private SceneObject RowOf(int index) => Log.Rows.Single(r => r.Index == index).Row.SceneObject;

    [Fact]
    public void Every_line_shown_is_recorded_and_the_wheel_turned_up_opens_the_backlog_at_the_newest()
    {
        StepTo(5);
        OpenWithTheWheel();

        Assert.Equal(CurrentViewType.UI, _game.Views.CurrentView);
        // The entry keeps the raw text with its doubled colon; the row shows the speaker coloured
        // and followed by one colon.
        Assert.Equal(Enumerable.Range(0, 6).Select(i => i == 1 ? "Alice：：Line 1." : $"Line {i}."), Log.Entries.Select(e => e.text));
        Assert.Equal(Enumerable.Range(0, 6), Log.Entries.Select(e => e.logEntryIndex));
        Assert.Contains(5, Log.Rows.Select(r => r.Index));
        Assert.Equal("<color=#FFD98A>Alice</color>：Line 1.", Log.Rows.Single(r => r.Index == 1).Row.ShownText);
    }

    [Theory]
    [InlineData(KeyCode.PageUp)]
    [InlineData(KeyCode.B)]
    public void The_backlog_key_opens_it_and_the_back_key_closes_it(KeyCode key)
    {
        StepTo(2);
        _game.Tap(key);
        _game.Settle();
        Assert.True(Log.MyPanel!.ActiveSelf);

        _game.Tap(KeyCode.Escape);
        _game.Settle();
        Assert.False(Log.MyPanel!.ActiveSelf);
        Assert.Equal(CurrentViewType.Game, _game.Views.CurrentView);
    }

    [Fact]
    public void A_line_clicked_twice_asks_and_confirming_goes_back_to_exactly_that_line_with_its_variables()
    {
        StepTo(30);
        OpenWithTheWheel();
        var line = RowOf(27).GetComponent<LogEntryController>()!.GoBackButton.SceneObject;

        _game.ClickOn(line);
        _game.Host.Frame();
        // One click does nothing visible; the question comes with the second click on the same
        // line.
        Assert.Null(_game.Views.GetController<AlertController>().Current);
        _game.ClickOn(line);
        _game.Host.Frame();
        _game.Settle();
        var alert = _game.Views.GetController<AlertController>();
        Assert.Equal(I18n.__("log.back.confirm"), alert.Current!.BodyContent);
        _game.ClickOn(alert.MyPanel!.Find("Background/Buttons/Confirm")!);
        _game.Settle();

        Assert.Equal(27, _game.Index);
        // Converted first, so the check does not depend on which number type the script engine
        // stores.
        Assert.Equal(27L, Convert.ToInt64(_game.GameState.variables.Get("n")));
        Assert.Equal("Line 27.", _game.Text);
        Assert.Equal(CurrentViewType.Game, _game.Views.CurrentView);
        Assert.Equal(28, Log.Entries.Count);
        Assert.Equal("Line 27.", Log.Entries[^1].text);
    }

    [Fact]
    public void Clicking_another_line_in_between_starts_the_count_again()
    {
        StepTo(5);
        OpenWithTheWheel();

        _game.ClickOn(RowOf(4).GetComponent<LogEntryController>()!.GoBackButton.SceneObject);
        _game.ClickOn(RowOf(3).GetComponent<LogEntryController>()!.GoBackButton.SceneObject);
        _game.ClickOn(RowOf(4).GetComponent<LogEntryController>()!.GoBackButton.SceneObject);
        _game.Host.Frame();

        Assert.Null(_game.Views.GetController<AlertController>().Current);
    }

    [Fact]
    public void Going_back_far_rebuilds_the_backlog_from_the_chain_of_checkpoints()
    {
        StepTo(59);
        var hash = Log.Entries[50].variablesHashBeforeChange;

        _game.GameState.MoveBackTo("start", 50, hash, false);

        Assert.Equal(Enumerable.Range(0, 51).Select(i => i == 1 ? "Alice：：Line 1." : $"Line {i}."), Log.Entries.Select(e => e.text));
        Assert.Equal(Enumerable.Range(0, 51), Log.Entries.Select(e => e.logEntryIndex));
    }

    [Fact]
    public void The_backlog_keeps_its_newest_lines_up_to_its_maximum_also_when_rebuilt()
    {
        Log.MaxLogEntryNum = 30;
        StepTo(45);
        Assert.Equal(Enumerable.Range(16, 30).Select(i => $"Line {i}."), Log.Entries.Select(e => e.text));
        // The index counts within the kept entries, so it starts at 0 again although the first
        // line is 16.
        Assert.Equal(Enumerable.Range(0, 30), Log.Entries.Select(e => e.logEntryIndex));

        _game.GameState.MoveBackTo("start", 44, Log.Entries[^2].variablesHashBeforeChange, false);

        Assert.Equal(Enumerable.Range(15, 30).Select(i => $"Line {i}."), Log.Entries.Select(e => e.text));
    }

    [Fact]
    public void A_line_said_without_voices_has_no_voice_button_and_one_with_voices_plays_them_again()
    {
        var keeper = CharacterRegistry.For(_game.Host.World).Characters["keeper"];
        var voice = keeper.GetComponent<Engine.Audio.SoundSource>()!;
        _game.GameState.DialogueWillChange += () => { if (_game.Index == 3) keeper.Say("c1_029", 0); };
        StepTo(4);
        // The voice must be silent by now, or the check after the click would pass without the
        // button doing anything.
        Assert.False(voice.isPlaying, "the voice went on into the next line");
        OpenWithTheWheel();

        Assert.False(RowOf(2).GetComponent<LogEntryController>()!.PlayVoiceButton.SceneObject.ActiveSelf);
        var voiced = RowOf(3).GetComponent<LogEntryController>()!.PlayVoiceButton.SceneObject;
        Assert.True(voiced.ActiveSelf);
        _game.ClickOn(voiced);
        Assert.True(voice.isPlaying);
        Assert.Equal("Voices/keeper/c1_029", voice.clip!.name);
    }

    [Fact]
    public void The_wheel_turned_down_scrolls_the_list_and_at_its_bottom_closes_it()
    {
        StepTo(40);
        OpenWithTheWheel();
        // The list opens at its bottom, where a turn down would close it, so it is scrolled up
        // first.
        for (var i = 0; i < 6; i++) Wheel(1);
        Wheel(-1);
        Assert.True(Log.MyPanel!.ActiveSelf, "a turn down away from the bottom closed the list");

        // Stops as soon as the list closes, so no spare turn reaches the game view; the limit of
        // 30 ends the loop if it does not close.
        for (var i = 0; i < 30 && Log.MyPanel!.ActiveSelf && _game.Views.CurrentView == CurrentViewType.UI; i++) Wheel(-1);
        _game.Settle();
        Assert.False(Log.MyPanel!.ActiveSelf);
        // The turns used for scrolling and closing must not have moved the story on.
        Assert.Equal(40, _game.Index);
    }

    /// <summary>Every text on screen now that reads the backlog's first-time hint.</summary>
    private List<TextGraphic> HintsOnScreen() =>
        _game.Host.World.Roots.SelectMany(r => r.GetComponentsInChildren<TextGraphic>())
            .Where(t => t.SceneObject.ActiveInHierarchy && t.Text == I18n.__("log.first.hint")).ToList();

    private static bool Overlap(Rect a, Rect b)
    {
        // Both sides must be positive: rectangles that merely touch have an intersection of width
        // or height 0 and do not count.
        var both = a.Intersect(b);
        return both.Width > 0 && both.Height > 0;
    }

    [Fact]
    public void The_first_opening_shows_the_hint_once_beside_the_lines_and_it_goes_when_the_backlog_closes()
    {
        StepTo(30);
        OpenWithTheWheel();

        var hint = Assert.Single(HintsOnScreen());
        // Rows show only inside the list's viewport; the title and the close button wherever they are.
        var viewport = Log.MyPanel!.Find("Scroll/Viewport")!.GetRequiredComponent<UIRect>().WorldBounds();
        // Clipping leaves a row outside the viewport with no area, so it cannot count as covered.
        // Paths are kept with the bounds to name the culprits in the failure message.
        var shown = Log.Rows.Select(r => (r.Row.SceneObject.Path, Bounds: r.Row.SceneObject.GetRequiredComponent<UIRect>().WorldBounds().Intersect(viewport)))
            .Append((Path: Log.CloseButton!.SceneObject.Path, Bounds: Log.CloseButton.SceneObject.GetRequiredComponent<UIRect>().WorldBounds()))
            .Append((Path: "Title", Bounds: Log.MyPanel!.Find("Title")!.GetRequiredComponent<UIRect>().WorldBounds()));
        var covered = shown.Where(s => Overlap(s.Bounds, hint.Rect.WorldBounds())).Select(s => s.Path).ToList();
        Assert.True(covered.Count == 0, $"the hint covers {string.Join(", ", covered)}");

        _game.Tap(KeyCode.Escape);
        _game.Settle();
        Assert.Empty(HintsOnScreen());

        OpenWithTheWheel();
        // Gives a hint that appears late the time to show itself.
        _game.Host.RunFrames(10);
        Assert.Empty(HintsOnScreen());
        // The default is 0, so a 1 means that the first showing was stored.
        Assert.Equal(1, _game.Config.GetInt(LogController.LogViewFirstShownKey, 0));
    }

    [Fact]
    public void A_backlog_without_a_place_for_its_hint_shows_it_once_as_a_notification()
    {
        // Taken away before the first opening, since that is the one that shows the hint.
        Log.FirstShownHint = null;
        StepTo(2);
        OpenWithTheWheel();
        _game.Tap(KeyCode.Escape);
        _game.Settle();
        OpenWithTheWheel();

        var hints = _game.Views.GetController<NotificationViewController>().Shown
            .Count(n => n.GetComponentInChildren<TextGraphic>()!.Text == I18n.__("log.first.hint"));
        // The backlog was opened twice, so exactly one notification means that it appeared and was
        // not repeated.
        Assert.Equal(1, hints);
    }

    [Fact]
    public void Thousands_of_lines_keep_a_screenful_of_rows_and_scroll_to_the_first_line()
    {
        // The constructor has already started a game, and Dispose would reach only its
        // replacement, so the first is ended here.
        _game.Dispose();
        _game = new SliceFixture(Story(3000)).Start();
        StepTo(2999);
        OpenWithTheWheel();
        // The rows are reused for 3000 lines: their number depends on the screen and not on the
        // story.
        Assert.InRange(Log.RowObjectCount, 5, 40);

        for (var i = 0; i < 2000 && !Log.Rows.Any(r => r.Index == 0); i++) Wheel(20);
        for (var i = 0; i < 10; i++) Wheel(20);

        var first = RowOf(0).GetComponent<UIRect>()!.WorldBounds();
        var viewport = Log.MyPanel!.Find("Scroll/Viewport")!.GetComponent<UIRect>()!.WorldBounds();
        // Y grows upwards, so Max.Y is the top edge; the first line has to sit at the top of the
        // viewport, within one unit.
        Assert.Equal(viewport.Max.Y, first.Max.Y, 1f);
        Assert.InRange(Log.RowObjectCount, 5, 40);
    }
}
