/*
 * Drives the alert box through real requests, clicks and key presses, then checks what it shows,
 * which callbacks ran and which view is in front. Alert.Show queues a request that the box takes
 * up in a later frame, so a test runs a frame and lets the interface settle before it looks.
 * AskAndSettle wraps that order for the tests that need one box at a time. Answers are collected
 * in lists or counters, which would also reveal a callback that ran twice.
 */
using Vesk.Engine;
using Vesk.Engine.Input;
using Vesk.Engine.UI;
using Vesk.Tests.dialogue;

namespace Vesk.Tests.ui;

/// <summary>The alert box on the game's own interface, answered as a player answers it: with clicks and the back key.</summary>
public sealed class AlertTests : IDisposable
{
    /// <summary>
    /// Not readonly, because the restart test puts a second game here; Dispose then ends whichever
    /// game is current.
    /// </summary>
    private SliceFixture _game = new SliceFixture().Start();

    public void Dispose() => _game.Dispose();

    /// <summary>
    /// Looked up afresh on each use, so after the restart it gives the new game's box and not the
    /// old one's.
    /// </summary>
    private AlertController Box => _game.Views.GetController<AlertController>();

    private SceneObject Part(string path) => Box.MyPanel!.Find("Background/" + path)!;

    /// <summary>
    /// An empty ignoreKey asks for a box without the "don't ask again" toggle.
    /// </summary>
    private void AskAndSettle(string? title, string body, Action? confirm, Action? cancel, string ignoreKey = "")
    {
        Alert.Show(title, body, confirm, cancel, ignoreKey);
        _game.Host.Frame();
        _game.Settle();
    }

    [Fact]
    public void An_alert_shows_its_title_and_body_and_takes_the_view_in_front()
    {
        // The cancel action is null here and the Cancel button still shows, because there is
        // something to confirm. With both actions null, as in the next test, Confirm stands alone.
        AskAndSettle("Title", "Body", () => { }, null, "Key");

        Assert.Equal(CurrentViewType.Alert, _game.Views.CurrentView);
        Assert.Equal("Title", Part("Title").GetComponent<TextGraphic>()!.Text);
        Assert.Equal("Body", Part("Text").GetComponent<TextGraphic>()!.Text);
        Assert.True(Part("Buttons/Cancel").ActiveSelf);
        Assert.True(Part("Ignore").ActiveSelf);
    }

    [Fact]
    public void An_alert_with_only_a_body_shows_the_confirm_button_alone()
    {
        AskAndSettle(null, "Just so you know.", null, null);

        Assert.False(Part("Title").ActiveSelf);
        Assert.True(Part("Buttons/Confirm").ActiveSelf);
        Assert.False(Part("Buttons/Cancel").ActiveSelf);
        Assert.False(Part("Ignore").ActiveSelf);
    }

    [Theory]
    [InlineData("Buttons/Confirm", "confirmed")]
    [InlineData("Buttons/Cancel", "cancelled")]
    public void A_click_on_a_button_closes_the_box_and_then_runs_its_action(string button, string expected)
    {
        // A list catches more than a flag would: the wrong action, both actions or a repeated one
        // would each make it differ from the single expected entry.
        var answers = new List<string>();
        AskAndSettle(null, "Sure?", () => answers.Add("confirmed"), () => answers.Add("cancelled"));

        _game.ClickOn(Part(button));
        _game.Settle();

        Assert.Equal([expected], answers);
        Assert.False(Box.MyPanel!.ActiveSelf);
        Assert.Equal(CurrentViewType.Game, _game.Views.CurrentView);
    }

    [Fact]
    public void Pressing_and_releasing_the_back_key_cancels_and_a_click_meanwhile_does_not_step_the_story()
    {
        var answers = new List<string>();
        AskAndSettle(null, "Sure?", () => answers.Add("confirmed"), () => answers.Add("cancelled"));
        // The story's first line is up behind the box, so a click that leaked through would move
        // the index from 0 to 1.
        _game.Click();
        Assert.Equal(0, _game.Index);

        // Holding the key for five frames must leave the box open; the cancel comes with the
        // release.
        _game.Keys.Hold(KeyCode.Escape);
        _game.Host.RunFrames(5);
        Assert.True(Box.MyPanel!.ActiveSelf);
        _game.Keys.Release(KeyCode.Escape);
        _game.Host.Frame();
        _game.Settle();

        Assert.Equal(["cancelled"], answers);
        Assert.Equal(CurrentViewType.Game, _game.Views.CurrentView);
    }

