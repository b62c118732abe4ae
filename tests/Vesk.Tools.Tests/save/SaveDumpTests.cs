/*
 * Writes save files with SaveFileStore, runs the save dump command on them inside the test
 * process, and checks the JSON or the error it prints. Write makes the file, Vesk runs the command
 * and captures both outputs, and Dump adds the check for success and parses the result. Tests of
 * damaged files call Vesk directly, because they expect a failure, and change the bytes of a valid
 * file first.
 */
using System.Text.Json;

namespace Vesk.Tools.Tests.save;

public sealed class SaveDumpTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("vesk-save-dump-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    private string Write(string name, object record)
    {
        // The stream is closed before the path is returned, so the file is complete when the
        // command opens it.
        var path = Path.Combine(_folder, name);
        var store = new SaveFileStore(CheckpointManager.DefaultScramblingKey, DiskSaveFileSystem.Instance, SaveFormatter.Default, "test");
        using (var stream = File.Create(path)) store.WriteSave(record, stream);
        return path;
    }

    private static (int Code, string Output, string Errors) Vesk(params string[] args)
    {
        var output = new StringWriter();
        var errors = new StringWriter();
        var code = Program.Run(args, output, errors);
        return (code, output.ToString(), errors.ToString());
    }

    /// <summary>
    /// The JsonDocument is left undisposed on purpose of use: its elements throw once it is
    /// disposed, and the caller still reads them.
    /// </summary>
    private static JsonElement Dump(string path)
    {
        var (code, output, errors) = Vesk("save", "dump", path);
        Assert.True(code == 0, errors);
        return JsonDocument.Parse(output).RootElement;
    }

    [Fact]
    public void A_global_save_shows_its_reached_lines_branches_ends_variables_and_data()
    {
        // The variable is set before variables.Hash is read, so the dictionary key, the simple
        // entry and the lookups in the JSON share one hash.
        var variables = new Variables();
        variables.Set("met_alice", "true");
        var global = new GlobalSave();
        var start = new NodeSaveInfo();
        start.DialogueRestoreEntries[0] = new GameStateStepRestoreCheckpointEntry([], variables, 0);
        start.DialogueRestoreEntries[1] = new GameStateStepRestoreSimpleEntry(1, variables.Hash, 2);
        start.ReachedBranches.Add("向左走");
        global.SavedNodesByVariablesHash[variables.Hash] = new() { ["start"] = start };
        global.ReachedEndings.Add("light_end");
        global.Data["bgm_unlock_status"] = new SerializableHashSet<string>(["theme"]);

        var json = Dump(Write("global.vsav", global));
        Assert.Equal("GlobalSave", json.GetProperty("kind").GetString());
        // Two lines, since the label has restore entries 0 and 1.
        Assert.Equal(2, json.GetProperty("reached").GetProperty("lines").GetInt32());
        Assert.Equal("light_end", json.GetProperty("reached").GetProperty("endings")[0].GetString());
        Assert.Equal([0, 1], json.GetProperty("reached").GetProperty("linesByVariablesHash").GetProperty(variables.Hash).GetProperty("start").EnumerateArray().Select(e => e.GetInt32()));
        var record = json.GetProperty("record");
        Assert.Equal(global.GlobalSaveIdentifier, record.GetProperty("GlobalSaveIdentifier").GetInt64());
        var node = record.GetProperty("SavedNodesByVariablesHash").GetProperty(variables.Hash).GetProperty("start");
        Assert.Equal("向左走", node.GetProperty("ReachedBranches")[0].GetString());
        var entries = node.GetProperty("DialogueRestoreEntries");
        Assert.Equal("true", entries.GetProperty("0").GetProperty("Variables").GetProperty("variables").GetProperty("met_alice").GetString());
        Assert.Equal("Vesk.GameStateStepRestoreSimpleEntry", entries.GetProperty("1").GetProperty("$type").GetString());
        Assert.Equal(1, entries.GetProperty("1").GetProperty("_stepNumFromLastCheckpoint").GetInt32());
        Assert.Equal(2, entries.GetProperty("1").GetProperty("RestrainCheckpointNum").GetInt32());
        // The hash set is dumped as a plain array, so its single item is at index 0.
        Assert.Equal("theme", record.GetProperty("Data").GetProperty("bgm_unlock_status")[0].GetString());
    }

    [Fact]
    public void A_bookmark_shows_every_stored_member()
    {
        var bookmark = new Bookmark(["arrival", "lamp"], 3, "守塔人：：你终于来了。", "hash1") { GlobalSaveIdentifier = 42 };
        bookmark.SetScreenshot(new FakeTexture(new byte[Bookmark.ScreenshotWidth * Bookmark.ScreenshotHeight * 3]));
        var record = Dump(Write("sav301.vsav", bookmark)).GetProperty("record");
        Assert.Equal(3, record.GetProperty("DialogueIndex").GetInt32());
        Assert.Equal(["arrival", "lamp"], record.GetProperty("NodeHistory").EnumerateArray().Select(e => e.GetString()));
        Assert.Equal(42, record.GetProperty("GlobalSaveIdentifier").GetInt64());
        Assert.Equal(bookmark.CreationTime, record.GetProperty("CreationTime").GetDateTime());
        Assert.Equal("守塔人：：你终于来了。", record.GetProperty("Description").GetString());
        Assert.Equal("hash1", record.GetProperty("VariablesHash").GetString());
        // Byte arrays are dumped as their length: 57,600 pixels at three bytes each. Changing the
        // screenshot size changes this text.
        Assert.Equal("(172800 bytes)", record.GetProperty("_screenshotBytes").GetString());

    }

    [Fact]
    public void Check_says_whether_a_file_loads_and_a_damaged_one_names_the_error_and_offset()
    {
        var path = Write("sav301.vsav", new Bookmark(["arrival"], 0, "One.", "h"));
        Assert.Equal((0, $"{path}: loads (a bookmark at line 1 of label arrival, made "), Cut(Vesk("save", "dump", path, "--check")));

        var bytes = File.ReadAllBytes(path);
        // Forty bytes are too few for the whole record, so loading fails even though the file
        // begins as a save does.
        File.WriteAllBytes(path, bytes[..40]);
        var (code, _, errors) = Vesk("save", "dump", path, "--check");
        Assert.Equal(1, code);
        Assert.StartsWith($"{path}: does not load: Vesk: the save data is damaged or was not written by this game (", errors);

        // The array still holds the whole file, so the only damage now is one byte near the start,
        // reported at byte 0. This time --check is left out, and the error is the same kind.
        bytes[3] = (byte)'X';
        File.WriteAllBytes(path, bytes);
        Assert.Equal($"{path}: does not load: Invalid save file format. (at byte 0)\n", Vesk("save", "dump", path).Errors.Replace("\r\n", "\n"));

        // Keeps the text up to and including 'made '. If that is missing, IndexOf gives -1 and the
        // cut ends after four characters, so the comparison fails.
        static (int, string) Cut((int Code, string Output, string Errors) r) => (r.Code, r.Output[..(r.Output.IndexOf("made ", StringComparison.Ordinal) + 5)]);
    }

    /// <summary>
    /// The changed byte lies past the header, so the failure comes from decoding the payload. XOR
    /// with 0xFF flips all eight bits, so the byte differs whatever it was.
    /// </summary>
    [Fact]
    public void Bytes_changed_inside_the_payload_name_where_the_decoder_stopped()
    {
        var path = Write("global.vsav", new GlobalSave());
        var bytes = File.ReadAllBytes(path);
        // The first record after the header says what follows; a record kind that does not exist stops the decoder there.
        bytes[SaveFileStore.HeaderLength + 17] ^= 0xFF;
        File.WriteAllBytes(path, bytes);
        var (code, _, errors) = Vesk("save", "dump", path);
        Assert.Equal(1, code);
        // Only the presence of an offset is checked, so the test does not depend on its exact
        // value.
        Assert.Matches(@"does not load: Vesk: the save data is damaged .*, at byte \d+\)", errors);
    }

    /// <summary>
    /// Reports the bookmark's own screenshot size, so the array passed in must hold width * height
    /// * 3 bytes to agree with it.
    /// </summary>
    private sealed class FakeTexture(byte[] pixels) : IBookmarkTexture
    {
        public int Width => Bookmark.ScreenshotWidth;
        public int Height => Bookmark.ScreenshotHeight;
        public byte[] GetRawRgb() => pixels;
    }
}
