/*
 * Binds the parts of the Lua C API the bridge needs and adds helpers for popping, text and
 * protected calls. Apart from lua_newstate, the imported functions take a Lua thread first and
 * work on its stack, where positive indexes count from the bottom and negative ones from the top.
 * Callers keep that stack balanced: what a function pushes stays until Pop, Remove or lua_settop
 * takes it off. Text crosses as UTF-8 with an explicit length, through PushString and ToText.
 */
using System.Runtime.InteropServices;

namespace Vesk;

/// <summary>
/// The few functions of the Lua 5.4 C API the bridge uses, from the native library KeraLua ships. Only
/// functions that cannot raise a Lua error (or only for lack of memory, which the allocator never
/// refuses while engine code runs) are called from inside a callback, so no error jumps over .NET frames.
/// </summary>
internal static unsafe partial class LuaApi
{
    private const string Library = "lua54";

    /// <summary>
    /// A pseudo-index: it names the registry table, where LuaState keeps its references, and not a
    /// stack slot.
    /// </summary>
    public const int RegistryIndex = -1001000;
    public const int MultipleResults = -1;
    public const int GlobalsIndex = 2;

    /// <summary>
    /// Results of lua_type. TypeNone stands for an index past the top of the stack, such as an
    /// argument that was not given, while TypeNil is a nil that is there.
    /// </summary>
    public const int TypeNone = -1, TypeNil = 0, TypeBoolean = 1, TypeNumber = 3, TypeString = 4, TypeTable = 5,
        TypeFunction = 6, TypeUserdata = 7;

    public const int StatusOk = 0, StatusRuntimeError = 2, StatusSyntaxError = 3, StatusMemoryError = 4;

    public static int UpvalueIndex(int i) => RegistryIndex - i;

    /// <summary>
    /// Lua hands userData back to the allocator on every call, those from lua_close included, so
    /// that memory must outlive the state; LuaState.Dispose closes first and frees it after.
    /// </summary>
    [LibraryImport(Library)]
    public static partial IntPtr lua_newstate(delegate* unmanaged[Cdecl]<IntPtr, IntPtr, nuint, nuint, IntPtr> allocator, IntPtr userData);

    [LibraryImport(Library)] public static partial void lua_close(IntPtr l);
    [LibraryImport(Library)] public static partial void luaL_openlibs(IntPtr l);
    [LibraryImport(Library)] public static partial int lua_gettop(IntPtr l);
    [LibraryImport(Library)] public static partial void lua_settop(IntPtr l, int index);
    [LibraryImport(Library)] public static partial void lua_pushvalue(IntPtr l, int index);
    [LibraryImport(Library)] public static partial void lua_rotate(IntPtr l, int index, int n);
    [LibraryImport(Library)] public static partial void lua_copy(IntPtr l, int from, int to);
    [LibraryImport(Library)] public static partial int lua_checkstack(IntPtr l, int n);
    [LibraryImport(Library)] public static partial int lua_type(IntPtr l, int index);
    [LibraryImport(Library)] public static partial int lua_toboolean(IntPtr l, int index);
    [LibraryImport(Library)] public static partial double lua_tonumberx(IntPtr l, int index, int* isNumber);
    [LibraryImport(Library)] public static partial long lua_tointegerx(IntPtr l, int index, int* isNumber);
    [LibraryImport(Library)] public static partial int lua_isinteger(IntPtr l, int index);
    /// <summary>
    /// Turns a number at the index into a string in place, which would confuse lua_next if that
    /// number were a key. The pointer belongs to Lua and holds only while the string is reachable.
    /// </summary>
    [LibraryImport(Library)] public static partial byte* lua_tolstring(IntPtr l, int index, nuint* length);
    [LibraryImport(Library)] public static partial IntPtr lua_touserdata(IntPtr l, int index);
    [LibraryImport(Library)] public static partial nuint lua_rawlen(IntPtr l, int index);
    [LibraryImport(Library)] public static partial void lua_pushnil(IntPtr l);
    [LibraryImport(Library)] public static partial void lua_pushboolean(IntPtr l, int value);
    [LibraryImport(Library)] public static partial void lua_pushinteger(IntPtr l, long value);
    [LibraryImport(Library)] public static partial void lua_pushnumber(IntPtr l, double value);
    [LibraryImport(Library)] public static partial IntPtr lua_pushlstring(IntPtr l, byte* text, nuint length);
    [LibraryImport(Library)] public static partial void lua_pushcclosure(IntPtr l, delegate* unmanaged[Cdecl]<IntPtr, int> function, int upvalues);
    [LibraryImport(Library)] public static partial void lua_createtable(IntPtr l, int arrayItems, int fields);
    [LibraryImport(Library)] public static partial int lua_rawget(IntPtr l, int index);
    [LibraryImport(Library)] public static partial int lua_rawgeti(IntPtr l, int index, long key);
    [LibraryImport(Library)] public static partial void lua_rawset(IntPtr l, int index);
    [LibraryImport(Library)] public static partial void lua_rawseti(IntPtr l, int index, long key);
    [LibraryImport(Library)] public static partial int lua_next(IntPtr l, int index);
    [LibraryImport(Library)] public static partial IntPtr lua_newuserdatauv(IntPtr l, nuint size, int userValues);
    [LibraryImport(Library)] public static partial int lua_setmetatable(IntPtr l, int index);
    [LibraryImport(Library)] public static partial int lua_getmetatable(IntPtr l, int index);
    [LibraryImport(Library)] public static partial int lua_rawequal(IntPtr l, int a, int b);
    [LibraryImport(Library)] public static partial int lua_pcallk(IntPtr l, int arguments, int results, int handler, IntPtr context, IntPtr continuation);
    [LibraryImport(Library)] public static partial int luaL_loadbufferx(IntPtr l, byte* buffer, nuint size, byte* name, byte* mode);
    /// <summary>
    /// Pops the value and returns its key in the table. A nil gives -1, which LuaState.Release
    /// skips because it queues only positive references.
    /// </summary>
    [LibraryImport(Library)] public static partial int luaL_ref(IntPtr l, int table);
    [LibraryImport(Library)] public static partial void luaL_unref(IntPtr l, int table, int reference);

