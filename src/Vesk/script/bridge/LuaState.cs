using System.Collections.Concurrent;
using System.Runtime.InteropServices;
using System.Text;
using Vesk.Exceptions;
using static Vesk.LuaApi;

namespace Vesk;

/// <summary>
/// One Lua state and what the engine keeps for it: the engine objects handed to Lua, references to Lua
/// values the engine holds, the memory cap and the instruction budget. Every call from the engine into
/// Lua is a protected call; a Lua error comes back as a <see cref="ScriptException"/>, never as a jump
/// over the engine's frames. Main thread only.
/// </summary>
internal sealed unsafe class LuaState : IDisposable
{
    // Lua code and engine code may call each other; past this depth the engine's own stack is at risk.
    private const int MaxNesting = 100;

    private readonly LuaMemory _memory;
    private readonly GCHandle _self;
    private readonly ConcurrentQueue<int> _released = new();
    private IntPtr _main;
    private readonly int _thread = Environment.CurrentManagedThreadId;
    private int _budgetTable;
    private int _nesting;
    private bool _closeWhenDone;

    public LuaState(long memoryLimit)
    {
        _memory = new LuaMemory(memoryLimit);
        _main = lua_newstate(LuaMemory.Allocator, _memory.UserData);
        if (_main == IntPtr.Zero) throw new InvalidOperationException("Vesk: the Lua state could not be made.");
        _self = GCHandle.Alloc(this);
        // Every thread of the state copies the main thread's extra space, so callbacks find us from any coroutine.
        *(IntPtr*)(_main - IntPtr.Size) = GCHandle.ToIntPtr(_self);
        Current = _main;
        luaL_openlibs(_main);
        Objects = new ObjectHandles(this);
        Bindings = new ScriptBindings(this);
    }

    public static LuaState From(IntPtr l) => (LuaState)GCHandle.FromIntPtr(*(IntPtr*)(l - IntPtr.Size)).Target!;

    /// <summary>The thread engine code runs on now: the main thread, or the coroutine whose callback is running.</summary>
    public IntPtr Current { get; private set; }

    public ObjectHandles Objects { get; }

    /// <summary>Where modules are read from and printed text goes.</summary>
    public ILuaHost? Host { get; set; }

    public ScriptBindings Bindings { get; }

    public long MemoryLimit
    {
        get => _memory.Limit;
        set => _memory.Limit = value;
    }

    public long MemoryUsed => _memory.Used;

    /// <summary>Instructions one call from the engine may run, counted in steps of <see cref="BudgetStep"/>.</summary>
    public long InstructionBudget { get; set; } = 100_000_000;

    public const int BudgetStep = 10_000;

    /// <summary>The table whose first item the sandbox's hook counts down; set once the sandbox is built.</summary>
    public void UseBudgetTable(int reference) => _budgetTable = reference;

    /// <summary>Marks the start of a callback from Lua on thread <paramref name="l"/>; dispose to end it.</summary>
    public CallbackScope EnterCallback(IntPtr l)
    {
        var scope = new CallbackScope(this, Current, _memory.Enforce(false));
        Current = l;
        return scope;
    }

    public readonly struct CallbackScope(LuaState state, IntPtr previous, int strict) : IDisposable
    {
        public void Dispose()
        {
            state.Current = previous;
            state._memory.Restore(strict);
        }
    }

    /// <summary>Calls the function at <paramref name="functionIndex"/> with the values above it and gives its results.</summary>
    public object?[] CallOnStack(IntPtr l, int functionIndex, int arguments)
    {
        Run(l, functionIndex, arguments);
        var count = lua_gettop(l) - functionIndex + 1;
        if (count == 0) return [];
        var results = new object?[count];
        for (var i = 0; i < results.Length; i++) results[i] = LuaValues.ToClr(this, l, functionIndex + i);
        lua_settop(l, functionIndex - 1);
        return results;
    }

    /// <summary>
    /// Calls the function at <paramref name="functionIndex"/> with the values above it as a protected call,
    /// leaving its results on the stack from <paramref name="functionIndex"/>; a Lua error is thrown as a
    /// <see cref="ScriptException"/> with the stack put back as it was below the function.
    /// </summary>
    public void Run(IntPtr l, int functionIndex, int arguments)
    {
        CheckUsable();
        if (_nesting >= MaxNesting)
        {
            lua_settop(l, functionIndex - 1);
            throw new ScriptException($"Vesk: story code and the engine call each other more than {MaxNesting} levels deep (a callback that calls itself?).");
        }
        if (_nesting == 0) StartBudget(l);
        _nesting++;
        var strict = _memory.Enforce(true);
        int status;
        try
        {
            status = LuaApi.Call(l, arguments, MultipleResults);
        }
        finally
        {
            _memory.Restore(strict);
            _nesting--;
        }
        if (_closeWhenDone && _nesting == 0)
        {
            Dispose();
            throw new ScriptException("Vesk: the Lua state was closed while this code ran.");
        }
        if (status != StatusOk)
        {
            var message = ErrorText(l, -1, status);
            lua_settop(l, functionIndex - 1);
            throw new ScriptException(message);
        }
    }

