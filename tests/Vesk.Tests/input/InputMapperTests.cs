/*
 * Checks the input mapper from key state to file: press and release edges, combinations, disabling
 * and locking, and how the mapping is loaded, repaired, copied and saved. Each mapper test builds
 * a MapperFixture, holds keys on its fake keyboard or scripts them on the world's input, runs host
 * frames and then asks the mapper about an action. Edges are worked out per frame, so a frame must
 * run between changing keys and checking GetKeyDown or GetKeyUp. File tests pass the player's file
 * to the fixture, because it must exist before the mapper is created.
 */
using Vesk.Engine.Platform;

using Vesk.Engine.Input;

namespace Vesk.Tests.input;

public class InputMapperTests
{
    /// <summary>
    /// Compared as a whole with the logged warning, so it must match the mapper's text to the
    /// letter.
    /// </summary>
    private const string Fallback = "Vesk: Failed to load input mapping file, use default input mapping.";

    [Fact]
    public void A_key_held_for_three_frames_is_down_once_and_up_once()
    {
        using var f = new MapperFixture();
        var downs = new List<bool>();
        var ups = new List<bool>();
        // An edge lasts one frame, so both answers are taken after every frame instead of once at
        // the end.
        void Frame() { f.Host.Frame(); downs.Add(f.Mapper.GetKeyDown(AbstractKey.Auto)); ups.Add(f.Mapper.GetKeyUp(AbstractKey.Auto)); }

        Frame();
        f.Keys.Hold(KeyCode.A);
        Frame(); Frame(); Frame();
        f.Keys.Release(KeyCode.A);
        Frame(); Frame();

        // Index 0 is the frame before the press, 1 to 3 are the held frames, and the release shows
        // at index 4.
        Assert.Equal([false, true, false, false, false, false], downs);
        Assert.Equal([false, false, false, false, true, false], ups);
    }

    [Theory]
    [InlineData("Space", AbstractKey.StepForward)]
    [InlineData("A", AbstractKey.Auto)]
    public void A_key_tapped_within_one_frame_presses_and_releases_its_action_in_that_frame(string keyName, AbstractKey action)
    {
        using var f = new MapperFixture();
        // The fake keyboard knows only what is held now, so a press and release between two frames
        // would leave no trace on it. The world's input also hands over its key events.
        f.UseWorldInput();
        var key = Enum.Parse<KeyCode>(keyName);
        // The first argument is the frame, counted from one, so both events arrive in the second
        // of the two frames run below.
        f.Script.Key(2, key, true).Key(2, key, false);
        f.Host.Frame();
        f.Host.Frame();

        // The key is up again when the frame is read, so it is not held, yet both edges are
        // reported together.
        Assert.False(f.Mapper.GetKey(action));
        Assert.True(f.Mapper.GetKeyDown(action));
        Assert.True(f.Mapper.GetKeyUp(action));
        f.Host.Frame();
        Assert.False(f.Mapper.GetKeyDown(action) || f.Mapper.GetKeyUp(action));
    }

    [Fact]
    public void A_key_tapped_within_one_frame_while_a_modifier_is_held_counts_for_the_combination_only_then()
    {
        using var f = new MapperFixture(defaultMapping: """{ "Save": [ "Ctrl+S" ], "Load": [ "S" ] }""");
        f.UseWorldInput();
        // In frame 3 the S goes up before Ctrl does, so its whole tap lies within the hold of
        // Ctrl. In frame 5 the S is tapped alone.
        f.Script.Key(2, KeyCode.LeftControl, true).Key(3, KeyCode.S, true).Key(3, KeyCode.S, false).Key(3, KeyCode.LeftControl, false)
            .Key(5, KeyCode.S, true).Key(5, KeyCode.S, false);
        var saves = new List<bool>();
        var loads = new List<bool>();
        for (var i = 0; i < 5; i++)
        {
            f.Host.Frame();
            saves.Add(f.Mapper.GetKeyUp(AbstractKey.Save));
            loads.Add(f.Mapper.GetKeyUp(AbstractKey.Load));
        }

        // Frame 3 is index 2, where S with Ctrl releases Save and also Load, which asks for no
        // modifier. Frame 5 is index 4, where only Load is released.
        Assert.Equal([false, false, true, false, false], saves);
        Assert.Equal([false, false, true, false, true], loads);
    }

    [Fact]
    public void A_key_without_modifiers_is_also_held_with_them()
    {
        using var f = new MapperFixture();
        // Save is bound to plain S and Skip to Ctrl, so one combination satisfies both.
        f.Keys.Hold(KeyCode.LeftControl, KeyCode.S);
        f.Host.Frame();
        Assert.True(f.Mapper.GetKey(AbstractKey.Save));
        Assert.True(f.Mapper.GetKey(AbstractKey.Skip));
        Assert.False(f.Mapper.GetKey(AbstractKey.Load)); // not in the mapping: never held
    }

