/*
 * Plays a started game through its save screen and compares the story's position, the files on
 * disk and the slots shown. SaveScreen wraps the steps a player takes and puts a recording
 * presenter in place of the checkpoint manager's alerts, so a question opens no box: a test reads
 * the last one and confirms it by hand. Typically a test steps the story to a known line, saves,
 * moves on, and then checks that loading returns to that line. Ids from 101 are automatic saves,
 * from 201 quick saves and from 301 normal ones.
 */
using Vesk.Engine.Input;
using Vesk.Tests.dialogue;

namespace Vesk.Tests.ui.save;

/// <summary>The save and load screen of the game, played as a player would: save, load, delete, quick saves and Continue.</summary>
public sealed class SaveViewTests : IDisposable
{
    private readonly SliceFixture _game = new SliceFixture().Start();
    private readonly SaveScreen _saves;

    /// <summary>
    /// The game field is initialised before this body runs, so the story has already started when
    /// the screen is looked up and the alerts are replaced.
    /// </summary>
    public SaveViewTests() => _saves = new SaveScreen(_game);

    public void Dispose() => _game.Dispose();

    private SaveViewController View => _saves.View;
    private CheckpointManager Checkpoints => _saves.Checkpoints;

    [Fact]
    public void Saving_into_an_empty_slot_keeps_the_line_and_a_thumbnail_and_shows_the_slot_as_latest()
    {
        _saves.StepTo(1);
        var line = _game.Text;
        _saves.Open(View.ShowSave);
        Assert.Empty(_saves.Alerts.Alerts);

        View.SlotClicked(303);

        Assert.Empty(_saves.Alerts.Alerts); // an empty slot is saved into at once
        var bookmark = Checkpoints.LoadBookmark(303);
        Assert.Equal(["start"], bookmark.NodeHistory);
        Assert.Equal((1, line), (bookmark.DialogueIndex, bookmark.Description));
        // Three bytes for each pixel of the screenshot.
        Assert.Equal(Bookmark.ScreenshotWidth * Bookmark.ScreenshotHeight * 3, bookmark.ScreenshotBytes!.Length);
        Assert.True(File.Exists(Checkpoints.ComposeFileName(303)));
        var slot = _saves.Slot(303);
        Assert.True(slot.latest.ActiveSelf);
        Assert.NotEqual(slot.defaultThumbnailSprite, slot.thumbnailImage.Sprite);
        Assert.Matches(@"^\d{4}/\d{2}/\d{2}  \d{2}:\d{2}$", slot.dateText.Text);
        // The slot shows the number within its kind, 3 for id 303.
        Assert.Equal("3", slot.idText.Text);
    }

    [Fact]
    public void Loading_a_slot_brings_back_its_exact_line_after_the_story_went_on_through_a_choice()
    {
        _saves.StepTo(1);
        var line = _game.Text;
        _saves.SaveInto(303);
        // The story goes past the saved line and through a choice into another node, so that
        // loading has both a line and a node to undo.
        _saves.StepTo(2);
        _game.Click();
        _game.Branches.Select("Left");
        Assert.True(_game.Host.RunUntil(() => _game.Node == "left", 300));

        _saves.Open(View.ShowLoad);
        View.SlotClicked(303);
        Assert.Equal("BookmarkLoad", _saves.Alerts.Last.IgnoreKey);
        // The click on the slot only asks; the bookmark is loaded by the confirmation, and the
        // screen then closes by itself.
        _saves.Alerts.Confirm();
        _saves.Settle();

        Assert.Equal(("start", 1, line), (_game.Node, _game.Index, _game.Text));
        Assert.False(View.MyPanel!.ActiveSelf);
        Assert.Equal(CurrentViewType.Game, _game.Views.CurrentView);
        // The history is put back too: the node "left", entered after the save, is no longer in
        // it.
        Assert.Equal(["start"], _game.GameState.walkedThroughNodes);
    }

