using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Raylib_cs;

namespace Vesk.Engine.Hosting;

/// <summary>
/// Keeps raylib's OpenGL entry points harmless while no window is open. raylib's InitWindow sets up its
/// GL state even when the window system refused the window (no display, no suitable GL configuration, a
/// display server that is resetting), calling GL through the entry points it holds: before the first
/// window those are null, and after CloseWindow they point into the GL library that closing unloaded, so
/// either call ends the process. Parked here, they point at a function that does nothing; a window that
/// opens loads the real ones over them, and one that does not leaves <see cref="Raylib.IsWindowReady"/>
/// false for the caller to report.
/// </summary>
internal static unsafe class GlEntryPoints
{
    private const uint GlVersion = 0x1F02;

    /// <summary>Points every entry point raylib loads at a function that does nothing.</summary>
    public static void Park()
    {
        // One function stands in for every GL function only where the caller clears the arguments, as on
        // every 64-bit platform; 32-bit Windows GL functions clear their own.
        if (!Environment.Is64BitProcess) return;
        Rlgl.LoadExtensions((void*)(delegate* unmanaged[Cdecl]<byte*, nint>)&Find);
    }

    // The loader raylib asks for every entry point by name. The version it reads decides which of them it
    // loads: the highest claimed, so that all are replaced.
    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static nint Find(byte* name) =>
        MemoryMarshal.CreateReadOnlySpanFromNullTerminated(name).SequenceEqual("glGetString"u8)
            ? (nint)(delegate* unmanaged[Cdecl]<uint, byte*>)&GetString
            : (nint)(delegate* unmanaged[Cdecl]<nint>)&Nothing;

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static nint Nothing() => 0;

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static byte* GetString(uint name) =>
        (byte*)Unsafe.AsPointer(ref MemoryMarshal.GetReference(name == GlVersion ? "4.6\0"u8 : "\0"u8));
}