    /// <summary>
    /// The top is set relative to itself: Pop(l, 1) calls lua_settop with -2, making the second
    /// value from the top the new top.
    /// </summary>
    public static void Pop(IntPtr l, int n) => lua_settop(l, -n - 1);

    public static void Remove(IntPtr l, int index)
    {
        // Moves the value to the top and those above it down by one: removing index 2 from a, b, c
        // gives a, c, b, and the pop drops b.
        lua_rotate(l, index, -1);
        Pop(l, 1);
    }

    public static void PushString(IntPtr l, string text)
    {
        // The worst case, 3 * (length + 1) bytes, is known without reading the text. Up to 169
        // characters (510 bytes) fit the stack buffer; 170 would need 513 and take the array
        // below.
        var count = System.Text.Encoding.UTF8.GetMaxByteCount(text.Length);
        if (count <= 512)
        {
            var buffer = stackalloc byte[count];
            var length = System.Text.Encoding.UTF8.GetBytes(text, new Span<byte>(buffer, count));
            lua_pushlstring(l, buffer, (nuint)length);
            return;
        }
        var bytes = System.Text.Encoding.UTF8.GetBytes(text);
        fixed (byte* p = bytes) lua_pushlstring(l, p, (nuint)bytes.Length);
    }

    /// <summary>The string at <paramref name="index"/>, or null when the value there is neither a string nor a number.</summary>
    public static string? ToText(IntPtr l, int index)
    {
        var type = lua_type(l, index);
        if (type != TypeString && type != TypeNumber) return null;
        nuint length;
        // A number is converted in a copy, so the value on the stack stays a number.
        if (type == TypeNumber)
        {
            lua_pushvalue(l, index);
            var p = lua_tolstring(l, -1, &length);
            // Decoded before the pop, since nothing else may keep Lua's copy of the text alive
            // afterwards.
            var number = System.Text.Encoding.UTF8.GetString(p, (int)length);
            Pop(l, 1);
            return number;
        }
        var s = lua_tolstring(l, index, &length);
        return System.Text.Encoding.UTF8.GetString(s, (int)length);
    }

    /// <summary>
    /// With no message handler, a failed call leaves Lua's error value on top in place of the
    /// function and its arguments, where LuaState.Run reads it.
    /// </summary>
    public static int Call(IntPtr l, int arguments, int results) => lua_pcallk(l, arguments, results, 0, IntPtr.Zero, IntPtr.Zero);
}
