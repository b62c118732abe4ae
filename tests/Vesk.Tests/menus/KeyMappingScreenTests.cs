/*
 * Drives the key mapping tab as a player would: open the settings, choose an action, press a
 * binding and hold keys until the recorder has its combination. The fake keyboard feeds both the
 * recorder and the game's mapper, so the tests can also check that the game ignores keys during
 * recording. Key changes count only once a frame has run, which is why the helpers run one after
 * each change. The last test carries the saved file into a second game.
 */
using Vesk.Engine.Input;
using Vesk.Tests.dialogue;

namespace Vesk.Tests.menus;

/// <summary>The key mapping tab of the settings screen: choosing an action, recording a combination, saving it.</summary>
public sealed class KeyMappingScreenTests : IDisposable
{
    /// <summary>
    /// Not readonly, because the restart test disposes this game and puts a second one here, which
    /// Dispose then cleans up.
    /// </summary>
    private SliceFixture _game = new();

    public void Dispose() => _game.Dispose();

    /// <summary>
    /// These properties look their object up at each use, so they follow the game when it is
    /// replaced.
    /// </summary>
    private ConfigViewController Settings => _game.View<ConfigViewController>();
    private InputMappingController Mapping => Settings.Find("Panel/Pages/Keys").GetRequiredComponent<InputMappingController>();
    private InputMappingList Bindings => Settings.Find("Panel/Pages/Keys/Bindings").GetRequiredComponent<InputMappingList>();
    private CompoundKeyRecorder Recorder => Settings.Find("Panel/Recorder").GetRequiredComponent<CompoundKeyRecorder>();
    private InputMapper Mapper => _game.Root.GetRequiredComponent<InputMapper>();

    private void OpenKeys()
    {
        _game.ClickTitle("Settings");
        _game.Press(Settings.Find("Panel/Tabs/Keys"));
        _game.Host.Frame();
    }

    private void Select(AbstractKey key)
    {
        var entry = Settings.Find("Panel/Pages/Keys/Keys").GetRequiredComponent<AbstractKeyList>().Entries.Single(e => e.Key == key);
        _game.Press(entry.SceneObject);
        _game.Host.Frame(); // the new list is laid out
        Assert.Equal(key, Mapping.CurrentSelectedKey);
    }

    /// <summary>
    /// The frame makes the recorder see each change by itself; two changes without one between them
    /// would look like a single step.
    /// </summary>
    private void Hold(params KeyCode[] keys) { _game.Keys.Hold(keys); _game.Host.Frame(); }
    private void Release(params KeyCode[] keys) { _game.Keys.Release(keys); _game.Host.Frame(); }

    /// <summary>
    /// Pressing the entry starts the recording, and it ends in the first frame with no key held.
    /// The action passed in must therefore leave every key released, or the second check fails.
    /// </summary>
    private string RecordInto(int index, Action press)
    {
        _game.Press(Bindings.Entries[index].SceneObject);
        Assert.True(Recorder.IsRecording);
        press();
        _game.Host.Frame();
        Assert.False(Recorder.IsRecording);
        return Bindings.Entries[index].Key.ToString();
    }

    [Fact]
    public void The_list_shows_every_action_by_its_name_and_the_first_is_selected()
    {
        OpenKeys();
        var list = Settings.Find("Panel/Pages/Keys/Keys").GetRequiredComponent<AbstractKeyList>();
        Assert.Equal(Enum.GetValues<AbstractKey>(), list.Entries.Select(e => e.Key));
        Assert.Equal(AbstractKey.Auto, Mapping.CurrentSelectedKey);
        Assert.True(list.Entries[0].Selected);
        Assert.Equal(["A"], Bindings.Entries.Select(e => e.Key.ToString()));
    }

    [Fact]
    public void Modifiers_are_only_added_and_the_last_key_held_wins()
    {
        OpenKeys();
        var text = RecordInto(0, () =>
        {
            Hold(KeyCode.LeftControl);
            // Ctrl stays down throughout. Ctrl and A give Ctrl+A, letting go of A removes nothing,
            // and B then takes the place of A.
            Hold(KeyCode.A);
            Assert.Equal("Ctrl+A", Bindings.Entries[0].Key.ToString());
            Release(KeyCode.A);
            Hold(KeyCode.B);
            Assert.Equal("Ctrl+B", Bindings.Entries[0].Key.ToString());
            _game.Keys.ReleaseAll();
        });
        Assert.Equal("Ctrl+B", text);
    }

    [Fact]
    public void Shift_alone_records_shift_and_a_click_before_any_key_changes_nothing()
    {
        OpenKeys();
        // The right shift key is recorded as plain Shift, without its side.
        Assert.Equal("Shift", RecordInto(0, () => { Hold(KeyCode.RightShift); _game.Keys.ReleaseAll(); }));

        _game.Press(Bindings.Entries[0].SceneObject);
        Assert.True(Recorder.IsRecording);
        _game.Press(Recorder.SceneObject); // a click anywhere over the screen lands on the overlay
        Assert.False(Recorder.IsRecording);
        Assert.Equal("Shift", Bindings.Entries[0].Key.ToString());
    }

