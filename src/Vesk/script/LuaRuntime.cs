using Vesk.Engine;
using Vesk.Engine.Platform;
using Vesk.Exceptions;

namespace Vesk;

/// <summary>
/// Owns the Lua state: starts it, loads the support library ("requires"), runs and compiles story code
/// and binds engine objects into Lua under fixed names. Story code runs in a sandboxed environment that
/// sees only the classes and members declared in <see cref="ScriptClasses"/>; it is compiled as text
/// only, with chunk names that carry the script file, so errors read "Scripts/ch1.txt:42: ...". Each
/// call from the engine has an instruction budget and the state a memory cap. One runtime per world (a
/// game has one world), made on first use; main thread only.
/// </summary>
public sealed class LuaRuntime : Component
{
    // The class-wide lock around finding and making a world's runtime.
#pragma warning disable IDE1006 // names this code is known by
    private static readonly Lock _lock = new();
#pragma warning restore IDE1006

    private LuaState? _state;
    private int _env;
    private int _compile;
    private long _instructionBudget = 100_000_000;
    private long _memoryLimit = 256L * 1024 * 1024;

    public bool isInited { get; private set; }

    /// <summary>The runtime of the current world, created and initialised on first use; null once destroyed.</summary>
    public static LuaRuntime? Instance
    {
        get
        {
            var world = World.Current ?? throw new InvalidOperationException("Vesk: LuaRuntime.Instance needs a world.");
            lock (_lock)
            {
                var slot = world.Services.GetOrAdd(static _ => new RuntimeSlot());
                if (slot.Destroyed)
                {
                    Log.Warning($"Vesk: [Singleton] Instance {typeof(LuaRuntime).FullName} already destroyed on application quit. Won't create again, return null.");
                    return null;
                }
                if (slot.Runtime is { } cached) return cached;
                var found = world.FindComponents<LuaRuntime>();
                LuaRuntime runtime;
                if (found.Count > 1)
                {
                    Log.Error("Vesk: [Singleton] Something went really wrong --- there should never be more than 1 singleton! Reopening the scene might fix it.");
                    runtime = found[0];
                }
                else if (found.Count == 0)
                {
                    var holder = new SceneObject("(singleton) " + typeof(LuaRuntime).FullName, world) { SurvivesSceneChanges = true };
                    runtime = holder.AddComponent<LuaRuntime>();
                    try
                    {
                        runtime.Init();
                    }
                    catch
                    {
                        holder.Destroy();
                        throw;
                    }
                    Log.Info($"Vesk: [Singleton] An instance of {typeof(LuaRuntime).FullName} is needed in the scene, so '{holder.Name}' was created; it survives scene changes.");
                }
                else
                {
                    runtime = found[0];
                    Log.Info($"Vesk: [Singleton] Using instance already created: {runtime.SceneObject.Name}");
                }
                slot.Runtime = runtime;
                return runtime;
            }
        }
    }

    /// <summary>Instructions one call from the engine into Lua may run (a lazy block, a callback) before it is stopped with an error.</summary>
    public long InstructionBudget
    {
        get => _state?.InstructionBudget ?? _instructionBudget;
        set
        {
            _instructionBudget = value;
            if (_state is not null) _state.InstructionBudget = value;
        }
    }

    /// <summary>Bytes the Lua state may hold; beyond it story code gets an error instead of the memory.</summary>
    public long MemoryLimit
    {
        get => _state?.MemoryLimit ?? _memoryLimit;
        set
        {
            _memoryLimit = value;
            if (_state is not null) _state.MemoryLimit = value;
        }
    }

    /// <summary>A world's runtime, and whether it was destroyed (then none is made again).</summary>
    private sealed class RuntimeSlot
    {
        public LuaRuntime? Runtime;
        public bool Destroyed;
    }

    /// <summary>Starts the Lua state, builds the sandbox and the class table, and requires the entry module "requires".</summary>
    public void Init()
    {
        if (isInited) return;
        var state = new LuaState(_memoryLimit) { InstructionBudget = _instructionBudget };
        state.Host = new SandboxHost(this);
        _state = state;
        var classes = state.Bindings.Build(ScriptClasses.All);
        var prelude = state.Load(ScriptBindings.ReadResource("Vesk.script.Sandbox.lua"), "=sandbox", out var error);
        if (prelude == 0) throw new InvalidOperationException("Vesk: the sandbox does not compile: " + error);
        var built = BuildSandbox(state, prelude, classes);
        _env = built[0];
        _compile = built[1];
        state.UseBudgetTable(built[2]);
        isInited = true;
        DoString("require 'requires'", "Lua/requires.lua");
    }

