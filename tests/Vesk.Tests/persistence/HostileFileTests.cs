using Vesk.Exceptions;

namespace Vesk.Tests.Persistence;

/// <summary>Files from anywhere: each fails with one of the documented errors, or loads as a record of ours; nothing else.</summary>
public class HostileFileTests
{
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
        var file = Written(SaveFixtures.Global(nodes: 1));
        for (var length = 0; length < file.Length; length++)
            Assert.NotNull(TryRead(file[..length]));
    }

    [Fact]
    public void Bit_flips_fail_only_with_the_documented_errors()
    {
        var file = Written(SaveFixtures.Global(nodes: 1));
        var random = new Random(1234);
        for (var round = 0; round < 2000; round++)
        {
            var copy = (byte[])file.Clone();
            for (var flips = random.Next(1, 4); flips > 0; flips--)
                copy[random.Next(12, copy.Length)] ^= (byte)(1 << random.Next(8));
            TryRead(copy); // anything but the documented errors escapes and fails the test
        }
    }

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
        Assert.IsType<CorruptSaveException>(TryRead(NrbfBuilder.Envelope(NrbfBuilder.BookmarkWithReference(1), Key)));
    }

    [Theory]
    [InlineData(100_000)]
    [InlineData(int.MaxValue)]
    public void An_array_larger_than_the_file_is_refused(int length)
    {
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
        Assert.IsType<CorruptSaveException>(TryRead(NrbfBuilder.Envelope(NrbfBuilder.DeepObjectArrays(10_000), Key)));
    }

    [Fact]
    public void A_member_of_the_wrong_type_is_refused()
    {
        // A bookmark whose description is a bookmark.
        var file = NrbfBuilder.Envelope(NrbfBuilder.SingleClass("Vesk.Bookmark", "Vesk", ("Description", "fine"), ("VariablesHash", "x")), Key);
        Assert.Equal("fine", Store.ReadSave<Bookmark>(new MemoryStream(file)).Description);

        var wrong = NrbfBuilder.Envelope(NrbfBuilder.SingleClass("Vesk.Bookmark", "Vesk", ("DialogueIndex", "7")), Key);
        Assert.IsType<CorruptSaveException>(Record.Exception(() => Store.ReadSave<Bookmark>(new MemoryStream(wrong))));
    }
}