    [Fact]
    public void While_recording_the_games_keys_do_nothing_and_the_back_key_does_not_leave()
    {
        OpenKeys();
        _game.Press(Bindings.Entries[0].SceneObject);
        // Escape would normally leave the view; here it must become the binding instead.
        Hold(KeyCode.Escape);
        Assert.False(Mapper.GetKey(AbstractKey.LeaveView));
        Assert.Equal("Escape", Bindings.Entries[0].Key.ToString());
        _game.Keys.ReleaseAll();
        // Some frames pass after the release, so that a late reaction to Escape would have closed
        // the panel by now.
        _game.Host.RunFrames(3);
        Assert.True(Settings.MyPanel!.ActiveSelf);
        Assert.True(Mapper.IsEnabledAll());
    }

    [Fact]
    public void Deleting_the_second_of_three_leaves_two_indexed_from_zero()
    {
        OpenKeys();
        // Chosen because the game's default mapping gives this action three bindings.
        Select(AbstractKey.ToggleFullscreen);
        Assert.Equal(3, Bindings.Entries.Count);
        _game.Press(Bindings.Entries[1].DeleteButton!.SceneObject);
        _game.Host.Frame();
        // The former third entry must move up to index 1, since a deletion by its old index would
        // miss the list.
        Assert.Equal([0, 1], Bindings.Entries.Select(e => e.Index));
        Assert.Equal(["F11", "Alt+KeypadEnter"], Bindings.Entries.Select(e => e.Key.ToString()));
    }

    [Fact]
    public void A_new_binding_shows_none_a_binding_of_another_action_is_marked_and_defaults_restore_the_list()
    {
        OpenKeys();
        _game.Press(Bindings.AddButton!.SceneObject);
        _game.Host.RunFrames(2);
        Assert.Equal(["A", "None"], Bindings.Entries.Select(e => e.Key.ToString()));
        // S belongs to Save in the default mapping, so recording it for Auto is allowed but marks
        // the entry with that action.
        Assert.Equal("S", RecordInto(1, () => { Hold(KeyCode.S); _game.Keys.ReleaseAll(); }));
        Assert.Equal([AbstractKey.Save], Bindings.Entries[1].Conflicts);
        Assert.Contains(InputMappingController.DisplayName(AbstractKey.Save), Bindings.Entries[1].ConflictLabel!.Text);

        _game.Press(Bindings.ResetButton!.SceneObject);
        _game.Host.Frame();
        Assert.Equal(["A"], Bindings.Entries.Select(e => e.Key.ToString()));
    }

    [Fact]
    public void Step_forward_rebound_to_ctrl_j_is_written_and_steps_the_story_after_a_restart()
    {
        OpenKeys();
        Select(AbstractKey.StepForward);
        Assert.Equal("Ctrl+J", RecordInto(0, () => { Hold(KeyCode.LeftControl); Hold(KeyCode.J); _game.Keys.ReleaseAll(); }));
        // The file is read only after leaving the screen with Back, which is when the new binding
        // must have been written.
        _game.Press(Settings.Find("Panel/Bar/Back"));
        _game.Settle();
        var file = File.ReadAllText(Mapper.KeyBoardMappingFilePath);
        Assert.Contains("\"Ctrl+J\"", file);

        // The next run reads the file the screen wrote.
        var data = _game.Files.DataPath;
        // The file is copied out before the first game is disposed, so the second start does not
        // depend on that game's data folder.
        var copy = Directory.CreateTempSubdirectory("vesk-keys-").FullName;
        File.Copy(Path.Combine(data, "Input", "keyboard.json"), Path.Combine(copy, "keyboard.json"));
        _game.Dispose();
        _game = new SliceFixture(prepareData: d =>
        {
            // Runs while the second game is being set up, so its mapper finds the file when it
            // loads.
            Directory.CreateDirectory(Path.Combine(d, "Input"));
            File.Copy(Path.Combine(copy, "keyboard.json"), Path.Combine(d, "Input", "keyboard.json"));
        });
        Directory.Delete(copy, recursive: true);
        _game.Start();
        _game.WaitForText();
        var index = _game.Index;
        // Space was bound to stepping forward before, so the story must now stay where it is.
        _game.Tap(KeyCode.Space);
        _game.Host.RunFrames(5);
        Assert.Equal(index, _game.Index);
        _game.Keys.Hold(KeyCode.LeftControl, KeyCode.J);
        _game.Host.Frame();
        // J goes up a frame before Ctrl, so both its press and its release happen while the
        // modifier is held. The story must move on by exactly one step.
        _game.Keys.Release(KeyCode.J);
        _game.Host.Frame();
        _game.Keys.ReleaseAll();
        _game.Host.RunFrames(3);
        Assert.Equal(index + 1, _game.Index);
    }
}
