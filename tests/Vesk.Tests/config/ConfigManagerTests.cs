/*
 * Drives a ConfigManager through ConfigFixture and checks the layers a setting passes through: a
 * pending value, the stored text, the definition's default and the caller's default. Setters
 * change only the pending layer and tell listeners, Apply moves pending values to the store on
 * disk, and Restore drops them. f.Store is the live store the manager reads, while f.Reloaded()
 * opens the same folder afresh and so shows only what reached the disk. Tests that expect a
 * warning or an error capture the log, because the manager reports bad input there instead of
 * throwing.
 */
using System.Globalization;
using System.Text.Json;
using Vesk.Engine.Platform;
using Vesk.Tests.input;

namespace Vesk.Tests.config;

public class ConfigManagerTests
{
    /// <summary>
    /// Defaults are written as strings even for numbers. Empty has a null definition, which is
    /// accepted and gives no default, so its readers fall through to the caller's.
    /// </summary>
    private const string Definitions = """
        {
          "TextSpeed": { "min": 0.5, "max": 2, "defaultValue": "1.5" },
          "FontSize": { "min": 24, "max": 40, "whole": true, "defaultValue": "30" },
          "_AlertQuit": { "defaultValue": "0" },
          "Empty": null
        }
        """;

    [Fact]
    public void Readers_fall_back_from_pending_to_stored_to_definition_to_the_callers_default()
    {
        using var f = new ConfigFixture(Definitions);
        Assert.Equal(1.5f, f.Config.GetFloat("TextSpeed", 9));
        Assert.Equal(30, f.Config.GetInt("FontSize", 9));
        Assert.Equal(9, f.Config.GetInt("Unknown", 9));
        Assert.Equal("dflt", f.Config.GetString("Empty", "dflt"));

        // Writing to the store directly sets up a stored value without a pending one, which then
        // hides the definition's 1.5.
        f.Store.SetString("TextSpeed", "0.75");
        Assert.Equal(0.75f, f.Config.GetFloat("TextSpeed", 9));
        f.Config.SetFloat("TextSpeed", 1.25f);
        Assert.Equal(1.25f, f.Config.GetFloat("TextSpeed", 9));
        Assert.Equal("0.75", f.Config.GetString("TextSpeed", "")); // a pending float is not a pending string
    }

    [Theory]
    [InlineData("TextSpeed", "7", 2f, true)]
    [InlineData("TextSpeed", "-1", 0.5f, true)]
    [InlineData("TextSpeed", "NaN", 0.5f, true)]
    [InlineData("TextSpeed", "-Infinity", 0.5f, true)]
    [InlineData("TextSpeed", "1.25", 1.25f, false)]
    [InlineData("FontSize", "100", 40f, true)]
    [InlineData("Unbounded", "100", 100f, false)]
    public void A_stored_value_outside_its_range_is_taken_at_the_nearest_end_with_one_warning(string key, string stored, float expected, bool warned)
    {
        // Unbounded gets a definition with neither min nor max, so its 100 must come back
        // unchanged and without a warning.
        using var f = new ConfigFixture(Definitions.Replace("\"Empty\": null", "\"Empty\": null, \"Unbounded\": {}", StringComparison.Ordinal));
        f.Store.SetString(key, stored);
        using var log = Log.Capture();
        // NaN has no nearest end and is taken at the minimum, 0.5 for TextSpeed. The value is read
        // twice because the warning must come once per key, not once per read.
        Assert.Equal(expected, f.Config.GetFloat(key, 9));
        Assert.Equal(expected, f.Config.GetFloat(key, 9));
        Assert.Equal(warned ? 1 : 0, log.Warnings.Count(w => w.Contains(key, StringComparison.Ordinal)));
        // A value the player sets is theirs until applied; the slider keeps it in range.
        f.Config.SetFloat(key, 1.5f);
        // For FontSize 1.5 lies far below the minimum of 24 and is still returned, so the range is
        // enforced on stored values and not on pending ones.
        Assert.Equal(1.5f, f.Config.GetFloat(key, 9));
    }

    /// <summary>
    /// The rule needs the whole prefix _Alert: _AlertSave gives 1 although the caller passes 7,
    /// while Alert without the underscore and _GameFirstShown give the caller's 7.
    /// </summary>
    [Theory]
    [InlineData("_AlertSave", 1)]
    [InlineData("_AlertQuit", 0)] // the definition comes first
    [InlineData("_GameFirstShown", 7)]
    [InlineData("Alert", 7)]
    public void Alert_keys_default_to_shown_whatever_the_callers_default(string key, int expected)
    {
        using var f = new ConfigFixture(Definitions);
        Assert.Equal(expected, f.Config.GetInt(key, 7));
    }

