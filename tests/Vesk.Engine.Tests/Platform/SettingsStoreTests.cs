/*
 * Checks that settings reach the disk only through Save and that an unreadable file does not stop
 * the store from opening. Each test uses a scratch folder, and a second store on the same folder
 * shows what was really written.
 */
using Vesk.Engine.Platform;

namespace Vesk.Engine.Tests.Platform;

public class SettingsStoreTests
{
    [Fact]
    public void Values_survive_a_save_and_a_new_store()
    {
        using var folder = new ScratchFolder();
        var store = new SettingsStore(folder.Path);
        store.SetString("TextSpeed", "0.5");
        // The quote, the line break and the characters outside ASCII come back intact only if
        // writing and reading agree on escaping and encoding.
        store.SetString("引号\"", "值\n二");
        store.SetString("gone", "x");
        store.DeleteKey("gone");
        store.Save();

        var again = new SettingsStore(folder.Path);
        Assert.Equal("0.5", again.GetString("TextSpeed"));
        Assert.Equal("值\n二", again.GetString("引号\""));
        Assert.False(again.HasKey("gone"));
        Assert.Equal("fallback", again.GetString("missing", "fallback"));
    }

    [Fact]
    public void Unsaved_changes_are_not_written()
    {
        using var folder = new ScratchFolder();
        var store = new SettingsStore(folder.Path);
        store.SetString("a", "1");
        store.Save();
        // Clears the values in memory only; without another Save the file still holds "a".
        store.DeleteAll();
        Assert.False(store.HasKey("a"));
        Assert.True(new SettingsStore(folder.Path).HasKey("a"));
    }

    /// <summary>
    /// Covers broken JSON, an array in place of an object, a number in place of a string, and an
    /// empty file.
    /// </summary>
    [Theory]
    [InlineData("{ not json")]
    [InlineData("[1, 2]")]
    [InlineData("{\"a\": 3}")]
    [InlineData("")]
    public void A_corrupt_file_is_moved_aside_with_a_warning_and_the_store_starts_empty(string content)
    {
        using var folder = new ScratchFolder();
        File.WriteAllText(folder.File(SettingsStore.FileName), content);
        using var log = Log.Capture();

        var store = new SettingsStore(folder.Path);

        Assert.Empty(store.Keys);
        var warning = Assert.Single(log.Warnings);
        Assert.StartsWith($"Vesk: the settings file '{store.FilePath}' could not be read", warning);
        // The old content is kept beside the settings file, so a user can still recover it.
        Assert.Equal(content, File.ReadAllText(store.FilePath + ".corrupt"));
        store.SetString("a", "1");
        store.Save();
        Assert.Equal("1", new SettingsStore(folder.Path).GetString("a"));
    }
}
