/*
 * Gives SaveFileStore broken and crafted files and checks how ReadSave ends. The bytes come either
 * from a good save made by Written and then cut or flipped, or from NrbfBuilder and
 * HostilePayloads, with Envelope wrapping the crafted body. TryRead returns the three documented
 * errors as values and lets everything else escape, so an unexpected exception fails a test
 * without an assertion. Where records are shared many times, memory and time are bounded as well.
 */
using System.Diagnostics;
using Vesk.Exceptions;

namespace Vesk.Tests.Persistence;

/// <summary>Files from anywhere: each fails with one of the documented errors, or loads as a record of ours; nothing else.</summary>
public class HostileFileTests
{
    /// <summary>
    /// Envelope and the store must use the same key; otherwise crafted files would be refused as
    /// scrambled bytes and never reach the check under test.
    /// </summary>
    private static readonly byte[] Key = CheckpointManager.DefaultScramblingKey;
    private static readonly SaveFileStore Store = new(Key, DiskSaveFileSystem.Instance, SaveFixtures.Formatter, "Root");

    private static byte[] Written(object record)
    {
        var stream = new MemoryStream();
        Store.WriteSave(record, stream);
        return stream.ToArray();
    }

    /// <summary>Reads a file as a global save; returns the error, or null when it loaded.</summary>
    private static Exception? TryRead(byte[] file)
    {
        try
        {
            Store.ReadSave<GlobalSave>(new MemoryStream(file));
            return null;
        }
        catch (Exception e) when (e is CorruptSaveException or RuntimeAssertException or InvalidCastException)
        {
            return e;
        }
    }

    [Fact]
    public void Every_truncation_is_refused()
    {
        // One node keeps the file small, since it is read once for each length from 0 to one byte
        // short of whole.
        var file = Written(SaveFixtures.Global(nodes: 1));
        for (var length = 0; length < file.Length; length++)
            Assert.NotNull(TryRead(file[..length]));
    }

    [Fact]
    public void Bit_flips_fail_only_with_the_documented_errors()
    {
        var file = Written(SaveFixtures.Global(nodes: 1));
        // The fixed seed repeats the same 2000 files on every run, so a failure can be reproduced.
        var random = new Random(1234);
        for (var round = 0; round < 2000; round++)
        {
            var copy = (byte[])file.Clone();
            // The upper bound of Next is exclusive, so a round flips one to three bits. The first
            // 12 bytes are left alone. A flip may land in plain data and still load, so the result
            // is not checked.
            for (var flips = random.Next(1, 4); flips > 0; flips--)
                copy[random.Next(12, copy.Length)] ^= (byte)(1 << random.Next(8));
            TryRead(copy); // anything but the documented errors escapes and fails the test
        }
    }

    /// <summary>
    /// Belonging to Vesk or to the platform's library is not enough to be accepted, and the types
    /// named inside a generic type count too.
    /// </summary>
    [Theory]
    [InlineData("Vesk.CheckpointManager", "Vesk")]
    [InlineData("System.IO.FileInfo", "mscorlib")]
    [InlineData("Vesk.SaveFileStore", "Vesk")]
    [InlineData("System.Collections.Generic.List`1[[System.IO.FileInfo, mscorlib]]", "mscorlib")]
    [InlineData("System.Collections.Generic.SortedSet`1[[System.String, mscorlib]]", "mscorlib")]
    public void A_record_of_a_type_we_did_not_list_is_refused(string typeName, string library)
    {
        var file = NrbfBuilder.Envelope(NrbfBuilder.SingleClass(typeName, library, ("x", "y")), Key);

        var error = Assert.IsType<CorruptSaveException>(TryRead(file));
        // The message shows that the type was the reason, not some other defect of the crafted
        // file.
        Assert.Contains("is not one a save may hold", error.Message);
    }

    [Fact]
    public void A_reference_that_does_not_resolve_is_refused()
    {
        Assert.IsType<CorruptSaveException>(TryRead(NrbfBuilder.Envelope(NrbfBuilder.BookmarkWithReference(99), Key)));
    }

    [Fact]
    public void A_reference_to_itself_is_refused()
    {
        // The same bookmark as in the test before, but 1 is the id of the bookmark itself, so the
        // reference does resolve and has to be refused for another reason.
        Assert.IsType<CorruptSaveException>(TryRead(NrbfBuilder.Envelope(NrbfBuilder.BookmarkWithReference(1), Key)));
    }

    [Theory]
    [InlineData(100_000)]
    [InlineData(int.MaxValue)]
    public void An_array_larger_than_the_file_is_refused(int length)
    {
        // The length is only claimed; the elements are not in the file. TryRead does not catch
        // OutOfMemoryException, so a reader that reserved room for int.MaxValue elements first
        // would fail here.
        Assert.IsType<CorruptSaveException>(TryRead(NrbfBuilder.Envelope(NrbfBuilder.BookmarkWithArrayLength(length), Key)));
    }

    [Theory]
    [InlineData(1_000_000)]
    [InlineData(int.MaxValue)]
    public void A_byte_array_larger_than_the_file_is_refused(int length)
    {
        Assert.IsType<CorruptSaveException>(TryRead(NrbfBuilder.Envelope(NrbfBuilder.BookmarkWithByteArrayLength(length), Key)));
    }