    [Fact]
    public void Overwriting_asks_first_and_keeps_the_slot_selected_while_the_question_is_open()
    {
        _saves.SaveInto(301);
        _saves.StepTo(2);
        _saves.Open(View.ShowSave);
        // Stands for the pointer being over the slot, which the click alone does not provide here.
        View.selectedSaveId = 301;

        View.SlotClicked(301);
        var asked = _saves.Alerts.Last;
        Assert.Equal(("BookmarkOverwrite", I18n.__("bookmark.overwrite.confirm", 1)), (asked.IgnoreKey, asked.Body));
        View.selectedSaveId = -1; // the pointer leaving the slot while the alert opens
        // The assignment of -1 just before is ignored while the question is open, so the selection
        // still points at the slot to be overwritten.
        Assert.Equal(301, View.selectedSaveId);

        asked.OnConfirm!();
        // Confirming leaves no hold on the selection behind. The slot was first saved at index 0,
        // so finding 2 in it proves that it was overwritten.
        Assert.False(View.keepSelectedSaveIdOnce);
        Assert.Equal(2, Checkpoints.LoadBookmark(301).DialogueIndex);
    }

    [Fact]
    public void On_a_touch_screen_the_first_tap_selects_a_slot_and_the_second_asks_to_load_it()
    {
        _saves.SaveInto(302);
        _saves.Open(View.ShowLoad);
        // A touch followed by one frame makes the game treat the clicks below as taps; without it
        // a click on a filled slot asks to load straight away.
        _game.Pointer.Touch(0, 10, 10);
        _game.Host.Frame();

        View.SlotClicked(302);
        Assert.Equal(302, View.selectedSaveId);
        Assert.Empty(_saves.Alerts.Alerts);
        // The part after the last separator is compared, or the whole description when it has
        // none.
        Assert.Contains(Checkpoints.LoadBookmark(302).Description.Split("：：")[^1], View.controls.summaryText.Text);

        View.SlotClicked(302);
        Assert.Equal("BookmarkLoad", _saves.Alerts.Last.IgnoreKey);
    }

    [Fact]
    public void Deleting_asks_then_removes_the_file_and_the_slot()
    {
        _saves.SaveInto(304);
        _saves.Open(View.ShowLoad);
        View.AskToDelete(304);
        // The question names the slot by its shown number, 4, and not by its id, 304.
        Assert.Equal(("BookmarkDelete", I18n.__("bookmark.delete.confirm", 4)), (_saves.Alerts.Last.IgnoreKey, _saves.Alerts.Last.Body));
        _saves.Alerts.Confirm();

        Assert.False(Checkpoints.SaveSlotsMetadata.ContainsKey(304));
        Assert.False(File.Exists(Checkpoints.ComposeFileName(304)));
        // The screen is still open and must redraw the emptied slot without being opened again.
        Assert.Equal("", _saves.Slot(304).dateText.Text);
        Assert.False(_saves.Slot(304).thumbnailButton.Interactable); // an empty slot cannot be loaded
    }

    [Fact]
    public void A_damaged_file_shows_its_slot_as_damaged_with_its_name_can_be_deleted_and_the_other_slots_still_load()
    {
        _saves.SaveInto(303);
        _saves.SaveInto(305);
        File.WriteAllBytes(Checkpoints.ComposeFileName(305), [1, 2, 3, 4, 5]);
        // Drops what is held in memory for this id, so that the screen has to read the damaged
        // bytes from disk.
        Checkpoints.ReplaceCache(305, null);

        _saves.Open(View.ShowLoad);

        var damaged = _saves.Slot(305);
        Assert.Contains(I18n.__("bookmark.corrupted.title"), damaged.dateText.Text);
        Assert.Contains("sav305.vsav", damaged.dateText.Text);
        // A damaged slot cannot be loaded but can still be deleted; the deletion goes through the
        // slot's own button and the usual confirmation.
        Assert.False(damaged.thumbnailButton.Interactable);
        Assert.True(damaged.deleteButton.Interactable);
        damaged.deleteButton.OnClick.Invoke();
        _saves.Alerts.Confirm();
        Assert.False(File.Exists(Checkpoints.ComposeFileName(305)));

        // The intact neighbour, saved at index 0, must load as if nothing had happened.
        View.SlotClicked(303);
        _saves.Alerts.Confirm();
        _saves.Settle();
        Assert.Equal(("start", 0), (_game.Node, _game.Index));
    }