    [Fact]
    public void A_disabled_key_is_never_reported_and_gives_no_late_press_when_enabled_again()
    {
        using var f = new MapperFixture();
        f.Mapper.SetEnable(AbstractKey.Skip, false);
        // Skip is bound to "Ctrl", which either control key satisfies.
        f.Keys.Hold(KeyCode.RightControl);
        f.Host.Frame();
        Assert.False(f.Mapper.GetKey(AbstractKey.Skip));
        Assert.False(f.Mapper.GetKeyDown(AbstractKey.Skip));
        Assert.False(f.Mapper.IsEnabledAll());

        // After this second frame with the key held, the press lies a frame back. Enabling the
        // action then brings back the held state but no press.
        f.Host.Frame();
        f.Mapper.SetEnable(AbstractKey.Skip, true);
        Assert.True(f.Mapper.GetKey(AbstractKey.Skip));
        Assert.False(f.Mapper.GetKeyDown(AbstractKey.Skip));
        Assert.True(f.Mapper.IsEnabledAll());
    }

    [Fact]
    public void The_input_lock_leaves_only_stepping_forward()
    {
        using var f = new MapperFixture();
        f.Mapper.ApplyInputLock(true);
        // These keys cover the four actions of the small mapping, so a false answer for Auto, Skip
        // or Save comes from the lock and not from a missing key.
        f.Keys.Hold(KeyCode.A, KeyCode.LeftControl, KeyCode.S, KeyCode.Space);
        f.Host.Frame();

        foreach (var key in Enum.GetValues<AbstractKey>())
            Assert.Equal(key == AbstractKey.StepForward, f.Mapper.GetKey(key));

        f.Mapper.ApplyInputLock(false);
        Assert.True(f.Mapper.IsEnabledAll());
        Assert.True(f.Mapper.GetKey(AbstractKey.Auto));
    }

    [Fact]
    public void The_players_file_is_used_when_it_loads()
    {
        using var f = new MapperFixture(playerFile: """{ "Auto": [ "Shift+Q" ] }""");
        f.Keys.Hold(KeyCode.A);
        f.Host.Frame();
        Assert.False(f.Mapper.GetKey(AbstractKey.Auto));
        f.Keys.Hold(KeyCode.LeftShift, KeyCode.Q);
        f.Host.Frame();
        Assert.True(f.Mapper.GetKey(AbstractKey.Auto));
        // The player's file replaces the default as a whole: Save is bound in the default but not
        // in this file, so it has no entry.
        Assert.False(f.Mapper.Keyboard.Data.ContainsKey(AbstractKey.Save));
    }

    /// <summary>
    /// The second case is valid JSON but an array, where an object of actions is expected.
    /// </summary>
    [Theory]
    [InlineData("not json")]
    [InlineData("[ \"A\" ]")]
    public void An_unreadable_file_falls_back_to_the_default_with_the_warning_and_is_kept(string playerFile)
    {
        using var log = Log.Capture();
        using var f = new MapperFixture(playerFile: playerFile);
        Assert.Equal([Fallback], log.Warnings);
        Assert.Equal(MapperFixture.Default().Json(), f.Mapper.Keyboard.Json());
        // Whatever the player wrote stays beside the file the mapper will write.
        Assert.Equal(playerFile, f.CorruptCopy);
    }

    /// <summary>
    /// Only the bad part is lost. A bad combination or a number leaves its list, which may end up
    /// empty, as Skip does after "Ctrl+". An action whose value is not a list goes entirely, and so
    /// does an unknown name. "1" and "Auto, Skip" must go too, although .NET's enum parsing would
    /// accept both.
    /// </summary>
    [Theory]
    [InlineData("""{ "Auto": [ "ctrl+S", "Q" ], "Save": [ "S" ] }""", """{"Auto":["Q"],"Save":["S"]}""")]
    [InlineData("""{ "Auto": [ "A" ], "Skip": [ "Ctrl+" ] }""", """{"Auto":["A"],"Skip":[]}""")]
    [InlineData("""{ "Jump": [ "A" ], "Save": [ "S" ] }""", """{"Save":["S"]}""")]
    [InlineData("""{ "1": [ "A" ], "Auto, Skip": [ "A" ], "Load": [ "L" ] }""", """{"Load":["L"]}""")]
    [InlineData("""{ "Auto": "A", "Load": [ "L" ] }""", """{"Load":["L"]}""")]
    [InlineData("""{ "Auto": [ 65, "B" ] }""", """{"Auto":["B"]}""")]
    public void A_bad_entry_is_set_aside_with_a_warning_and_the_rest_is_used(string playerFile, string used)
    {
        using var log = Log.Capture();
        using var f = new MapperFixture(playerFile: playerFile);
        Assert.Contains(log.Warnings, w => w.Contains("is set aside and the others are used", StringComparison.Ordinal));
        Assert.DoesNotContain(Fallback, log.Warnings);
        // Parsing and writing again strips the indentation, so the expected text can stand on one
        // line.
        Assert.Equal(used, System.Text.Json.Nodes.JsonNode.Parse(f.Mapper.Keyboard.Json())!.ToJsonString());
        Assert.Equal(playerFile, f.CorruptCopy);
    }