    [Fact]
    public void Nesting_deeper_than_our_records_is_refused()
    {
        // The depth must be refused before recursion uses up the stack: a stack overflow cannot be
        // caught and would end the whole test run.
        Assert.IsType<CorruptSaveException>(TryRead(NrbfBuilder.Envelope(NrbfBuilder.DeepObjectArrays(10_000), Key)));
    }

    [Fact]
    public void A_member_of_the_wrong_type_is_refused()
    {
        // A bookmark whose description is a bookmark.
        var file = NrbfBuilder.Envelope(NrbfBuilder.SingleClass("Vesk.Bookmark", "Vesk", ("Description", "fine"), ("VariablesHash", "x")), Key);
        // The control case: text in text members loads, so the refusal below comes from
        // DialogueIndex, a number, being given as the text "7".
        Assert.Equal("fine", Store.ReadSave<Bookmark>(new MemoryStream(file)).Description);

        var wrong = NrbfBuilder.Envelope(NrbfBuilder.SingleClass("Vesk.Bookmark", "Vesk", ("DialogueIndex", "7")), Key);
        // TryRead asks for a GlobalSave, so a bookmark is read directly here.
        Assert.IsType<CorruptSaveException>(Record.Exception(() => Store.ReadSave<Bookmark>(new MemoryStream(wrong))));
    }

    /// <summary>
    /// The flag tells whether the file loads. Each name must also have an arm in Sharing, which
    /// throws for an unknown one. Following both sides of every pair 40 deep without remembering
    /// what was built would take 2 to the power of 40 visits, about a trillion; 10,000 lists of
    /// 1,000 items make ten million elements.
    /// </summary>
    public static TheoryData<string, bool> Sharings => new()
    {
        { "pairs whose key and value are the pair before, 40 deep", true },
        { "pairs whose key and value are the pair before, 1,000 deep", false },
        { "one text in 100,000 places", true },
        { "one record in 100,000 places", true },
        { "one structure in 100,000 places", true },
        { "one array of 1,000 in 10,000 lists", false },
        { "arrays each holding the next, 100,000 deep", false },
    };

    private static byte[] Sharing(string name) => name switch
    {
        "pairs whose key and value are the pair before, 40 deep" => HostilePayloads.PairsOfThePairBefore(40),
        "pairs whose key and value are the pair before, 1,000 deep" => HostilePayloads.PairsOfThePairBefore(1000),
        "one text in 100,000 places" => HostilePayloads.OneTextEverywhere(100_000),
        "one record in 100,000 places" => HostilePayloads.OneRecordEverywhere(100_000),
        "one structure in 100,000 places" => HostilePayloads.OneStructureEverywhere(100_000),
        "one array of 1,000 in 10,000 lists" => HostilePayloads.OneArrayInEveryList(10_000, 1_000),
        "arrays each holding the next, 100,000 deep" => HostilePayloads.ChainOfArrays(100_000),
        _ => throw new ArgumentException(name),
    };

    [Theory]
    [MemberData(nameof(Sharings))]
    public void Records_shared_many_times_load_or_are_refused_in_work_that_grows_with_the_file(string sharing, bool loads)
    {
        var file = NrbfBuilder.Envelope(Sharing(sharing), Key);
        // Counts this thread alone, so tests running beside it do not disturb the figure; the file
        // is built before, so its own cost is left out.
        var allocatedBefore = GC.GetAllocatedBytesForCurrentThread();
        var watch = Stopwatch.StartNew();

        var error = TryRead(file);

        watch.Stop();
        var allocated = GC.GetAllocatedBytesForCurrentThread() - allocatedBefore;
        if (loads) Assert.Null(error);
        else Assert.IsType<CorruptSaveException>(error);
        // Allows 64 bytes for each byte of the file plus 8 MiB for fixed costs: a file of
        // 1,000,000 bytes may use 72,388,608. The long factor keeps the product from overflowing
        // for large files.
        Assert.True(allocated < 64L * file.Length + (8 << 20), $"{allocated:N0} bytes allocated for a file of {file.Length:N0}");
        // Milliseconds in fact; the bound only tells a linear read from one that multiplies.
        Assert.True(watch.Elapsed < TimeSpan.FromSeconds(5), $"{watch.Elapsed.TotalSeconds:F1} s for a file of {file.Length:N0} bytes");
    }

    [Fact]
    public void A_structure_shared_by_many_members_is_built_once()
    {
        var save = Store.ReadSave<GlobalSave>(new MemoryStream(NrbfBuilder.Envelope(HostilePayloads.OneStructureEverywhere(1000), Key)));
        var items = Assert.IsType<object[]>(save.Data["x"]);
        Assert.Equal(1000, items.Length);
        // Same compares references, so items equal in value but built one by one would fail.
        Assert.All(items, item => Assert.Same(items[0], item));
    }

    [Fact]
    public void A_refusal_names_where_in_the_file_it_happened()
    {
        var error = Assert.IsType<CorruptSaveException>(TryRead(NrbfBuilder.Envelope(HostilePayloads.OneArrayInEveryList(10_000, 1_000), Key)));
        // The offset varies with the payload, so only its presence is checked.
        Assert.Matches(@"more objects and array elements than a file of this size can hold, at byte \d+\)", error.Message);
    }
}