    [Fact]
    public void A_save_that_cannot_be_written_says_so_and_the_game_goes_on()
    {
        // Where the new file would go there is a folder: the write fails as on a full disk or a locked folder.
        Directory.CreateDirectory(Checkpoints.ComposeFileName(303) + ".new");
        _saves.Open(View.ShowSave);

        View.SlotClicked(303);

        var alert = _saves.Alerts.Last;
        Assert.Equal(I18n.__("bookmark.save.fail"), alert.Title);
        // The failed write leaves no file under the final name, so no half-written save can turn
        // up in the slot.
        Assert.False(File.Exists(Checkpoints.ComposeFileName(303)));
        _saves.Close();
        _game.Click();
        Assert.True(_game.Host.RunUntil(() => _game.Index == 1, 120), "the story goes on after the failed save");
    }

    [Fact]
    public void A_bookmark_of_a_label_the_story_no_longer_has_is_refused_with_a_clear_message()
    {
        _saves.StepTo(1);
        // The story has "start" but no "prologue", so the second label of the history is the one
        // that cannot be found.
        Checkpoints.SaveBookmark(307, new Bookmark(["start", "prologue"], 0, "gone", _game.GameState.lastVariablesHashBeforeAction));

        View.Quick.LoadSaved(307);

        Assert.Contains("'prologue'", _saves.Alerts.Last.Body);
        // The alert offers nothing to confirm, and the story stays at the line where it stood: the
        // bookmark is refused before the current position changes.
        Assert.Null(_saves.Alerts.Last.OnConfirm);
        Assert.Equal(("start", 1), (_game.Node, _game.Index));
        Assert.Contains(_game.Log.Warnings, w => w.Contains("sav307.vsav cannot be loaded", StringComparison.Ordinal));
    }

    [Fact]
    public void Quick_load_without_quick_saves_says_so_and_quick_save_then_quick_load_go_back()
    {
        View.QuickLoadBookmark();
        // With no quick save there is nothing to ask, so the alert comes without a confirm action.
        Assert.Equal((I18n.__("bookmark.quickload.nosave"), (Action?)null), (_saves.Alerts.Last.Body, _saves.Alerts.Last.OnConfirm));

        _saves.StepTo(1);
        View.QuickSaveBookmark();
        Assert.Equal("BookmarkQuickSave", _saves.Alerts.Last.IgnoreKey);
        _saves.Alerts.Confirm();
        Assert.True(Checkpoints.SaveSlotsMetadata.ContainsKey(201));
        // The notification's text needs a couple of frames to appear among the world's texts.
        _game.Host.RunFrames(2);
        Assert.Contains(_game.Host.World.FindComponents<Engine.UI.Text>(), t => t.Text == I18n.__("bookmark.quicksave.complete"));

        _saves.StepTo(2);
        View.QuickLoadBookmark();
        Assert.Equal("BookmarkQuickLoad", _saves.Alerts.Last.IgnoreKey);
        _saves.Alerts.Confirm();
        Assert.True(_game.Host.RunUntil(() => _game.Index == 1, 60));
    }

    [Fact]
    public void The_automatic_save_takes_the_first_free_slot_and_then_replaces_the_oldest_never_going_past_its_page()
    {
        var n = View.maxSaveEntry;
        // Fills the page of automatic saves, which must take the ids from 101 upwards without a
        // gap.
        for (var i = 0; i < n; i++) View.AutoSaveBookmark();
        Assert.Equal(Enumerable.Range(101, n), Checkpoints.SaveSlotsMetadata.Keys.Order());
        // Saves made in one go have nearly the same time, so each gets its own here, rising by a
        // minute with the id. Slot 104 is then set far back to make it the oldest, though it is
        // neither first nor last.
        foreach (var metadata in Checkpoints.SaveSlotsMetadata.Values) metadata.ModifiedTime = new DateTime(2026, 1, 1).AddMinutes(metadata.SaveId);
        Checkpoints.SaveSlotsMetadata[104].ModifiedTime = new DateTime(2025, 1, 1);

        View.AutoSaveBookmark();

        Assert.Equal(n, Checkpoints.SaveSlotsMetadata.Count);
        // The count has not grown and slot 104 has a recent time again, so it was the one
        // replaced.
        Assert.True(Checkpoints.SaveSlotsMetadata[104].ModifiedTime > new DateTime(2026, 1, 1));
        Assert.All(Checkpoints.SaveSlotsMetadata.Keys, id => Assert.InRange(id, 101, 100 + n));
    }

