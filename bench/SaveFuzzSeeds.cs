/*
 * Supplies the undamaged objects that the fuzzing run writes to bytes and then damages. All builds
 * two global saves and a bookmark anew on each call: Small is a compact play with one node, while
 * EveryKind spreads many value types over its restore records and the Data map. Both saves set
 * their variables first, because the resulting hash keys the bucket and goes into the simple
 * entry.
 */
namespace Vesk.Bench;

/// <summary>
/// The saves the fuzzing run damages: between them every kind of record a save holds (maps with
/// text, number and enumeration keys, the sorted map of the variables, sets, lists, arrays of
/// every kind, nested records, boxed values, nulls, shared objects) and a bookmark.
/// </summary>
public static class SaveFuzzSeeds
{
    public static IEnumerable<object> All() => [Small(), EveryKind(), new Bookmark(["start", "ch1"], 3, "你好", "hash") { GlobalSaveIdentifier = 5 }];

    private static GlobalSave Small()
    {
        var save = new GlobalSave();
        var variables = new Variables();
        variables.Set("gold", "3");
        var info = new NodeSaveInfo();
        info.DialogueRestoreEntries[0] = new GameStateStepRestoreCheckpointEntry(new Dictionary<string, IRestoreData?>
        {
            ["bg"] = new BenchStageRestoreData { imageName = "room", localPosition = [1, 2, 3], materialFloats = new() { ["_Fade"] = 0.5f }, activeEffects = ["shake"] },
            ["none"] = null,
        }, variables, 0);
        // Stands one step after the checkpoint at index 0 and carries the same hash that keys its
        // bucket.
        info.DialogueRestoreEntries[1] = new GameStateStepRestoreSimpleEntry(1, variables.Hash, 0);
        info.ReachedBranches.Add("left");
        save.SavedNodesByVariablesHash[variables.Hash] = new() { ["start"] = info };
        save.ReachedEndings.Add("end");
        save.Data["count"] = 7;
        save.Data["unlocked"] = new SerializableHashSet<string> { "theme" };
        return save;
    }

    private static GlobalSave EveryKind()
    {
        var save = new GlobalSave();
        var colour = new Vector4Data(0.1f, 0.2f, 0.3f, 1);
        // These records add what Small lacks: a map keyed by an enumeration, an empty inner map,
        // an empty name and text beyond ASCII.
        var records = new Dictionary<string, IRestoreData?>
        {
            ["box"] = new DialogueBoxRestoreData
            {
                rectRestoreData = new UIRectRestoreData { anchor = colour, offset = new Vector4Data(1, 2, 3, 4) },
                backgroundColor = colour, dialogueUpdateMode = DialogueBoxController.DialogueUpdateMode.Append,
                dialogueNames = ["美", ""], dialogueContents = ["雨が降っている。"], textColor = colour, outlineDistance = 1.5f,
            },
            ["assets"] = new AssetLoaderRestoreData(new() { [AssetCacheType.Image] = new() { ["Images/room"] = 1 }, [AssetCacheType.Audio] = [] }),
        };
        var variables = new Variables();
        variables.Set("route", "rain");
        variables.Set("名字", "美");
        var info = new NodeSaveInfo();
        info.DialogueRestoreEntries[0] = new GameStateStepRestoreCheckpointEntry(records, variables, 2);
        info.DialogueRestoreEntries[1] = new GameStateStepRestoreSimpleEntry(1, variables.Hash, 0);
        // A node without entries sits beside the filled one, so an empty record is written too.
        save.SavedNodesByVariablesHash[variables.Hash] = new() { ["chapter"] = info, ["empty"] = new NodeSaveInfo() };
        save.Data["when"] = new DateTime(2026, 12, 6, 21, 30, 15, DateTimeKind.Local);
        save.Data["kind"] = BookmarkType.QuickSave;
        // The elements are typed as object, so 1, 2L and (byte)3 stay distinct boxed types, which
        // a reader can only tell apart from the data itself.
        save.Data["numbers"] = new object?[] { 1, 2L, 0.5, 1.5f, true, 'x', (byte)3, (short)4, 5m, TimeSpan.FromSeconds(1), null, "text", colour };
        save.Data["floats"] = new[] { 0f, 1f };
        save.Data["texts"] = new[] { "a", null, "a" };
        // Here the array fixes the element type, unlike the object array above, yet an element can
        // still be null.
        save.Data["maybe"] = new int?[] { 1, null };
        save.Data["kinds"] = new[] { BookmarkType.AutoSave };
        save.Data["list"] = new List<Vector4Data> { colour, colour };
        // The keys are given as 2, 1 but enumerate as 1, 2, since the map sorts them.
        save.Data["scores"] = new SortedDictionary<int, string> { [2] = "b", [1] = "a" };
        save.Data["voice"] = new VoiceEntry("Voices/mei/001", 0.25f);
        return save;
    }
}