    [Theory]
    [InlineData(0.12345f, "0.123")]
    [InlineData(2f, "2")]
    [InlineData(0.5f, "0.5")]
    [InlineData(-1.5f, "-1.5")]
    public void Floats_are_stored_with_at_most_three_decimals(float value, string stored)
    {
        using var f = new ConfigFixture();
        f.Config.SetFloat("k", value);
        f.Config.Apply();
        Assert.Equal(stored, f.Reloaded().GetString("k"));
        // Apply also ends the pending state: 0.12345 now reads as 0.123, the rounded text from the
        // store, so the running game and a fresh start agree.
        Assert.Equal(float.Parse(stored, CultureInfo.InvariantCulture), f.Config.GetFloat("k", 0));
    }

    [Fact]
    public void Stored_text_does_not_depend_on_the_culture()
    {
        var culture = CultureInfo.CurrentCulture;
        try
        {
            using var f = new ConfigFixture();
            // German writes 0.5 with a comma, so formatting by the current culture would store 0,5
            // and fail the check below.
            CultureInfo.CurrentCulture = CultureInfo.GetCultureInfo("de-DE");
            f.Config.SetFloat("Volume", 0.5f);
            f.Config.SetInt("Count", -3);
            f.Config.Apply();
            Assert.Equal("0.5", f.Reloaded().GetString("Volume"));

            // Reading happens under another culture with a decimal comma, which shows that parsing
            // ignores the culture too.
            CultureInfo.CurrentCulture = CultureInfo.GetCultureInfo("fr-FR");
            Assert.Equal(0.5f, f.Config.GetFloat("Volume", 0));
            Assert.Equal(-3, f.Config.GetInt("Count", 0));
        }
        finally
        {
            // The culture belongs to the thread, so it is put back even when an assertion fails,
            // or later tests on that thread would run under it.
            CultureInfo.CurrentCulture = culture;
        }
    }

    /// <summary>
    /// An integer reader does not round or cut: 1.5 is refused as a whole, as are letters and empty
    /// text, and the caller's 4 is returned.
    /// </summary>
    [Theory]
    [InlineData("abc")]
    [InlineData("1.5")]
    [InlineData("")]
    public void Text_that_is_no_integer_gives_the_default(string stored)
    {
        using var f = new ConfigFixture();
        f.Store.SetString("n", stored);
        Assert.Equal(4, f.Config.GetInt("n", 4));
    }

    [Fact]
    public void Internal_keys_are_tracked_once()
    {
        using var f = new ConfigFixture();
        f.Config.SetInt("_GameFirstShown", 1);
        f.Config.SetInt("_GameFirstShown", 1);
        f.Config.SetString("_AlertQuit", "0");
        f.Config.SetFloat("Public", 1);
        // Keys with a leading underscore are tracked in the order they were first set, so Public
        // is missing. Apply stores the list under TrackedKeys, joined by commas.
        Assert.Equal(["_GameFirstShown", "_AlertQuit"], f.Config.GetAllTrackedKeys());
        f.Config.Apply();
        Assert.Equal("_GameFirstShown,_AlertQuit", f.Reloaded().GetString("TrackedKeys"));
    }

    [Fact]
    public void Changes_are_seen_and_told_at_once_and_undone_by_restore()
    {
        using var f = new ConfigFixture();
        f.Store.SetString("Speed", "0.25");
        var seen = new List<float>();
        // The listener reads the setting from inside the callback, so the new value must be in
        // place before listeners are told.
        f.Config.AddValueChangeListener("Speed", () => seen.Add(f.Config.GetFloat("Speed", -1)));

        f.Config.SetFloat("Speed", 0.75f);
        Assert.Equal([0.75f], seen);
        // Neither the pending 0.75 nor the 0.25 put into the live store has reached the disk,
        // since nothing has been applied.
        Assert.False(f.Reloaded().HasKey("Speed"));

        // Dropping the pending value is a change as well, so the listener runs again and sees the
        // stored 0.25.
        f.Config.Restore();
        Assert.Equal([0.75f, 0.25f], seen);
    }

    [Fact]
    public void Apply_writes_pending_values_and_the_integer_wins_over_the_float_and_the_string()
    {
        using var f = new ConfigFixture();
        // Pending values are held by type, so k has three at once and Apply must choose one text
        // to store.
        f.Config.SetString("k", "text");
        f.Config.SetFloat("k", 1.5f);
        f.Config.SetInt("k", 3);
        f.Config.SetString("s", "x");
        f.Config.Apply();
        var stored = f.Reloaded();
        Assert.Equal("3", stored.GetString("k"));
        Assert.Equal("x", stored.GetString("s"));
        Assert.Equal(3, f.Config.GetInt("k", 0));
    }