    [Fact]
    public void A_branch_saves_by_itself_and_a_replay_passing_it_again_does_not()
    {
        _saves.StepTo(2);
        _game.Click();
        Assert.Equal(GameState.State.IsBranching, _game.GameState.state);
        // Reaching the choice wrote the first automatic slot, with the line before the choice,
        // index 2, as its position.
        Assert.Equal([101], Checkpoints.SaveSlotsMetadata.Keys);
        var automatic = Checkpoints.LoadBookmark(101);
        Assert.Equal(2, automatic.DialogueIndex);

        _game.Branches.Select("Left");
        _game.Host.RunUntil(() => _game.Node == "left", 300);
        _saves.StepTo(1);
        // Loading leads back to the same choice. Another automatic save would take the next free
        // slot, 102, so a list with 101 alone shows that none was made.
        _game.GameState.LoadBookmark(automatic);
        Assert.Equal([101], Checkpoints.SaveSlotsMetadata.Keys);
    }

    [Fact]
    public void Opened_from_the_title_the_save_button_is_hidden_and_the_summary_has_no_date()
    {
        _saves.SaveInto(301);
        _game.Title.Show();
        _saves.Settle();
        _saves.Open(View.ShowLoadFromTitle);

        Assert.Equal(0, View.controls.saveButtonGroup.Alpha);
        View.selectedSaveId = -1;
        // With no slot selected the summary begins with an empty line where a date would stand.
        Assert.StartsWith("\n", View.controls.summaryText.Text);
        View.ShowSave(); // opened from the title there is nothing to save
        Assert.Equal(SaveViewMode.Load, View.saveViewMode);
    }

    [Fact]
    public void Continue_on_the_title_goes_on_from_the_newest_save_of_any_kind()
    {
        _saves.SaveInto(301);
        _saves.StepTo(2);
        // The normal save holds index 0 and this later quick save index 2, so the line Continue
        // arrives at tells which of them it chose.
        View.QuickSaveBookmark();
        _saves.Alerts.Confirm();
        var quickLine = _game.Text;
        _game.Title.Show();
        _saves.Settle();
        var continueButton = _game.Title.ContinueButton!;
        // The title gets a frame before the visibility of its Continue button is read.
        _game.Host.Frame();
        Assert.True(continueButton.SceneObject.ActiveSelf);

        continueButton.OnClick.Invoke();
        _saves.Settle();

        Assert.Equal(("start", 2, quickLine), (_game.Node, _game.Index, _game.Text));
        Assert.False(_game.Title.MyPanel!.ActiveSelf);
        Assert.Equal(CurrentViewType.Game, _game.Views.CurrentView);
    }

    [Theory]
    [InlineData(KeyCode.S, SaveViewMode.Save)]
    [InlineData(KeyCode.L, SaveViewMode.Load)]
    public void In_the_game_view_S_and_L_open_the_save_and_the_load_screen(KeyCode key, SaveViewMode mode)
    {
        _game.Tap(key);
        _saves.Settle();
        Assert.True(View.MyPanel!.ActiveSelf);
        Assert.Equal(mode, View.saveViewMode);
    }

    [Fact]
    public void F5_asks_to_quick_save_and_F9_to_quick_load()
    {
        _game.Tap(KeyCode.F5);
        Assert.Equal("BookmarkQuickSave", _saves.Alerts.Last.IgnoreKey);
        // The confirmed quick save is needed for the next key: without one, quick load reports
        // that there is none instead of asking.
        _saves.Alerts.Confirm();
        _game.Tap(KeyCode.F9);
        Assert.Equal("BookmarkQuickLoad", _saves.Alerts.Last.IgnoreKey);
    }
}