    /// <summary>Calls the function at <paramref name="functionIndex"/> for one result and references it.</summary>
    public int CallToReference(IntPtr l, int functionIndex, int arguments)
    {
        Run(l, functionIndex, arguments);
        lua_settop(l, functionIndex);
        return luaL_ref(l, RegistryIndex);
    }

    /// <summary>Calls the Lua function held by <paramref name="reference"/>.</summary>
    public object?[] Call(int reference, ReadOnlySpan<object?> arguments)
    {
        CheckUsable();
        var l = Current;
        ReleasePending();
        if (lua_checkstack(l, arguments.Length + 8) == 0) throw new ScriptException("Vesk: the Lua stack is full.");
        var function = lua_gettop(l) + 1;
        lua_rawgeti(l, RegistryIndex, reference);
        foreach (var argument in arguments) LuaValues.Push(this, l, argument);
        return CallOnStack(l, function, arguments.Length);
    }

    /// <summary>Compiles <paramref name="code"/> as text (never a binary chunk) into a referenced function, or gives Lua's error.</summary>
    public int Load(string code, string chunkName, out string? error)
    {
        CheckUsable();
        var l = Current;
        var bytes = Encoding.UTF8.GetBytes(code);
        var name = Encoding.UTF8.GetBytes(chunkName + "\0");
        var mode = "t\0"u8;
        int status;
        fixed (byte* b = bytes) fixed (byte* n = name) fixed (byte* m = mode)
            status = luaL_loadbufferx(l, b, (nuint)bytes.Length, n, m);
        if (status != StatusOk)
        {
            error = ErrorText(l, -1, status);
            Pop(l, 1);
            return 0;
        }
        error = null;
        return luaL_ref(l, RegistryIndex);
    }

    // A callback kept past the state's end, or called from another thread, gets an error instead of a crash.
    private void CheckUsable()
    {
        if (Environment.CurrentManagedThreadId != _thread)
            throw new InvalidOperationException("Vesk: Lua is used from the main thread only; this call came from another thread.");
        if (IsDisposed) throw new ScriptException("Vesk: the Lua state is closed.");
    }

    private void StartBudget(IntPtr l)
    {
        if (_budgetTable == 0) return;
        lua_rawgeti(l, RegistryIndex, _budgetTable);
        lua_pushinteger(l, InstructionBudget);
        lua_rawseti(l, -2, 1);
        Pop(l, 1);
    }

    private string ErrorText(IntPtr l, int index, int status)
    {
        if (status == StatusMemoryError)
            return $"Vesk: the story's Lua code needs more than the {_memory.Limit / (1024 * 1024)} MB it may use (LuaRuntime.MemoryLimit); "
                + "something keeps making tables or strings without end.";
        var text = ToText(l, index) ?? $"(an error value of type {LuaValues.TypeName(l, index)})";
        const string hint = " (Vesk: calls nested too deeply; a function that calls itself without end?)";
        if (text.Contains("stack overflow", StringComparison.Ordinal) && !text.Contains(hint, StringComparison.Ordinal)) text += hint;
        return text;
    }

    /// <summary>References the value at <paramref name="index"/> so the engine can keep it.</summary>
    public int Reference(IntPtr l, int index)
    {
        lua_pushvalue(l, index);
        return luaL_ref(l, RegistryIndex);
    }

    /// <summary>Lets go of a reference; safe from any thread (a finalizer's): the reference is freed on the main thread's next call.</summary>
    public void Release(int reference)
    {
        if (reference > 0) _released.Enqueue(reference);
    }

    private void ReleasePending()
    {
        while (_released.TryDequeue(out var reference)) luaL_unref(_main, RegistryIndex, reference);
    }

    public bool IsDisposed => _main == IntPtr.Zero;

    public void Dispose()
    {
        if (_main == IntPtr.Zero) return;
        // Closed from inside a call (the runtime's object destroyed by a callback): Lua's frames are
        // still on the stack, so the state closes when the outermost call has returned.
        if (_nesting > 0)
        {
            _closeWhenDone = true;
            return;
        }
        _released.Clear();
        lua_close(_main);
        _main = IntPtr.Zero;
        Current = IntPtr.Zero;
        _self.Free();
        _memory.Dispose();
    }
}
