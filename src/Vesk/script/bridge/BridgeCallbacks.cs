/*
 * Holds the entry points Lua calls by address; each receives the Lua state and returns how many
 * results it left on the stack. Calls that use members, items or delegates find the LuaState,
 * enter a callback scope and leave true, followed by the result if there is one, or go through
 * Failure. Bound methods and accessors are looked up by number in state.Bindings, and engine
 * objects come back from their Lua handles through ObjectHandles.At. The helpers for finalizing,
 * describing, naming and comparing leave a plain value or nothing, with a fallback when something
 * throws.
 */
using System.Collections;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Vesk.Exceptions;
using static Vesk.LuaApi;

namespace Vesk;

/// <summary>
/// The C functions Lua calls into the engine through. None of them raises a Lua error: each catches
/// every engine error and returns false and the message, and the bridge's Lua side raises it (with the
/// script's file and line) once the engine's frames have returned. Finalizers, tostring and equality
/// cannot fail at all.
/// </summary>
internal static unsafe class BridgeCallbacks
{
    /// <summary>
    /// These are addresses of static methods, so no delegate has to be kept alive while Lua holds
    /// them. Methods marked UnmanagedCallersOnly cannot be called from C# directly.
    /// </summary>
    public static delegate* unmanaged[Cdecl]<IntPtr, int> Method => &CallMethod;
    public static delegate* unmanaged[Cdecl]<IntPtr, int> Getter => &Get;
    public static delegate* unmanaged[Cdecl]<IntPtr, int> Setter => &Set;
    public static delegate* unmanaged[Cdecl]<IntPtr, int> ItemGetter => &Item;
    public static delegate* unmanaged[Cdecl]<IntPtr, int> LengthGetter => &Length;
    public static delegate* unmanaged[Cdecl]<IntPtr, int> Finalizer => &Collect;
    public static delegate* unmanaged[Cdecl]<IntPtr, int> Describer => &Describe;
    public static delegate* unmanaged[Cdecl]<IntPtr, int> Equality => &Equal;
    public static delegate* unmanaged[Cdecl]<IntPtr, int> TypeNamer => &TypeName;
    public static delegate* unmanaged[Cdecl]<IntPtr, int> DelegateCall => &CallDelegate;
    public static delegate* unmanaged[Cdecl]<IntPtr, int> ModuleReader => &ReadModule;
    public static delegate* unmanaged[Cdecl]<IntPtr, int> Printer => &Print;

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static int CallMethod(IntPtr l)
    {
        var state = LuaState.From(l);
        // Declared before the try, so the scope is still open while Failure writes the error and
        // closes as the function returns.
        using var scope = state.EnterCallback(l);
        try
        {
            // The method's number travels in the closure's first upvalue, which leaves the whole
            // stack, from slot 1, to the script's arguments.
            var method = state.Bindings.Method((int)lua_tointegerx(l, UpvalueIndex(1), null));
            return method.Invoke(state, l, 1);
        }
        catch (Exception e)
        {
            return Failure(l, e);
        }
    }

    // (object or nil, accessor id) → true, value
    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static int Get(IntPtr l)
    {
        var state = LuaState.From(l);
        using var scope = state.EnterCallback(l);
        try
        {
            var accessor = state.Bindings.Accessor((int)lua_tointegerx(l, 2, null));
            // Read before the stack is cleared, because Target takes the object from slot 1.
            var value = accessor.Get(Target(l, accessor));
            lua_settop(l, 0);
            lua_pushboolean(l, 1);
            LuaValues.Push(state, l, value);
            return 2;
        }
        catch (Exception e)
        {
            return Failure(l, e);
        }
    }

    // (object or nil, accessor id, value) → true
    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static int Set(IntPtr l)
    {
        var state = LuaState.From(l);
        using var scope = state.EnterCallback(l);
        try
        {
            var accessor = state.Bindings.Accessor((int)lua_tointegerx(l, 2, null));
            var target = Target(l, accessor);
            // The null test refuses nil for a value type; reflection would otherwise quietly store
            // the type's default, such as 0 for an int.
            if (!accessor.Value.TryRead(state, l, 3, out var value) || (value is null && accessor.Value.Type.IsValueType))
                throw new ScriptArgumentException(
                    $"Vesk: '{accessor.Member.Name}' of {accessor.Owner} takes {accessor.Value}, not {LuaValues.TypeName(l, 3)}.");
            accessor.Set(target, value);
            lua_settop(l, 0);
            lua_pushboolean(l, 1);
            return 1;
        }
        catch (Exception e)
        {
            return Failure(l, e);
        }
    }

    private static object? Target(IntPtr l, BoundAccessor accessor)
    {
        // A static member needs no object, so whatever is in slot 1 is ignored.
        if (accessor.Member.IsStatic) return null;
        var target = ObjectHandles.At(l, 1);
        // Checked here so that a wrong object gives an error in the script's terms before
        // reflection sees it.
        if (target is null || !accessor.DeclaringType.IsInstanceOfType(target))
            throw new ScriptArgumentException($"Vesk: '{accessor.Member.Name}' belongs to a {accessor.Owner}, not to {LuaValues.TypeName(l, 1)}.");
        return target;
    }