    private static unsafe int[] BuildSandbox(LuaState state, int prelude, int classes)
    {
        var l = state.Current;
        var function = LuaApi.lua_gettop(l) + 1;
        LuaApi.lua_rawgeti(l, LuaApi.RegistryIndex, prelude);
        LuaApi.luaL_unref(l, LuaApi.RegistryIndex, prelude);
        LuaApi.lua_createtable(l, 0, 2);
        LuaApi.PushString(l, "read_module");
        LuaApi.lua_pushcclosure(l, BridgeCallbacks.ModuleReader, 0);
        LuaApi.lua_rawset(l, -3);
        LuaApi.PushString(l, "print");
        LuaApi.lua_pushcclosure(l, BridgeCallbacks.Printer, 0);
        LuaApi.lua_rawset(l, -3);
        LuaApi.lua_rawgeti(l, LuaApi.RegistryIndex, classes);
        LuaApi.lua_pushinteger(l, LuaState.BudgetStep);
        state.Run(l, function, 3);
        var references = new int[3];
        for (var i = 2; i >= 0; i--) references[i] = LuaApi.luaL_ref(l, LuaApi.RegistryIndex);
        LuaApi.lua_settop(l, function - 1);
        return references;
    }

    /// <summary>
    /// Gives objects of one more class a script surface, for a test's or a tool's own objects bound
    /// into Lua; the game's classes are all declared in <see cref="ScriptClasses"/>.
    /// </summary>
    internal void Declare(ScriptClass extra)
    {
        AssertInited();
        _state!.Bindings.Declare(extra);
    }

    /// <summary>Sets <paramref name="tableName"/>[<paramref name="name"/>] to the object: "_G" for a global, "__Vesk" for the engine's table.</summary>
    public unsafe void BindObject(string name, object? obj, string tableName)
    {
        AssertInited();
        var l = _state!.Current;
        var top = LuaApi.lua_gettop(l);
        LuaApi.lua_checkstack(l, 4);
        LuaApi.lua_rawgeti(l, LuaApi.RegistryIndex, _env);
        if (tableName != "_G")
        {
            LuaApi.PushString(l, tableName);
            if (LuaApi.lua_rawget(l, -2) != LuaApi.TypeTable)
            {
                LuaApi.lua_settop(l, top);
                throw new InvalidOperationException(
                    $"Vesk: Cannot bind {name}: there is no Lua table {tableName}. The support library (Lua/requires.lua) creates __Vesk.");
            }
        }
        LuaApi.PushString(l, name);
        LuaValues.Push(_state, l, obj);
        LuaApi.lua_rawset(l, -3);
        LuaApi.lua_settop(l, top);
    }

    /// <summary>Runs Lua code now; a Lua error becomes a <see cref="ScriptException"/>.</summary>
    public object?[] DoString(string code) => DoString(code, "=(script)", 1);

    /// <summary>Runs code that comes from <paramref name="file"/>, starting at <paramref name="firstLine"/> of it, so errors name that line.</summary>
    public object?[] DoString(string code, string file, int firstLine = 1)
    {
        AssertInited();
        using var function = Compile(code, file, firstLine, out var error)
            ?? throw new ScriptException(error ?? $"{file}: the code does not compile.");
        return function.Call();
    }

    /// <summary>Runs the module file found on the search path (Lua/ of the resources), as require does.</summary>
    public object?[] DoFile(string name) => DoString($"return require({LuaText.Literal(name)})", "=(DoFile)");

    /// <summary>Compiles code into a function without running it; null when it does not compile.</summary>
    public ScriptFunction? WrapClosure(string code) => WrapClosure(code, "=(lazy block)", 1, out _);

    internal ScriptFunction? WrapClosure(string code, string file, int firstLine, out string? error)
    {
        AssertInited();
        return Compile(code, file, firstLine, out error);
    }

    /// <summary>
    /// The one function every dialogue without code of its own runs, called with the dialogue's
    /// character name: the before and after calls that generated code makes around a block.
    /// </summary>
    internal ScriptFunction PlainDialogueAction
    {
        get
        {
            AssertInited();
            if (_plainDialogue is { } plain) return plain;
            var code = "local name = ...\n" + string.Format(ScriptDialogueEntryParser.ActionBeforeLazyBlock, "name")
                + string.Format(ScriptDialogueEntryParser.ActionAfterLazyBlock, "name");
            return _plainDialogue = Compile(code, "=(dialogue)", 1, out var error)
                ?? throw new InvalidOperationException("Vesk: the code of plain dialogues does not compile: " + error);
        }
    }