    [Fact]
    public void The_exit_routine_applies_pending_changes()
    {
        using var f = new ConfigFixture();
        f.Config.SetFloat("TextSpeed", 1.25f);
        Utils.Exit(f.Host.World);
        Assert.Equal("1.25", f.Reloaded().GetString("TextSpeed"));
    }

    [Fact]
    public void Reset_removes_every_stored_value_and_tells_every_listener()
    {
        using var f = new ConfigFixture(Definitions);
        // The keys cover a defined one, tracked ones without a definition and one that is neither,
        // so a reset that walked only the definitions or the tracked list would leave something
        // behind.
        foreach (var key in new[] { "_AlertQuit", "_GameFirstShown", "_LastWindowedWidth", "vesk.bgm_gallery.volume" })
            f.Config.SetInt(key, 0);
        f.Config.SetFloat("TextSpeed", 2);
        f.Config.Apply();
        var told = 0;
        // Listeners are added after the setup, so told counts only the calls that the reset makes,
        // one for each.
        f.Config.AddValueChangeListener("TextSpeed", () => told++);
        f.Config.AddValueChangeListener("_AlertQuit", () => told++);

        f.Config.ResetToDefault();
        // The reset must still be applied before the file on disk is checked.
        f.Config.Apply();

        Assert.Equal(2, told);
        Assert.Empty(f.Reloaded().Keys);
        Assert.Equal(1.5f, f.Config.GetFloat("TextSpeed", 0));
        Assert.Empty(f.Config.GetAllTrackedKeys());
    }

    [Fact]
    public void A_removed_listener_is_not_called_and_others_stay_in_order()
    {
        using var f = new ConfigFixture();
        var calls = new List<string>();
        // A named function is needed here because removal has to be given a delegate equal to the
        // one that was added. A second lambda with the same body would not match.
        void First() => calls.Add("first");
        f.Config.AddValueChangeListener("k", First);
        f.Config.AddValueChangeListener("k", () => calls.Add("second"));
        f.Config.SetInt("k", 1);
        f.Config.RemoveValueChangeListener("k", First);
        // Removing from a key that has no listeners must do nothing.
        f.Config.RemoveValueChangeListener("no listeners", First);
        f.Config.SetInt("k", 2);
        Assert.Equal(["first", "second", "second"], calls);
    }

    [Fact]
    public void Definitions_are_read_from_the_document()
    {
        using var f = new ConfigFixture(Definitions);
        Assert.Equal(new SettingDefinition { min = 24, max = 40, whole = true, defaultValue = "30" }, f.Config.GetDefinition("FontSize"));
        Assert.Null(f.Config.GetDefinition("Unknown"));
    }

    /// <summary>
    /// In turn: an array in place of the object, a default given as a number, an unknown member
    /// name, and a document that is only null.
    /// </summary>
    [Theory]
    [InlineData("[]")]
    [InlineData("""{ "TextSpeed": { "defaultValue": 1.5 } }""")]
    [InlineData("""{ "TextSpeed": { "default": "1.5" } }""")]
    [InlineData("null")]
    public void A_document_that_is_no_definition_object_fails_the_creation(string document)
    {
        // Capture starts before the fixture is built, because the manager reads its definitions
        // during creation and the failure goes to the log.
        using var log = Log.Capture();
        using var f = new ConfigFixture(document);
        Assert.Contains(log.Errors, e => e.Contains(nameof(JsonException), StringComparison.Ordinal));
    }

    [Fact]
    public void The_games_definitions_parse_and_their_defaults_lie_in_range()
    {
        using var log = Log.Capture();
        using var f = new ConfigFixture(TestFiles.GameDocument("Settings/SettingDefinitions"));
        Assert.Empty(log.Errors);
        foreach (var key in new[] { "TextSpeed", "AutoSpeed", "SkipSpeed", "FontSize", "GlobalVolume", "MusicVolume", "VoiceVolume", "SoundVolume" })
        {
            var definition = f.Config.GetDefinition(key)!;
            // NaN as the caller's default makes a missing definition default fail the range check
            // instead of passing by luck. Bounds that a definition omits count as 0 and 1.
            var value = f.Config.GetFloat(key, float.NaN);
            Assert.InRange(value, definition.min ?? 0, definition.max ?? 1);
        }
    }
}
