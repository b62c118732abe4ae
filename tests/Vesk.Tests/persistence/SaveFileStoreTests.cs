/*
 * Checks the save envelope: eight magic bytes, a four-byte version, then a payload XORed with the
 * key by file offset. The tests write a Bookmark through SaveFileStore into memory, alter or cut
 * the bytes, and read them back to see which damage gives which exception. XorStream is also
 * driven directly, both as a stream and through its bulk Scramble call, against plain arithmetic
 * written out in the tests. Nothing is shared between tests except the constant key and the
 * formatter of SaveFixtures.
 */
using Vesk.Exceptions;

namespace Vesk.Tests.Persistence;

public class SaveFileStoreTests
{
    /// <summary>
    /// Each byte is nonzero and differs from its neighbours, the wrap from 8 back to 1 included.
    /// XOR therefore changes every byte it touches, and a key index that is off by one always
    /// shows.
    /// </summary>
    private static readonly byte[] Key = [1, 2, 3, 4, 5, 6, 7, 8];
    /// <summary>
    /// The last argument is the name that appears in the expected messages as "Vesk - Root:". Each
    /// call makes a new store, so a read cannot lean on state left by the write.
    /// </summary>
    private static SaveFileStore Store() => new(Key, DiskSaveFileSystem.Instance, SaveFixtures.Formatter, "Root");

    /// <summary>
    /// ToArray works even on a closed MemoryStream, so this does not depend on whether WriteSave
    /// closes what it is given.
    /// </summary>
    private static byte[] Written(object record)
    {
        var stream = new MemoryStream();
        Store().WriteSave(record, stream);
        return stream.ToArray();
    }

    [Fact]
    public void The_envelope_is_magic_version_and_a_payload_scrambled_by_file_offset()
    {
        var bytes = Written(new Bookmark(["a"], 0, "", ""));

        Assert.Equal("VESKSAVE"u8.ToArray(), bytes[..8]);
        Assert.Equal(new byte[] { 1, 0, 0, 0 }, bytes[8..12]);
        // The payload starts with the serialisation header's record type 0, combined with key byte 12 mod 8 = 4.
        Assert.Equal(Key[4], bytes[12]);
        // Here i counts from the start of the payload while the key follows the file offset, hence
        // the added 12: plain[0] is bytes[12] ^ Key[4], plain[4] is bytes[16] ^ Key[0].
        var plain = bytes[12..].Select((b, i) => (byte)(b ^ Key[(12 + i) % 8])).ToArray();
        // The serialisation header: root 1, header -1, format version 1.0.
        Assert.Equal(new byte[] { 0, 1, 0, 0, 0, 0xFF, 0xFF, 0xFF, 0xFF, 1, 0, 0, 0, 0, 0, 0, 0 }, plain[..17]);
    }

    [Theory]
    [InlineData(2, "Vesk - Root: Save file is incompatible with the current version of engine.")]
    [InlineData(int.MaxValue, "Vesk - Root: Save file is incompatible with the current version of engine.")]
    public void A_newer_version_is_refused(int version, string message)
    {
        var bytes = Written(new Bookmark(["a"], 0, "", ""));
        // Bytes 8 to 11 lie outside the scrambled part, so the version can be overwritten in place
        // while the payload stays readable. The refusal can then only come from the number.
        BitConverter.TryWriteBytes(bytes.AsSpan(8), version);

        var error = Assert.Throws<Vesk.Exceptions.RuntimeAssertException>(() => Store().ReadSave<Bookmark>(new MemoryStream(bytes)));
        Assert.Equal(message, error.Message);
    }

    [Fact]
    public void An_older_version_is_accepted()
    {
        var bytes = Written(new Bookmark(["a"], 3, "", ""));
        BitConverter.TryWriteBytes(bytes.AsSpan(8), 0);

        Assert.Equal(3, Store().ReadSave<Bookmark>(new MemoryStream(bytes)).DialogueIndex);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(5)]
    [InlineData(11)]
    public void A_file_too_short_for_the_envelope_is_not_a_save(int length)
    {
        // The envelope takes 12 bytes. The lengths cover an empty file, a cut inside the magic,
        // and a whole magic with a version one byte short.
        var bytes = Written(new Bookmark(["a"], 0, "", ""))[..length];

        var error = Assert.Throws<Vesk.Exceptions.RuntimeAssertException>(() => Store().ReadSave<Bookmark>(new MemoryStream(bytes)));
        Assert.Equal("Vesk - Root: Invalid save file format.", error.Message);
    }

