/*
 * Builds one fixed global save and one fixed bookmark from constants alone, with no clock, random
 * number or generated identifier left in the result. Global fills two variable buckets through
 * Node, which takes its stage records from Stage or uses a map with a single null. Bookmark adds a
 * computed pixel pattern through FakeTexture. Because written files are compared across builds,
 * changing any value, or the order in which entries are added, changes the expected bytes as well.
 */
namespace Vesk.Tests.Persistence;

/// <summary>
/// A global save and a bookmark that hold every kind of record a save holds (maps with string,
/// number and enumeration keys, the sorted map of the variables, sets, lists, arrays, nested
/// records, boxed values of the free area, nulls, empty maps, shared strings), the same on every
/// build: the files written from them are compared between builds and between readers.
/// </summary>
public static class SaveSamples
{
    /// <summary>
    /// Shared by Global and Bookmark, so both records carry the same identifier.
    /// </summary>
    public const long Identifier = 638_700_000_000_000_000;
    /// <summary>
    /// A fixed moment marked as local time, used for the bookmark's creation time, a free data
    /// value and a field of the stage.
    /// </summary>
    public static readonly DateTime When = new(2026, 12, 6, 21, 30, 15, DateTimeKind.Local);

    public static GlobalSave Global()
    {
        var save = new GlobalSave();
        // Replaces whatever the constructor left in the field, which would otherwise be free to
        // differ between runs. GetField finds public fields only: if the member became a property,
        // the lookup would return null and this line would throw.
        typeof(GlobalSave).GetField(nameof(GlobalSave.GlobalSaveIdentifier))!.SetValue(save, Identifier);
        // An empty variable set next to one with three entries, one of them non-ASCII. Their
        // hashes are the two keys of the outer map.
        var plain = new Variables();
        var rich = SaveFixtures.MakeVariables(("gold", "12"), ("route", "rain"), ("名字", "美"));
        save.SavedNodesByVariablesHash[plain.Hash] = new()
        {
            ["start"] = Node(plain, stage: true, branches: ["left", "right"]),
            ["empty"] = new NodeSaveInfo(),
        };
        save.SavedNodesByVariablesHash[rich.Hash] = new() { ["chapter1"] = Node(rich, stage: false, branches: []) };
        save.ReachedEndings.Add("true end");
        save.ReachedEndings.Add("雨の終わり");
        save.Data["bgm_unlock_status"] = new SerializableHashSet<string> { "theme", "rain" };
        save.Data["count"] = 7;
        // 2 to the power of 40 is 1,099,511,627,776, too large for an int, so the value has to be
        // kept as a long.
        save.Data["big"] = 1L << 40;
        save.Data["ratio"] = 0.5;
        save.Data["seen"] = true;
        save.Data["name"] = "Mei";
        save.Data["kind"] = BookmarkType.QuickSave;
        save.Data["when"] = When;
        // The second "a" repeats a string already in the list, which brings in the case of a
        // shared string.
        save.Data["list"] = new List<string> { "a", "b", "a" };
        save.Data["scores"] = new Dictionary<string, int> { ["mei"] = 3, ["rin"] = 5 };
        save.Data["nothing"] = new Dictionary<string, int>();
        save.Data["curve"] = new[] { 0f, 0.25f, 1f };
        return save;
    }

    /// <summary>
    /// Dialogue 0 gets the checkpoint and dialogues 1 to 3 get simple entries counting their
    /// distance from it. Without a stage the checkpoint still holds one key, whose value is null,
    /// so the map itself is not empty.
    /// </summary>
    private static NodeSaveInfo Node(Variables variables, bool stage, string[] branches)
    {
        var info = new NodeSaveInfo();
        info.DialogueRestoreEntries[0] = new GameStateStepRestoreCheckpointEntry(stage ? Stage() : new() { ["none"] = null }, variables, 1);
        for (var i = 1; i < 4; i++) info.DialogueRestoreEntries[i] = new GameStateStepRestoreSimpleEntry(i, variables.Hash, 0);
        foreach (var branch in branches) info.ReachedBranches.Add(branch);
        return info;
    }

    /// <summary>
    /// "Images/room" occurs as an asset key, an image name and a tag, so one string is shared
    /// between separate records. The Audio entry is an empty map and "gone" is a null record.
    /// </summary>
    private static Dictionary<string, IRestoreData?> Stage() => new()
    {
        ["dialogueBox"] = new DialogueBoxRestoreData
        {
            rectRestoreData = new UIRectRestoreData { anchor = new Vector4Data(0, 0, 1, 0.3f), offset = new Vector4Data(10, 10, -10, -10) },
            backgroundColor = new Vector4Data(0, 0, 0, 0.75f),
            dialogueUpdateMode = DialogueBoxController.DialogueUpdateMode.Append,
            dialogueNames = ["美", ""],
            dialogueContents = ["雨が降っている。", "Yes."],
            clickForwardAbility = true,
            textAlignment = 1,
            textColor = new Vector4Data(1, 1, 1, 1),
            outlineDistance = 1.5f,
            dialogueFinishIconEnabled = true,
        },
        ["assetLoader"] = new AssetLoaderRestoreData(new()
        {
            [AssetCacheType.Image] = new() { ["Images/room"] = 1 },
            [AssetCacheType.StandingLayer] = new() { ["Standings/mei/body"] = 2, ["Standings/mei/face"] = 1 },
            [AssetCacheType.Audio] = [],
        }),
        ["bg"] = new FixtureRestoreData
        {
            imageName = "Images/room", position = [1, 2.5f, -3], tags = ["a", "Images/room"],
            weights = new() { ["_Fade"] = 0.5f }, kind = BookmarkType.NormalSave, when = When, alpha = 0.25f,
        },
        ["gone"] = null,
    };

    public static Bookmark Bookmark()
    {
        var bookmark = new Bookmark(["start", "chapter1", "start"], 2, "雨が降っている。", "hash+/=") { GlobalSaveIdentifier = Identifier, CreationTime = When };
        // The constants need the namespace in front, because inside this class the bare name
        // Bookmark in an expression means the method.
        var pixels = new byte[Vesk.Bookmark.ScreenshotWidth * Vesk.Bookmark.ScreenshotHeight * 3];
        // Multiplication and remainder run left to right, so index 9 gives 279 % 251 = 28. The
        // pattern repeats every 251 bytes, which is no multiple of 3, so neighbouring repeats do
        // not line up with the colour channels.
        for (var i = 0; i < pixels.Length; i++) pixels[i] = (byte)(i * 31 % 251);
        bookmark.SetScreenshot(new FakeTexture(Vesk.Bookmark.ScreenshotWidth, Vesk.Bookmark.ScreenshotHeight, pixels));
        return bookmark;
    }

    /// <summary>Where the files written by earlier builds are kept.</summary>
    public static string EarlierFile(string name) => Path.Combine(RepoPaths.Fixtures, "saves", name);
}
