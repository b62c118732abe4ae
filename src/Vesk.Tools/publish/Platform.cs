using System.Runtime.InteropServices;

namespace Vesk.Tools.Publish;

/// <summary>How binaries are laid out on a platform.</summary>
public enum BinaryFormat { Elf, PortableExecutable, MachO }

/// <summary>
/// A platform a game is published for: its runtime identifier, the processor and binary format of
/// its programs, the names of the native libraries the game loads there and the kind of archive its
/// players unpack.
/// </summary>
public sealed record Platform(string Rid, BinaryFormat Format, Architecture Processor)
{
    public static IReadOnlyList<Platform> All { get; } =
    [
        new("linux-x64", BinaryFormat.Elf, Architecture.X64),
        new("win-x64", BinaryFormat.PortableExecutable, Architecture.X64),
        new("osx-x64", BinaryFormat.MachO, Architecture.X64),
        new("osx-arm64", BinaryFormat.MachO, Architecture.Arm64),
    ];

    public bool IsWindows => Format == BinaryFormat.PortableExecutable;

    public bool IsMac => Format == BinaryFormat.MachO;

    /// <summary>The file name of the program called <paramref name="name"/>.</summary>
    public string ProgramFile(string name) => IsWindows ? name + ".exe" : name;

    /// <summary>The raylib and Lua libraries beside the program, as the platform names them.</summary>
    public IReadOnlyList<string> NativeLibraries => Format switch
    {
        BinaryFormat.Elf => ["libraylib.so", "liblua54.so"],
        BinaryFormat.PortableExecutable => ["raylib.dll", "lua54.dll"],
        _ => ["libraylib.dylib", "liblua54.dylib"],
    };

    /// <summary>Linux players expect a tarball (it keeps the program's executable bit); the others a zip.</summary>
    public string ArchiveExtension => Format == BinaryFormat.Elf ? ".tar.gz" : ".zip";

    /// <exception cref="UsageException">Not a platform games are published for; the message lists those.</exception>
    public static Platform Find(string rid) =>
        All.FirstOrDefault(p => p.Rid == rid)
        ?? throw new UsageException($"there is no platform '{rid}'; publish for {string.Join(", ", All.Select(p => p.Rid))}.");
}