    private ScriptFunction? _plainDialogue;

    /// <summary>
    /// Compiles and runs a chunk that returns a table of <paramref name="count"/> functions (the dialogues
    /// of a script file), and gives them; null with Lua's error when it does not compile or gives anything else.
    /// </summary>
    internal unsafe ScriptFunction[]? CompileFunctionTable(string code, string file, int count, out string? error)
    {
        AssertInited();
        using var chunk = Compile(code, file, 1, out error);
        if (chunk is null) return null;
        var state = _state!;
        var l = state.Current;
        LuaApi.lua_checkstack(l, 4);
        var top = LuaApi.lua_gettop(l);
        LuaApi.lua_rawgeti(l, LuaApi.RegistryIndex, chunk.Reference);
        try
        {
            state.Run(l, top + 1, 0);
        }
        catch (ScriptException e)
        {
            error = e.Message;
            return null;
        }
        try
        {
            if (LuaApi.lua_gettop(l) != top + 1 || LuaApi.lua_type(l, top + 1) != LuaApi.TypeTable || LuaApi.lua_rawlen(l, top + 1) != (nuint)count)
            {
                error = $"{file}: the dialogues' code did not give {count} functions.";
                return null;
            }
            var functions = new ScriptFunction[count];
            for (var i = 0; i < count; i++)
            {
                if (LuaApi.lua_rawgeti(l, top + 1, i + 1) != LuaApi.TypeFunction)
                {
                    LuaApi.lua_settop(l, top + 1);
                    foreach (var made in functions) made?.Dispose();
                    error = $"{file}: the dialogues' code did not give {count} functions.";
                    return null;
                }
                functions[i] = new ScriptFunction(state, LuaApi.luaL_ref(l, LuaApi.RegistryIndex));
            }
            return functions;
        }
        finally
        {
            LuaApi.lua_settop(l, top);
        }
    }

    private ScriptFunction? Compile(string code, string file, int firstLine, out string? error)
    {
        // Padding with line breaks makes Lua count lines as the script file does.
        var source = firstLine > 1 ? new string('\n', firstLine - 1) + code : code;
        var chunkName = file.StartsWith('=') ? file : "@" + file;
        var result = _state!.Call(_compile, [source, chunkName]);
        if (result.Length > 0 && result[0] is ScriptFunction function)
        {
            if (!file.StartsWith('=')) function.Where = $"{file}:{firstLine}";
            else if (file.Length > 1) function.Where = $"{file[1..]}:{firstLine}";
            error = null;
            return function;
        }
        error = result.Length > 1 ? result[1] as string : null;
        return null;
    }

    protected override void OnDestroy()
    {
        lock (_lock)
        {
            var slot = World.Services.GetOrAdd(static _ => new RuntimeSlot());
            slot.Destroyed = true;
            if (slot.Runtime == this) slot.Runtime = null;
        }
        _plainDialogue = null;
        _state?.Dispose();
        _state = null;
        isInited = false;
    }

    private void AssertInited() =>
        Utils.RuntimeAssert(this, isInited, "LuaRuntime methods should be called after Init().");

    /// <summary>What the sandbox asks of the engine: module files and the log.</summary>
    private sealed class SandboxHost(LuaRuntime runtime) : ILuaHost
    {
        // The player's data folder first (Vesk/Lua there), then Lua/ of the game's resources.
        public string? ReadModule(string name, out string path)
        {
            // The sandbox checks names as well; this keeps files outside Lua/ out of reach whoever asks.
            if (!ValidModuleName(name))
            {
                path = "Lua/(not a module name)";
                return null;
            }
            var file = name.Replace('.', '/') + ".lua";
            var dataFolder = Path.Combine(runtime.World.Application.DataPath, "Vesk", "Lua");
            if (File.Exists(Path.Combine(dataFolder, file)))
            {
                path = "Vesk/Lua/" + file;
                return new FolderScriptTextSource(dataFolder).ReadText(file);
            }
            path = "Lua/" + file;
            return ScriptResources.For(runtime.World).ReadText(path);
        }

        public void Print(string message) => Log.Info(message);
    }

    /// <summary>Dot-separated words of letters, digits, '_' and '-', none starting with '-'.</summary>
    internal static bool ValidModuleName(string name) =>
        name.Length is > 0 and <= 200 && name.Split('.').All(part =>
            part.Length > 0 && part[0] != '-' && part.All(c => char.IsAsciiLetterOrDigit(c) || c is '_' or '-'));
}
