/*
 * Supplies the records, textures and builders that the persistence tests write and read back. The
 * restore data classes are plain field holders whose values the tests compare after a round trip,
 * and SaveFixtures assembles them into checkpoints and a global save. Values are derived from a
 * seed or node number, so a test can work out what to expect without keeping the source object.
 * SaveFixtures.Formatter is built from this assembly, which is where the fixture types are
 * declared.
 */
namespace Vesk.Tests.Persistence;

/// <summary>Records of realistic shape for the save tests and benchmarks.</summary>
[Serializable]
public sealed class FixtureRestoreData : IRestoreData
{
    public string imageName = "";
    public float[] position = [];
    public List<string> tags = [];
    public Dictionary<string, float> weights = [];
    public BookmarkType kind;
    public DateTime when;
    /// <summary>
    /// Checkpoint sets this one and leaves missing null, so the pair covers a nullable with a value
    /// and one without.
    /// </summary>
    public float? alpha;
    public int? missing;
}

/// <summary>A structure of the game's own, held in place by the records that have one.</summary>
[Serializable]
public struct FixturePoint
{
    public float x;
    public float y;
    public BookmarkType kind;
}

/// <summary>A record with a member of every kind a save can hold, for the tests of the format itself.</summary>
[Serializable]
public sealed class EveryKindRestoreData : IRestoreData
{
    public bool flag;
    public byte small;
    /// <summary>
    /// Sample stores 雨, which takes three bytes in UTF-8, so a reader that assumes one byte per
    /// character loses its place.
    /// </summary>
    public char letter;
    public decimal money;
    public double precise;
    public short s16;
    public long s64;
    public sbyte signed;
    public TimeSpan span;
    /// <summary>
    /// The unsigned samples 65,000, 4,000,000,000 and ulong.MaxValue do not fit the signed type of
    /// the same width, so a reader that mixes up signedness returns different numbers.
    /// </summary>
    public ushort u16;
    public uint u32;
    public ulong u64;
    public DateTime utc;
    public int[] numbers = [];
    public bool[] flags = [];
    /// <summary>
    /// Sample does not assign this field, so it stands for the zero-length array.
    /// </summary>
    public byte[] none = [];
    public char[] letters = [];
    public string?[] names = [];
    /// <summary>
    /// The element type says nothing about the contents, so each element must carry its own type.
    /// Sample mixes numbers, a string, two nulls in a row, an enumeration value, an array and a
    /// colour.
    /// </summary>
    public object?[] anything = [];
    public float[][] jagged = [];
    public Vector4Data[] colours = [];
    public IRestoreData?[] nested = [];
    public BookmarkType[] kinds = [];
    public int?[] maybe = [];
    public FixturePoint point;
    public FixturePoint[] points = [];
    /// <summary>
    /// Sample adds the keys as 3, 1, 2, while a SortedDictionary enumerates them as 1, 2, 3.
    /// </summary>
    public SortedDictionary<int, string> byNumber = [];
    public Dictionary<BookmarkType, int> byKind = [];
    /// <summary>
    /// The comparer is part of what has to survive: after a round trip "mei" should still find
    /// "Mei". Sample fills this through a nested initializer without new, which adds to the
    /// instance made here; assigning a new dictionary would drop the comparer.
    /// </summary>
    public Dictionary<string, int> caseless = new(StringComparer.OrdinalIgnoreCase);
    public Dictionary<string, int?> optional = [];
    public List<Vector4Data?> list = [];
    public SerializableHashSet<int> seen = [];
    public KeyValuePair<string, int> pair;
    /// <summary>
    /// Sample puts 7L here. Only the stored value tells that it is a long, so coming back as an int
    /// would be a loss even though the number is equal.
    /// </summary>
    public object? boxed;
    public object? boxedPoint;
    public Vector4Data? shared;
    /// <summary>
    /// Sample assigns one colour variable to this field and to shared, and places it in anything,
    /// colours and list too.
    /// </summary>
    public Vector4Data? sharedAgain;