    [Fact]
    public void A_wrong_magic_is_not_a_save()
    {
        var bytes = Written(new Bookmark(["a"], 0, "", ""));
        bytes[0] = (byte)'X';

        Assert.Equal("Vesk - Root: Invalid save file format.",
            Assert.Throws<Vesk.Exceptions.RuntimeAssertException>(() => Store().ReadSave<Bookmark>(new MemoryStream(bytes))).Message);
    }

    [Fact]
    public void A_record_of_another_kind_fails_with_the_cast_error()
    {
        var bytes = Written(new Bookmark(["a"], 0, "", ""));

        // Magic, version and payload are all valid here. Assert.Throws wants this exact exception
        // type, so wrapping the cast error in another exception would fail the test.
        Assert.Throws<InvalidCastException>(() => Store().ReadSave<GlobalSave>(new MemoryStream(bytes)));
    }

    [Fact]
    public void Scrambling_is_its_own_inverse_at_the_same_offset_only()
    {
        var data = Enumerable.Range(0, 100).Select(i => (byte)(i * 7)).ToArray();
        var file = new MemoryStream(new byte[200]);
        file.Position = 12;
        new XorStream(Key, file).Write(data, 0, data.Length);

        byte[] ReadAt(int offset)
        {
            file.Position = offset;
            var buffer = new byte[data.Length];
            var xor = new XorStream(Key, file);
            // In pieces of odd sizes: the key index follows the file position.
            for (var done = 0; done < buffer.Length;) done += xor.Read(buffer, done, Math.Min(13, buffer.Length - done));
            return buffer;
        }

        Assert.Equal(data, ReadAt(12));
        // Shifting the content by one changes what unscrambling gives.
        var shifted = file.ToArray();
        Array.Copy(shifted, 12, shifted, 13, data.Length);
        // ReadAt captures the variable and not the stream, so after this assignment it reads the
        // shifted copy. Each byte now meets the key byte after the one it was scrambled with.
        file = new MemoryStream(shifted);
        Assert.NotEqual(data, ReadAt(13));
    }

    [Theory]
    [InlineData(12, 100)]
    [InlineData(13, 100)]
    [InlineData(17, 15)]
    [InlineData(0, 4096)]
    [InlineData(1_000_003, 77)]
    public void Scrambling_in_bulk_is_scrambling_byte_by_byte(long position, int length)
    {
        var bytes = Enumerable.Range(0, length).Select(i => (byte)(i * 13)).ToArray();
        // The reference result, one byte at a time. The positions start at different key bytes: 12
        // at index 4, 13 at 5, 17 at 1, 0 at 0 and 1,000,003 at 3.
        var expected = bytes.Select((b, i) => (byte)(b ^ Key[(position + i) % Key.Length])).ToArray();

        XorStream.Scramble(Key, bytes, position);

        Assert.Equal(expected, bytes);
    }

    [Fact]
    public void Writing_through_the_scrambler_leaves_the_callers_buffer_alone()
    {
        var data = new byte[] { 9, 9, 9 };
        // Scrambling in place would be visible, since 9 XOR 1, 2 and 3 gives 8, 11 and 10.
        new XorStream(Key, new MemoryStream()).Write(data, 0, 3);
        Assert.Equal(new byte[] { 9, 9, 9 }, data);
    }

    [Fact]
    public void A_payload_of_a_record_type_saves_may_not_hold_is_refused()
    {
        // The payload is wrapped with the same key the store uses, so it unscrambles properly and
        // the type name inside it is what gets refused.
        var payload = NrbfBuilder.SingleClass("System.IO.FileInfo", "mscorlib", ("OriginalPath", "C:/x"));
        var error = Assert.Throws<CorruptSaveException>(() => Store().ReadSave<Bookmark>(new MemoryStream(NrbfBuilder.Envelope(payload, Key))));
        Assert.Contains("System.IO.FileInfo", error.Message);
    }
}
