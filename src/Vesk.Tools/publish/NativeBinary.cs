using System.Buffers.Binary;
using System.Runtime.InteropServices;

namespace Vesk.Tools.Publish;

/// <summary>
/// What a program or native library was built for, read from its header: ELF, PE or Mach-O (a
/// universal Mach-O holds several processors), and for Mach-O the oldest macOS it runs on (the newest
/// that any of its parts asks for).
/// Publishing checks with it that each platform gets its own libraries.
/// </summary>
public sealed record NativeBinary(BinaryFormat Format, IReadOnlyList<Architecture> Processors, Version? MinimumMacOS = null)
{
    private const uint MachO64 = 0xFEEDFACF, Universal = 0xCAFEBABE;
    private const int MachX64 = 0x01000007, MachArm64 = 0x0100000C;
    private const uint LoadBuildVersion = 0x32, LoadMinimumMacOS = 0x24;

    public bool Runs(Platform platform) => Format == platform.Format && Processors.Contains(platform.Processor);

    public static NativeBinary? Read(string file)
    {
        using var stream = File.OpenRead(file);
        return Read(stream);
    }

    /// <summary>The binary's kind, or null when the stream holds none of the three formats.</summary>
    public static NativeBinary? Read(Stream stream)
    {
        var head = ReadAt(stream, 0, 64);
        if (head.Length < 64) return null;
        if (head[0] == 0x7F && head[1] == 'E' && head[2] == 'L' && head[3] == 'F')
            return Elf(BinaryPrimitives.ReadUInt16LittleEndian(head.AsSpan(18)));
        if (head[0] == 'M' && head[1] == 'Z')
        {
            var pe = ReadAt(stream, BinaryPrimitives.ReadUInt32LittleEndian(head.AsSpan(0x3C)), 6);
            return pe.Length == 6 && pe[0] == 'P' && pe[1] == 'E' && pe[2] == 0 && pe[3] == 0
                ? Pe(BinaryPrimitives.ReadUInt16LittleEndian(pe.AsSpan(4))) : null;
        }
        if (BinaryPrimitives.ReadUInt32LittleEndian(head) == MachO64) return MachO(stream, [0]);
        if (BinaryPrimitives.ReadUInt32BigEndian(head) == Universal)
        {
            var count = (int)Math.Min(BinaryPrimitives.ReadUInt32BigEndian(head.AsSpan(4)), 16);
            var table = ReadAt(stream, 8, count * 20);
            return MachO(stream, [.. Enumerable.Range(0, table.Length / 20).Select(i => (long)BinaryPrimitives.ReadUInt32BigEndian(table.AsSpan(i * 20 + 8)))]);
        }
        return null;
    }

    private static NativeBinary Elf(ushort machine) =>
        new(BinaryFormat.Elf, machine switch { 0x3E => [Architecture.X64], 0xB7 => [Architecture.Arm64], _ => [] });

    private static NativeBinary Pe(ushort machine) =>
        new(BinaryFormat.PortableExecutable, machine switch { 0x8664 => [Architecture.X64], 0xAA64 => [Architecture.Arm64], _ => [] });

    // Each part of a (universal) Mach-O file: its processor, and the macOS version its load commands ask for.
    private static NativeBinary MachO(Stream stream, long[] offsets)
    {
        var processors = new List<Architecture>();
        Version? minimum = null;
        foreach (var offset in offsets)
        {
            var header = ReadAt(stream, offset, 32);
            if (header.Length < 32 || BinaryPrimitives.ReadUInt32LittleEndian(header) != MachO64) continue;
            var cpu = BinaryPrimitives.ReadInt32LittleEndian(header.AsSpan(4));
            if (cpu is MachX64) processors.Add(Architecture.X64);
            else if (cpu is MachArm64) processors.Add(Architecture.Arm64);
            var commandCount = BinaryPrimitives.ReadUInt32LittleEndian(header.AsSpan(16));
            var commands = ReadAt(stream, offset + 32, (int)Math.Min(BinaryPrimitives.ReadUInt32LittleEndian(header.AsSpan(20)), 1 << 20));
            var at = 0;
            for (var i = 0; i < commandCount && at + 16 <= commands.Length; i++)
            {
                var kind = BinaryPrimitives.ReadUInt32LittleEndian(commands.AsSpan(at));
                var size = (int)BinaryPrimitives.ReadUInt32LittleEndian(commands.AsSpan(at + 4));
                // The version is packed as major (16 bits), minor (8), patch (8).
                var packed = kind == LoadBuildVersion ? BinaryPrimitives.ReadUInt32LittleEndian(commands.AsSpan(at + 12))
                    : kind == LoadMinimumMacOS ? BinaryPrimitives.ReadUInt32LittleEndian(commands.AsSpan(at + 8)) : 0u;
                if (packed != 0)
                {
                    var version = new Version((int)(packed >> 16), (int)(packed >> 8) & 0xFF, (int)packed & 0xFF);
                    if (minimum is null || version > minimum) minimum = version;
                }
                if (size < 8) break;
                at += size;
            }
        }
        return new NativeBinary(BinaryFormat.MachO, processors, minimum);
    }

    private static byte[] ReadAt(Stream stream, long offset, int count)
    {
        if (offset < 0 || offset >= stream.Length) return [];
        stream.Position = offset;
        var bytes = new byte[Math.Min(count, stream.Length - offset)];
        stream.ReadExactly(bytes);
        return bytes;
    }
}