    [Fact]
    public void A_good_file_leaves_no_copy()
    {
        using var f = new MapperFixture(playerFile: MapperFixture.SmallDefault);
        Assert.Null(f.CorruptCopy);
    }

    [Fact]
    public void A_first_start_without_a_file_uses_the_default_without_a_warning()
    {
        using var log = Log.Capture();
        using var f = new MapperFixture();
        Assert.Empty(log.Warnings);
        Assert.Equal(MapperFixture.Default().Json(), f.Mapper.Keyboard.Json());
    }

    [Fact]
    public void Destroying_the_mapper_writes_the_mapping_in_use_replacing_a_broken_file()
    {
        using var f = new MapperFixture(playerFile: "{ broken");
        f.Root.Destroy();
        f.Host.Frame();
        // The broken file made the mapper fall back, so the mapping written over it is the
        // default.
        Assert.Equal(f.Mapper.Keyboard.Json(), f.SavedFile);

        using var log = Log.Capture();
        // The second fixture has its own data folder and starts from the saved text, which shows
        // that the mapper can read what it writes.
        using var again = new MapperFixture(playerFile: f.SavedFile);
        Assert.Empty(log.Warnings);
    }

    [Fact]
    public void The_file_is_written_indented_one_key_a_line_in_action_order()
    {
        // ToggleFullscreen comes first here but must be written after Auto, while the keys within
        // its list keep their order.
        using var f = new MapperFixture(playerFile: """{ "ToggleFullscreen": [ "F11", "Alt+Return" ], "Auto": [ "A" ] }""");
        f.Mapper.Save();
        var expected = string.Join(Environment.NewLine,
            "{",
            "  \"Auto\": [",
            "    \"A\"",
            "  ],",
            "  \"ToggleFullscreen\": [",
            "    \"F11\",",
            "    \"Alt+Return\"",
            "  ]",
            "}");
        Assert.Equal(expected, f.SavedFile);
    }

    [Fact]
    public void The_default_data_is_a_deep_copy()
    {
        using var f = new MapperFixture();
        var copy = f.Mapper.GetDefaultKeyboardData();
        // One change goes into an existing key and the next into its list, so a copy that shared
        // either with the default would show it.
        copy[AbstractKey.Auto][0].Key = KeyCode.Z;
        copy[AbstractKey.Auto].Add(new CompoundKey(KeyCode.X));
        Assert.Equal("A", Assert.Single(f.Mapper.GetDefaultKeyboardData()[AbstractKey.Auto]).ToString());
    }

    [Fact]
    public void Replacing_the_keyboard_data_takes_effect_next_frame()
    {
        using var f = new MapperFixture();
        // The edit is made on a copy and assigned back, which replaces A by F2 as the binding of
        // Auto.
        var data = f.Mapper.Keyboard.Data.GetCopy();
        data[AbstractKey.Auto] = [CompoundKey.FromString("F2")];
        f.Mapper.Keyboard.Data = data;
        f.Keys.Hold(KeyCode.F2);
        f.Host.Frame();
        Assert.True(f.Mapper.GetKeyDown(AbstractKey.Auto));
    }

    [Fact]
    public void A_broken_default_mapping_stops_the_creation_of_the_mapper()
    {
        using var log = Log.Capture();
        // The failure reaches the log and not the caller, so the fixture is still built and the
        // test can read the error.
        using var f = new MapperFixture(defaultMapping: """{ "Auto": [ "Ctrl+" ] }""");
        Assert.Contains(log.Errors, e => e.Contains("empty part", StringComparison.Ordinal));
    }

    [Fact]
    public void A_mapper_that_failed_to_create_leaves_the_players_file_alone()
    {
        // The player's file is broken as well, so a mapper that saved on destruction would visibly
        // replace it.
        const string players = "{ \"Auto\": [ \"Ctrl+\" ] }";
        using var log = Log.Capture();
        using var f = new MapperFixture(playerFile: players, defaultMapping: """{ "Auto": [ "Ctrl+" ] }""");
        f.Root.Destroy();
        f.Host.Frame();
        Assert.Equal(players, f.SavedFile);
    }

    [Fact]
    public void The_games_default_mapping_binds_every_action()
    {
        var keyboard = new AbstractKeyboard(new FakeKeyboard());
        keyboard.Load(TestFiles.GameDocument("Settings/DefaultKeyMapping").RootElement);
        foreach (var key in Enum.GetValues<AbstractKey>())
            Assert.NotEmpty(keyboard.Data[key]);

        // The written text must load again and give the same text, so saving loses no binding of
        // the game's mapping.
        var again = new AbstractKeyboard(new FakeKeyboard());
        again.Load(keyboard.Json());
        Assert.Equal(keyboard.Json(), again.Json());
    }
}
