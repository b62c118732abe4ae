/*
 * Checks how I18n chooses a table, looks up a key and formats the result. Most tests build an I18n
 * over the small in-memory Tables through DictionarySource and compare both the translation and
 * the exact warnings captured in the log. Chinese is the fallback twice over: for a language
 * without a table and for a key the chosen table lacks. The last test leaves the in-memory tables
 * aside and reads the real locale files, to keep both languages complete.
 */
using System.Text.Json;
using Vesk.Engine.Platform;

namespace Vesk.Tests.script;

public class I18nTests
{
    /// <summary>
    /// English holds just "greet", so a lookup of "only.zh" under English can succeed only by
    /// falling back to the Chinese table.
    /// </summary>
    private static readonly Dictionary<string, string> Tables = new()
    {
        ["Locales/Chinese.json"] = """{ "greet": "你好 {0}", "pick": ["a{0}", "b{0}", "c{0}"], "empty": [], "only.zh": "中文" }""",
        ["Locales/English.json"] = """{ "greet": "Hello {0}" }""",
    };

    private static I18n Make(string locale) => new(new DictionarySource(Tables), locale);

    [Fact]
    public void A_language_without_a_table_warns_and_falls_back_to_chinese()
    {
        using var log = Log.Capture();
        var i18n = Make("French");
        // Compares the whole warning list, so a second warning or a repeated one would fail the
        // test too.
        Assert.Equal(["Vesk: Locale French not found in supported list."], log.Warnings);
        Assert.Equal("你好 x", i18n.Translate("greet", "x"));
    }

    [Fact]
    public void A_system_language_without_a_table_falls_back_to_chinese_without_a_warning()
    {
        using var log = Log.Capture();
        var culture = System.Globalization.CultureInfo.CurrentUICulture;
        // The UI culture outlives the test on this thread, so the finally block must put the old
        // one back or later tests could start in French.
        System.Globalization.CultureInfo.CurrentUICulture = new System.Globalization.CultureInfo("fr-FR");
        try
        {
            // Without a locale argument the language comes from the UI culture. The player did not
            // ask for French by name, so the missing table is passed over silently, unlike in the
            // test above.
            var i18n = new I18n(new DictionarySource(Tables));
            Assert.Empty(log.Warnings);
            Assert.Equal("你好 x", i18n.Translate("greet", "x"));
        }
        finally { System.Globalization.CultureInfo.CurrentUICulture = culture; }
    }

    [Fact]
    public void English_has_its_own_table_and_falls_back_to_chinese_for_missing_keys()
    {
        using var log = Log.Capture();
        var i18n = Make("English");
        Assert.Empty(log.Warnings);
        Assert.Equal("Hello x", i18n.Translate("greet", "x"));
        Assert.Equal("中文", i18n.Translate("only.zh"));
    }

    [Theory]
    [InlineData(new object[] { }, "a{0}")]
    [InlineData(new object[] { 2 }, "c2")]
    [InlineData(new object[] { 7L }, "c7")]
    [InlineData(new object[] { "1" }, "b1")]
    [InlineData(new object[] { -1 }, "pick")]
    [InlineData(new object[] { "x" }, "pick")]
    public void A_list_value_is_picked_by_the_first_argument(object[] args, string expected)
    {
        // The first argument is both the index and the format value: 2 picks "c{0}" and gives
        // "c2". An index past the end is held to the last entry, so 7 gives "c7", and the string
        // "1" counts as a number. With no argument the first entry comes back unformatted, as
        // "a{0}". A negative or non-numeric argument gives the key itself.
        Assert.Equal(expected, Make("Chinese").Translate("pick", args));
    }

    [Fact]
    public void A_missing_key_comes_back_unchanged_and_an_empty_list_warns()
    {
        using var log = Log.Capture();
        var i18n = Make("Chinese");
        // The key contains {0} and an argument is passed, yet it must come back unformatted: a
        // missing key is not treated as a format string.
        Assert.Equal("no.such.{0}", i18n.Translate("no.such.{0}", 1));
        Assert.Equal("empty", i18n.Translate("empty"));
        Assert.Equal(["Vesk: Empty string list for: empty"], log.Warnings);
    }

    [Fact]
    public void The_game_tables_hold_every_key_the_system_names_in_both_languages()
    {
        string[] keys = ["ingame.exit.confirm", "bookmark.load.globalfail", "bookmark.save.fail", "log.back.confirm", "log.first.hint",
            "title.first.selectchapter", "bookmark.autosave.page", "bookmark.quicksave.page", "bookmark.corrupted.title", "bookmark.summary",
            "bookmark.delete.confirm", "bookmark.load.confirm", "bookmark.load.complete", "bookmark.overwrite.confirm", "bookmark.quickload.confirm",
            "bookmark.quickload.nosave", "bookmark.quicksave.confirm", "bookmark.quicksave.complete", "config.resetalerts", "config.resetdefault",
            "config.textpreview", "config.textpreview.name", "ingame.title.confirm", "bgmgallery.mode.seq", "bgmgallery.mode.loop",
            "bgmgallery.mode.rand", "title.selectchapter.locked", "alert.confirm", "alert.cancel", "alert.ignore",
            "log.title", "log.voice", "error.heading", "error.back", "error.reload", "error.totitle",
            "bookmark.load.outdated", "bookmark.load.fail", "bookmark.save.button", "bookmark.load.button", "bookmark.return.button",
            "bookmark.latest", "title.continue", "title.load",
            // The title's music button and the music gallery's labels.
            "title.music", "音乐鉴赏", "bgmgallery.title", "bgmgallery.back", "bgmgallery.play", "bgmgallery.pause", "bgmgallery.previous",
            "bgmgallery.next", "bgmgallery.volume",
            .. new[] { "Auto", "Skip", "Save", "Load", "QuickSave", "QuickLoad", "ToggleDialogue", "StepForward", "ShowLog", "ToggleFullscreen", "LeaveView" }.Select(k => "config.key." + k)];
        // Reads the JSON files from the repository's engine resources, so a key deleted there
        // fails this test.
        var tables = new[] { "Chinese", "English" }.Select(language =>
            JsonSerializer.Deserialize<Dictionary<string, JsonElement>>(File.ReadAllText(Path.Combine(RepoPaths.EngineResources, "Locales", language + ".json")))!).ToList();
        // Except leaves the names a table lacks, so a failure shows which keys are missing.
        foreach (var table in tables) Assert.Empty(keys.Except(table.Keys));
        // A key the game adds is translated in both languages.
        Assert.Equal(tables[0].Keys.Order(), tables[1].Keys.Order());
    }

    private sealed class DictionarySource(Dictionary<string, string> files) : IScriptTextSource
    {
        public IReadOnlyList<string> ListFiles(string folder) => [.. files.Keys];
        public string? ReadText(string path) => files.GetValueOrDefault(path);
    }
}
