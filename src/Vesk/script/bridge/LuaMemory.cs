using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace Vesk;

/// <summary>
/// The Lua state's allocator, with a cap on what story code may hold. The cap is enforced only while
/// Lua code runs on its own: there a refused allocation is Lua's ordinary "not enough memory" error,
/// raised by Lua itself. While engine code runs inside a callback (or before and after a call) nothing
/// is refused, since a refusal there would make Lua raise its error across the engine's frames.
/// </summary>
internal sealed unsafe class LuaMemory : IDisposable
{
    [StructLayout(LayoutKind.Sequential)]
    private struct Account
    {
        public long Used;
        public long Limit;
        public int Strict;
    }

    private Account* _account = (Account*)NativeMemory.AllocZeroed((nuint)sizeof(Account));

    public LuaMemory(long limit) => _account->Limit = limit;

    public IntPtr UserData => (IntPtr)_account;

    public long Used => _account->Used;

    public long Limit
    {
        get => _account->Limit;
        set => _account->Limit = value;
    }

    /// <summary>Whether the cap applies now; returns the previous setting, to be given back to <see cref="Restore"/>.</summary>
    public int Enforce(bool strict)
    {
        var previous = _account->Strict;
        _account->Strict = strict ? 1 : 0;
        return previous;
    }

    public void Restore(int previous) => _account->Strict = previous;

    public static delegate* unmanaged[Cdecl]<IntPtr, IntPtr, nuint, nuint, IntPtr> Allocator => &Allocate;

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static IntPtr Allocate(IntPtr userData, IntPtr block, nuint oldSize, nuint newSize)
    {
        var account = (Account*)userData;
        // Without a block, Lua passes the kind of object in oldSize, not a size.
        var old = block == IntPtr.Zero ? 0 : (long)oldSize;
        if (newSize == 0)
        {
            if (block != IntPtr.Zero) NativeMemory.Free((void*)block);
            account->Used -= old;
            return IntPtr.Zero;
        }
        var growth = (long)newSize - old;
        if (growth > 0 && account->Strict != 0 && account->Used + growth > account->Limit) return IntPtr.Zero;
        var moved = (IntPtr)NativeMemory.Realloc((void*)block, newSize);
        if (moved != IntPtr.Zero) account->Used += growth;
        return moved;
    }

    public void Dispose()
    {
        if (_account == null) return;
        NativeMemory.Free(_account);
        _account = null;
    }
}