    [Fact]
    public void Alerts_asked_while_one_is_up_wait_their_turn_and_every_answer_arrives()
    {
        var answers = new List<string>();
        // Both requests are made before any frame runs. The first becomes Current, and
        // WaitingCount leaves it out, so it reads 1 and not 2.
        Alert.Show(null, "first", () => answers.Add("first"), null, "");
        Alert.Show(null, "second", () => answers.Add("second"), null, "");
        _game.Host.Frame();
        _game.Settle();
        Assert.Equal("first", Box.Current!.BodyContent);
        Assert.Equal(1, Box.WaitingCount);

        _game.ClickOn(Part("Buttons/Confirm"));
        _game.Settle();
        Assert.Equal("second", Box.Current!.BodyContent);
        _game.ClickOn(Part("Buttons/Confirm"));
        _game.Settle();

        Assert.Equal(["first", "second"], answers);
        Assert.Null(Box.Current);
    }

    [Fact]
    public void Ticking_dont_ask_again_and_confirming_confirms_later_requests_at_once_even_after_a_restart()
    {
        AskAndSettle(null, "Overwrite?", () => { }, () => { }, "BookmarkOverwrite");
        _game.ClickOn(Part("Ignore"));
        _game.ClickOn(Part("Buttons/Confirm"));
        _game.Settle();

        // The running game may still be writing its global save off the frame; copy what is on the disk.
        _game.Root.GetRequiredComponent<CheckpointManager>().WaitForBackgroundWrites();
        var data = _game.Files.DataPath;
        // The saved files are copied into the new game's data folder before it starts, so it
        // begins with the stored choice. The first game is disposed after that, since its folder
        // is the source of the copy.
        var restarted = new SliceFixture(prepareData: dir => CopyFolder(data, dir)).Start();
        _game.Dispose();
        _game = restarted;

        var confirmed = 0;
        // Nothing is clicked this time: the stored choice for this key answers in place of the
        // player, and the count goes from 0 to 1 with the box still hidden.
        Alert.Show(null, "Overwrite?", () => confirmed++, null, "BookmarkOverwrite");
        Assert.Equal(0, confirmed); // in the next frame, as when it is shown: the caller finishes first
        _game.Host.Frame();
        Assert.Equal(1, confirmed);
        Assert.False(Box.MyPanel!.ActiveSelf);
    }

    [Fact]
    public void Ticking_dont_ask_again_and_then_cancelling_keeps_asking()
    {
        // The tick takes effect with a confirmation. After a cancel the same key asks again, and
        // the toggle must come up cleared and not keep the old tick.
        AskAndSettle(null, "Overwrite?", () => { }, () => { }, "BookmarkOverwrite");
        _game.ClickOn(Part("Ignore"));
        _game.ClickOn(Part("Buttons/Cancel"));
        _game.Settle();

        AskAndSettle(null, "Overwrite?", () => { }, () => { }, "BookmarkOverwrite");

        Assert.True(Box.MyPanel!.ActiveSelf);
        Assert.False(Part("Ignore").GetComponent<Toggle>()!.IsOn);
    }

    /// <summary>
    /// Keeps the folder layout: a file at from/Save/x lands at to/Save/x. File.Copy does not create
    /// folders, so the target's folder is made first. Empty folders are not carried over, and files
    /// already in the target are replaced.
    /// </summary>
    private static void CopyFolder(string from, string to)
    {
        foreach (var file in Directory.GetFiles(from, "*", SearchOption.AllDirectories))
        {
            var target = Path.Combine(to, Path.GetRelativePath(from, file));
            Directory.CreateDirectory(Path.GetDirectoryName(target)!);
            File.Copy(file, target, overwrite: true);
        }
    }
}