    /// <summary>One with every member set to something other than its default.</summary>
    public static EveryKindRestoreData Sample()
    {
        var colour = new Vector4Data(0.1f, 0.2f, 0.3f, 1);
        return new EveryKindRestoreData
        {
            flag = true, small = 200, letter = '雨', money = 12.5m, precise = Math.PI, s16 = -7, s64 = long.MinValue, signed = -100,
            span = TimeSpan.FromMinutes(90), u16 = 65_000, u32 = 4_000_000_000, u64 = ulong.MaxValue,
            utc = new DateTime(2026, 5, 1, 8, 0, 0, DateTimeKind.Utc),
            numbers = [1, -2, int.MaxValue], flags = [true, false, true], letters = ['a', 'é', '雨'], names = ["a", null, "a", "b"],
            anything = [1, "two", null, null, 3.5f, BookmarkType.AutoSave, new[] { 1, 2 }, colour],
            jagged = [[1, 2], [], [3]], colours = [colour, new Vector4Data(1, 0, 0, 1)],
            nested = [new FixtureRestoreData { imageName = "inner" }, null], kinds = [BookmarkType.QuickSave, BookmarkType.NormalSave],
            maybe = [1, null, 3], point = new FixturePoint { x = 1, y = 2, kind = BookmarkType.QuickSave },
            points = [new FixturePoint { x = 3 }, new FixturePoint { y = 4, kind = BookmarkType.NormalSave }],
            byNumber = new() { [3] = "c", [1] = "a", [2] = "b" }, byKind = new() { [BookmarkType.AutoSave] = 1, [BookmarkType.NormalSave] = 3 },
            caseless = { ["Mei"] = 1 }, optional = new() { ["set"] = 4, ["unset"] = null },
            list = [colour, null], seen = [3, 1, 2], pair = new("pair", 9), boxed = 7L, boxedPoint = new FixturePoint { x = 9 },
            shared = colour, sharedAgain = colour,
        };
    }
}

/// <summary>A plain pixel buffer standing in for a screenshot texture.</summary>
public sealed class FakeTexture(int width, int height, byte[] pixels) : IBookmarkTexture
{
    public int Width { get; } = width;
    public int Height { get; } = height;
    /// <summary>
    /// The spread builds a new array on every call, so a caller that changes the result does not
    /// alter the texture. The length is not compared with Width and Height; whoever creates the
    /// texture must pass width * height * 3 bytes.
    /// </summary>
    public byte[] GetRawRgb() => [.. pixels];
}

public static class SaveFixtures
{
    /// <summary>The formatter of the game's records and of these fixtures.</summary>
    public static readonly SaveFormatter Formatter = new(typeof(SaveFixtures).Assembly);

    /// <summary>
    /// Equal pairs must give an equal Hash on separate calls: the global save test rebuilds
    /// ("gold", "1") to predict the key of the outer map.
    /// </summary>
    public static Variables MakeVariables(params (string Name, string Value)[] pairs)
    {
        var variables = new Variables();
        foreach (var (name, value) in pairs) variables.Set(name, value);
        return variables;
    }

    /// <summary>
    /// Everything follows from the seed. Seed 1 gives "room1", position [1, 2.5, -1], tags "a" and
    /// "b1", weight 0.5 and a last argument of 1; seed 4 gives 1 there again, through the remainder
    /// by 3. Without variables the checkpoint makes its own, with gold equal to the seed.
    /// </summary>
    public static GameStateStepRestoreCheckpointEntry Checkpoint(int seed, Variables? variables = null) =>
        new(new Dictionary<string, IRestoreData?>
        {
            ["bg"] = new FixtureRestoreData
            {
                imageName = "room" + seed, position = [seed, 2.5f, -1], tags = ["a", "b" + seed],
                weights = new() { ["x"] = seed / 2f }, kind = BookmarkType.QuickSave,
                when = new DateTime(2026, 1, 2, 3, 4, 5, DateTimeKind.Local), alpha = 0.25f,
            },
            ["empty"] = null,
        }, variables ?? MakeVariables(("gold", seed.ToString(System.Globalization.CultureInfo.InvariantCulture))), seed % 3);

    /// <summary>
    /// All nodes share one bucket, keyed by the hash of one variable set. Each node has a
    /// checkpoint at dialogue 0 and simple entries at 1 to 4; zero nodes leaves the bucket in place
    /// but empty.
    /// </summary>
    public static GlobalSave Global(int nodes = 3)
    {
        var save = new GlobalSave();
        var variables = MakeVariables(("gold", "1"));
        var bucket = new Dictionary<string, NodeSaveInfo>();
        save.SavedNodesByVariablesHash[variables.Hash] = bucket;
        for (var n = 0; n < nodes; n++)
        {
            var info = new NodeSaveInfo();
            info.DialogueRestoreEntries[0] = Checkpoint(n, variables);
            // The loop index serves both as the dialogue index and as the number of steps since
            // the checkpoint at 0, so the two must stay equal.
            for (var i = 1; i < 5; i++) info.DialogueRestoreEntries[i] = new GameStateStepRestoreSimpleEntry(i, variables.Hash, 0);
            info.ReachedBranches.Add("left");
            bucket["node" + n] = info;
        }
        save.ReachedEndings.Add("good end");
        save.Data["bgm_unlock_status"] = new SerializableHashSet<string> { "theme" };
        save.Data["count"] = 7;
        save.Data["name"] = "Mei";
        return save;
    }
}
