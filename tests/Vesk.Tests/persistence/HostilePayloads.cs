namespace Vesk.Tests.Persistence;

/// <summary>
/// Small files that ask a reader for a great deal of work or memory by sharing records: each is
/// a global save whose free area holds one value (record 100), built of records that refer to
/// others many times over.
/// </summary>
public static class HostilePayloads
{
    public const string StringType = "System.String, mscorlib";
    public const string PairOfObjects = "System.Collections.Generic.KeyValuePair`2[[System.Object, mscorlib],[System.Object, mscorlib]]";
    private const string FreeAreaPair = "System.Collections.Generic.KeyValuePair`2[[System.String, mscorlib],[System.Object, mscorlib]]";

    /// <summary>A global save whose free area maps "x" to record 100, which <paramref name="value"/> writes.</summary>
    public static byte[] GlobalSaveHolding(Action<PayloadWriter> value)
    {
        var w = new PayloadWriter()
            .Library(2, "Vesk")
            .Class(1, "Vesk.GlobalSave", 2, ("Data", PayloadWriter.Object, null)).Ref(3)
            .Class(3, "System.Collections.Generic.Dictionary`2[[System.String, mscorlib],[System.Object, mscorlib]]", 0,
                ("Version", PayloadWriter.Primitive, PayloadWriter.Int32Code), ("Comparer", PayloadWriter.Object, null),
                ("HashSize", PayloadWriter.Primitive, PayloadWriter.Int32Code), ("KeyValuePairs", PayloadWriter.Object, null))
            .Int(0).Ref(4).Int(1).Ref(5)
            .Class(4, "System.Collections.Generic.GenericEqualityComparer`1[[System.String, mscorlib]]", 0)
            .ArrayOf(5, 1, FreeAreaPair)
            .Class(-6, FreeAreaPair, 0, ("key", PayloadWriter.String, null), ("value", PayloadWriter.Object, null)).Text(7, "x").Ref(100);
        value(w);
        return w.End();
    }

    /// <summary>Pairs of pairs: each pair's key and value are both the pair before, <paramref name="depth"/> deep.</summary>
    public static byte[] PairsOfThePairBefore(int depth) => GlobalSaveHolding(w =>
    {
        w.Class(101, PairOfObjects, 0, ("key", PayloadWriter.Object, null), ("value", PayloadWriter.Object, null)).Null().Null();
        for (var i = 102; i < 101 + depth; i++) w.ClassLike(i, 101).Ref(i - 1).Ref(i - 1);
        w.ClassLike(100, 101).Ref(100 + depth).Ref(100 + depth);
    });

    /// <summary>One text referred to by every element of an array of <paramref name="count"/>.</summary>
    public static byte[] OneTextEverywhere(int count) => GlobalSaveHolding(w =>
    {
        w.Objects(100, count).Text(101, "the same words");
        for (var i = 1; i < count; i++) w.Ref(101);
    });

    /// <summary>One record (a colour) referred to by every element of an array of <paramref name="count"/>.</summary>
    public static byte[] OneRecordEverywhere(int count) => GlobalSaveHolding(w =>
    {
        w.Objects(100, count);
        for (var i = 0; i < count; i++) w.Ref(101);
        w.Class(101, "Vesk.Vector4Data", 2, ("data", PayloadWriter.PrimitiveArray, PayloadWriter.SingleCode)).Ref(102).Floats(102, 1, 0, 0, 1);
    });

    /// <summary>One pair of objects, a structure, referred to by every element of an array of <paramref name="count"/>.</summary>
    public static byte[] OneStructureEverywhere(int count) => GlobalSaveHolding(w =>
    {
        w.Objects(100, count);
        for (var i = 0; i < count; i++) w.Ref(101);
        w.Class(101, PairOfObjects, 0, ("key", PayloadWriter.Object, null), ("value", PayloadWriter.Object, null)).Null().Null();
    });

    /// <summary><paramref name="lists"/> lists that all hold the same array of <paramref name="items"/> texts: each list copies it.</summary>
    public static byte[] OneArrayInEveryList(int lists, int items) => GlobalSaveHolding(w =>
    {
        w.Objects(100, lists);
        for (var i = 0; i < lists; i++) w.Ref(1000 + i);
        w.Texts(101, items).Text(102, "item");
        for (var i = 1; i < items; i++) w.Ref(102);
        w.Class(1000, "System.Collections.Generic.List`1[[System.String, mscorlib]]", 0,
            ("_items", PayloadWriter.StringArray, null), ("_size", PayloadWriter.Primitive, PayloadWriter.Int32Code), ("_version", PayloadWriter.Primitive, PayloadWriter.Int32Code))
            .Ref(101).Int(items).Int(0);
        for (var i = 1; i < lists; i++) w.ClassLike(1000 + i, 1000).Ref(101).Int(items).Int(0);
    });

    /// <summary>Arrays that each hold the next, <paramref name="depth"/> deep.</summary>
    public static byte[] ChainOfArrays(int depth) => GlobalSaveHolding(w =>
    {
        for (var i = 0; i < depth; i++) w.Objects(100 + i, 1).Ref(101 + i);
        w.Objects(100 + depth, 0);
    });
}
