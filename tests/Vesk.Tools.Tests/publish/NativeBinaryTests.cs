/*
 * Builds minimal ELF, PE and Mach-O headers in memory and checks what NativeBinary reads from
 * them, so no real binaries for other platforms are needed. The builder methods fill in only a few
 * fields and leave the other bytes zero. The theory compares format, processors and oldest macOS
 * as one string, and two further tests use the same headers to check how a build is matched to its
 * platform.
 */
using System.Buffers.Binary;
using System.Runtime.InteropServices;
using Vesk.Tools.Publish;

namespace Vesk.Tools.Tests.publish;

/// <summary>The headers publishing reads to tell which platform a program or library is for, made by hand.</summary>
public sealed class NativeBinaryTests : IDisposable
{
    private readonly string _dir = Directory.CreateTempSubdirectory("vesk-binaries-").FullName;

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    private static byte[] Elf(ushort machine)
    {
        // An ELF64 header is 64 bytes long, and its machine field is the 16-bit value at offset
        // 18.
        var b = new byte[64];
        "\u007fELF"u8.CopyTo(b);
        BinaryPrimitives.WriteUInt16LittleEndian(b.AsSpan(18), machine);
        return b;
    }

    private static byte[] Pe(ushort machine)
    {
        var b = new byte[0x90];
        "MZ"u8.CopyTo(b);
        // Offset 0x3C of the DOS header holds the position of the PE signature, here 0x80. The
        // signature takes four bytes, so the machine field follows at 0x84.
        BinaryPrimitives.WriteUInt32LittleEndian(b.AsSpan(0x3C), 0x80);
        "PE\0\0"u8.CopyTo(b.AsSpan(0x80));
        BinaryPrimitives.WriteUInt16LittleEndian(b.AsSpan(0x84), machine);
        return b;
    }

    // A 64-bit Mach-O header with one build-version command asking for macOS major.minor.
    private static byte[] MachO(int cpu, int major, int minor)
    {
        var b = new byte[64];
        BinaryPrimitives.WriteUInt32LittleEndian(b, 0xFEEDFACF);
        BinaryPrimitives.WriteInt32LittleEndian(b.AsSpan(4), cpu);
        // One load command of 24 bytes follows the 32-byte header, so its fields start at offset
        // 32.
        BinaryPrimitives.WriteUInt32LittleEndian(b.AsSpan(16), 1);
        BinaryPrimitives.WriteUInt32LittleEndian(b.AsSpan(20), 24);
        BinaryPrimitives.WriteUInt32LittleEndian(b.AsSpan(32), 0x32);
        BinaryPrimitives.WriteUInt32LittleEndian(b.AsSpan(36), 24);
        BinaryPrimitives.WriteUInt32LittleEndian(b.AsSpan(40), 1);
        // The version is packed with the major number in the upper 16 bits and the minor in the
        // next 8: 10.15 becomes 0x000A0F00.
        BinaryPrimitives.WriteUInt32LittleEndian(b.AsSpan(44), (uint)(major << 16 | minor << 8));
        return b;
    }

    // A universal file: its table, then each part at a 4 KiB boundary.
    private static byte[] Universal(params byte[][] parts)
    {
        // The first 4096 bytes are for the table, so two parts give 12288 bytes with the parts at
        // 4096 and 8192. A part must fit in its 4096 bytes.
        var b = new byte[4096 * (parts.Length + 1)];
        BinaryPrimitives.WriteUInt32BigEndian(b, 0xCAFEBABE);
        BinaryPrimitives.WriteUInt32BigEndian(b.AsSpan(4), (uint)parts.Length);
        for (var i = 0; i < parts.Length; i++)
        {
            // Table entries are 20 bytes each and start at offset 8. The table is big-endian while
            // the parts are little-endian, so the processor is read one way and written the other.
            BinaryPrimitives.WriteInt32BigEndian(b.AsSpan(8 + 20 * i), BinaryPrimitives.ReadInt32LittleEndian(parts[i].AsSpan(4)));
            BinaryPrimitives.WriteUInt32BigEndian(b.AsSpan(16 + 20 * i), (uint)(4096 * (i + 1)));
            BinaryPrimitives.WriteUInt32BigEndian(b.AsSpan(20 + 20 * i), (uint)parts[i].Length);
            parts[i].CopyTo(b.AsSpan(4096 * (i + 1)));
        }
        return b;
    }