    // (list or map, key) → true, item; lists count from 0 as the engine does.
    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static int Item(IntPtr l)
    {
        var state = LuaState.From(l);
        using var scope = state.EnterCallback(l);
        try
        {
            object? item;
            switch (ObjectHandles.At(l, 1))
            {
                case IList list:
                    var index = lua_tointegerx(l, 2, null);
                    // lua_isinteger turns away strings and floats, even "1" and 1.0. The range is
                    // tested on the 64-bit value, so the cast to int below cannot overflow; a list
                    // of 3 items accepts 0 to 2.
                    if (lua_isinteger(l, 2) == 0 || index < 0 || index >= list.Count)
                        throw new ScriptArgumentException($"Vesk: a list of {list.Count} items is read at 0 to {list.Count - 1}, not at {ToText(l, 2) ?? LuaValues.TypeName(l, 2)}.");
                    item = list[(int)index];
                    break;
                case IDictionary map:
                    var key = LuaValues.ToClr(state, l, 2);
                    // A missing key reads as nil, as in a Lua table. A nil key does too, and is
                    // tested first because many maps throw on a null key.
                    item = key is not null && map.Contains(key) ? map[key] : null;
                    break;
                default:
                    throw new ScriptArgumentException("Vesk: only lists and maps are read by index.");
            }
            lua_settop(l, 0);
            lua_pushboolean(l, 1);
            LuaValues.Push(state, l, item);
            return 2;
        }
        catch (Exception e)
        {
            return Failure(l, e);
        }
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static int Length(IntPtr l)
    {
        // Anything that is not a collection has length 0 instead of raising an error.
        lua_pushinteger(l, ObjectHandles.At(l, 1) is ICollection collection ? collection.Count : 0);
        return 1;
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static int Collect(IntPtr l)
    {
        // An exception must not leave a function called from native code, as it would bring the
        // process down; hence the catch of everything.
        try
        {
            LuaState.From(l).Objects.Collect(l, 1);
        }
        catch
        {
            // A finalizer has nobody to tell; the handle stays, which only keeps the object alive.
        }
        return 0;
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static int Describe(IntPtr l)
    {
        string text;
        try
        {
            var target = ObjectHandles.At(l, 1);
            var state = LuaState.From(l);
            // Only declared types show their own ToString, with paths removed. Other objects show
            // just their type name, so their content does not reach the script.
            text = target is null ? "nil"
                : state.Bindings.IsDeclared(target.GetType()) ? ScriptErrorText.WithoutPaths(target.ToString() ?? "")
                : ScriptNames.Of(target.GetType());
        }
        catch
        {
            text = "(an engine object)";
        }
        PushString(l, text);
        return 1;
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static int TypeName(IntPtr l)
    {
        string name;
        try
        {
            name = LuaValues.TypeName(l, 1);
        }
        catch
        {
            name = "an engine object";
        }
        PushString(l, name);
        return 1;
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static int Equal(IntPtr l)
    {
        bool equal;
        try
        {
            // Compares with the objects' own Equals, so two handles to equal values are equal; the
            // static form also accepts null on either side.
            equal = Equals(ObjectHandles.At(l, 1), ObjectHandles.At(l, 2));
        }
        catch
        {
            equal = false;
        }
        lua_pushboolean(l, equal ? 1 : 0);
        return 1;
    }

    // (delegate, arguments...) → true, result
    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static int CallDelegate(IntPtr l)
    {
        var state = LuaState.From(l);
        using var scope = state.EnterCallback(l);
        try
        {
            if (ObjectHandles.At(l, 1) is not Delegate callback) throw new ScriptArgumentException("Vesk: only callbacks can be called.");
            // Starts at slot 1, not 2, so the delegate itself is passed along ahead of its
            // arguments.
            return state.Bindings.DelegateInvoker(callback.GetType()).Invoke(state, l, 1);
        }
        catch (Exception e)
        {
            return Failure(l, e);
        }
    }

    // (module name) → source, chunk name; or nil, the path looked at
    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static int ReadModule(IntPtr l)
    {
        var state = LuaState.From(l);
        using var scope = state.EnterCallback(l);
        try
        {
            // The path is set even when no source is found, so the Lua side can say where it
            // looked.
            var source = state.Host!.ReadModule(ToText(l, 1) ?? "", out var path);
            lua_settop(l, 0);
            if (source is null) lua_pushnil(l);
            else PushString(l, source);
            PushString(l, path);
            return 2;
        }
        catch (Exception e)
        {
            // Does not use Failure: this function's callers expect nil and a text, so an error
            // takes the place of the path.
            lua_settop(l, 0);
            lua_pushnil(l);
            PushString(l, ScriptErrorText.Of(e));
            return 2;
        }
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static int Print(IntPtr l)
    {
        try
        {
            // Without a host the line is dropped.
            LuaState.From(l).Host?.Print(ToText(l, 1) ?? "");
        }
        catch
        {
            // The log is the last resort of every error; a failing log has nobody to tell.
        }
        return 0;
    }

    private static int Failure(IntPtr l, Exception e)
    {
        // Removes the arguments and anything half pushed, so exactly false and the message remain
        // for the Lua side to raise.
        lua_settop(l, 0);
        lua_pushboolean(l, 0);
        PushString(l, ScriptErrorText.Of(e));
        return 2;
    }
}