    /// <summary>
    /// A null expectation means that the bytes are not recognised. The cut PE keeps 0x70 bytes
    /// while its header points to 0x80, so the reader must check the length before following the
    /// pointer.
    /// </summary>
    public static TheoryData<string, byte[], string?> Binaries => new()
    {
        { "ELF for x86-64", Elf(0x3E), "Elf X64 -" },
        { "ELF for ARM64", Elf(0xB7), "Elf Arm64 -" },
        { "PE for x64", Pe(0x8664), "PortableExecutable X64 -" },
        { "PE for ARM64", Pe(0xAA64), "PortableExecutable Arm64 -" },
        { "Mach-O for x86-64", MachO(0x01000007, 12, 0), "MachO X64 12.0.0" },
        { "universal Mach-O: the newest macOS any part asks for", Universal(MachO(0x01000007, 10, 15), MachO(0x0100000C, 11, 0)), "MachO X64,Arm64 11.0.0" },
        { "a text file", "#!/bin/sh\necho this is not a program, and it is long enough to be read\n"u8.ToArray(), null },
        { "a PE stub whose header points past the end", Pe(0x8664)[..0x70], null },
    };

    [Theory]
    [MemberData(nameof(Binaries))]
    public void A_binarys_format_processors_and_oldest_macOS_are_read_from_its_header(string what, byte[] bytes, string? expected)
    {
        var binary = NativeBinary.Read(new MemoryStream(bytes));
        // A missing macOS version is shown as "-", which ELF and PE files are expected to give.
        var read = binary is null ? null : $"{binary.Format} {string.Join(',', binary.Processors)} {binary.MinimumMacOS?.ToString() ?? "-"}";
        Assert.True(expected == read, $"{what}: read as {read ?? "nothing"}");
    }

    [Fact]
    public void A_build_whose_library_is_for_another_processor_is_not_laid_out()
    {
        var published = Directory.CreateDirectory(Path.Combine(_dir, "published")).FullName;
        File.WriteAllBytes(Path.Combine(published, "Vesk.Game"), Elf(0x3E));
        // Only this library is for ARM64; the program and the other library are x86-64, so the
        // message must name this one.
        File.WriteAllBytes(Path.Combine(published, "libraylib.so"), Elf(0xB7));
        File.WriteAllBytes(Path.Combine(published, "liblua54.so"), Elf(0x3E));
        var folders = new GameFolders(RepoPaths.EngineResources, RepoPaths.GameResources);

        var e = Assert.Throws<PublishException>(() =>
            GameLayout.Make(Platform.Find("linux-x64"), published, folders, new GameManifest(), "Tales", Path.Combine(_dir, "layout")));

        Assert.Equal("Vesk: libraylib.so of the linux-x64 build is Elf for Arm64, not Elf for X64.", e.Message);
    }

    [Fact]
    public void A_universal_library_runs_on_each_of_its_processors()
    {
        var binary = NativeBinary.Read(new MemoryStream(Universal(MachO(0x01000007, 12, 0), MachO(0x0100000C, 12, 0))))!;
        Assert.True(binary.Runs(Platform.Find("osx-x64")) && binary.Runs(Platform.Find("osx-arm64")));
        // The file does hold an x86-64 part, so this shows that the format has to match as well as
        // the processor.
        Assert.False(binary.Runs(Platform.Find("linux-x64")));
        // Processors keep the order of the table, so the ARM64 part, given second, is at index 1.
        Assert.Equal(Architecture.Arm64, binary.Processors[1]);
    }
}
