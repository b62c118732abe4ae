using System.Text;
using NLua;
using NLua.Exceptions;
using Vesk.Engine;
using Vesk.Engine.Platform;
using Vesk.Exceptions;

namespace Vesk;

/// <summary>
/// Owns the Lua state: starts it, loads the support library ("requires"), runs and compiles story code
/// and binds engine objects into Lua under fixed names. Story code runs in a sandboxed environment that
/// sees only the classes of <see cref="ScriptClasses"/>; it is compiled as text only, with chunk names
/// that carry the script file, so errors read "Scripts/ch1.txt:42: ...". One runtime per world (a game
/// has one world), made on first use; main thread only.
/// </summary>
public sealed class LuaRuntime : Component
{
    // The class-wide lock around finding and making a world's runtime.
#pragma warning disable IDE1006 // names this code is known by
    private static readonly Lock _lock = new();
#pragma warning restore IDE1006

    private Lua? _lua;
    private LuaTable? _env;
    private LuaFunction? _compile;
    private LuaFunction? _guardBound;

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
        var lua = new Lua();
        lua.State.Encoding = Encoding.UTF8;
        _lua = lua;
        var classes = (LuaTable)lua.DoString(ClassTableCode(), "=class table")[0];
        var prelude = lua.LoadString(ReadSandboxPrelude(), "=sandbox");
        var built = prelude.Call(new SandboxHost(this, new MethodWrapperCache(lua)), classes);
        _env = (LuaTable)built[0];
        _compile = (LuaFunction)built[1];
        _guardBound = (LuaFunction)built[2];
        lua.DoString("luanet = nil", "=sandbox");
        isInited = true;
        DoString("require 'requires'", "Lua/requires.lua");
    }

    /// <summary>Sets <paramref name="tableName"/>[<paramref name="name"/>] to the object: "_G" for a global, "__Vesk" for the engine's table.</summary>
    public void BindObject(string name, object? obj, string tableName)
    {
        AssertInited();
        if (obj is not null) _guardBound!.Call(obj);
        if (tableName == "_G")
        {
            _env![name] = obj;
            return;
        }
        if (_env![tableName] is not LuaTable table)
            throw new InvalidOperationException(
                $"Vesk: Cannot bind {name}: there is no Lua table {tableName}. The support library (Lua/requires.lua) creates __Vesk.");
        table[name] = obj;
        table.Dispose();
    }

    /// <summary>Runs Lua code now; a Lua error becomes a <see cref="ScriptException"/>.</summary>
    public object?[] DoString(string code) => DoString(code, "=(script)", 1);

    /// <summary>Runs code that comes from <paramref name="file"/>, starting at <paramref name="firstLine"/> of it, so errors name that line.</summary>
    public object?[] DoString(string code, string file, int firstLine = 1)
    {
        AssertInited();
        var function = Compile(code, file, firstLine, out var error)
            ?? throw new ScriptException(error ?? $"{file}: the code does not compile.");
        using (function) return function.Call();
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

    private ScriptFunction? Compile(string code, string file, int firstLine, out string? error)
    {
        // Padding with line breaks makes Lua count lines as the script file does.
        var source = firstLine > 1 ? new string('\n', firstLine - 1) + code : code;
        var chunkName = file.StartsWith('=') ? file : "@" + file;
        object?[] result;
        try
        {
            result = _compile!.Call(source, chunkName);
        }
        catch (LuaException e)
        {
            throw ToScriptException(e);
        }
        if (result.Length > 0 && result[0] is LuaFunction function)
        {
            error = null;
            return new ScriptFunction(function);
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
        _compile?.Dispose();
        _guardBound?.Dispose();
        _env?.Dispose();
        _lua?.Dispose();
        _compile = null;
        _guardBound = null;
        _env = null;
        _lua = null;
        isInited = false;
    }

    /// <summary>Lua's message for a failed call: the location and the message; for an engine error, the engine's message.</summary>
    internal static ScriptException ToScriptException(LuaException e)
    {
        if (e is LuaScriptException { IsNetException: true, InnerException: { } inner } script)
            return new ScriptException((script.Source ?? "") + InnerMessage(inner), inner);
        return new ScriptException(e.Message, e);
    }

    private static string InnerMessage(Exception inner) =>
        inner is LuaScriptException { InnerException: { } deeper } ? InnerMessage(deeper) : inner.Message;

    private void AssertInited() =>
        Utils.RuntimeAssert(this, isInited, "LuaRuntime methods should be called after Init().");

    /// <summary>What the sandbox asks of the engine: module files, the member filter, the bridge's method cache and the log.</summary>
    private sealed class SandboxHost(LuaRuntime runtime, MethodWrapperCache methods)
    {
        // The player's data folder first (Vesk/Lua there), then Lua/ of the game's resources.
        public string? ReadModule(string name, out string path)
        {
            // The sandbox checks names as well; this keeps files outside Lua/ out of reach whoever asks.
            if (name.Length == 0 || Path.IsPathRooted(name) || name.IndexOfAny(['/', '\\', ':']) >= 0)
            {
                path = "Lua/" + name;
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

        public object MemberAllowed(object? target, string name) => ScriptMemberFilter.Check(target, name);

        public void ForgetMethod(object target, string name) => methods.Forget(target, name);

        public void Print(string message) => Log.Info(message);

        // The sandbox's pcall and xpcall: a call of its own, so a bridge error caught inside is done with on return.
        public void Protect(LuaFunction runner, LuaTable box)
        {
            using (runner) using (box) runner.Call(box);
        }
    }

    private static string ClassTableCode()
    {
        var code = new StringBuilder("local classes = {}\n");
        var assemblies = new HashSet<string>(StringComparer.Ordinal);
        var keys = new HashSet<string>(StringComparer.Ordinal);
        foreach (var type in ScriptClasses.All)
        {
            if (!keys.Add(type.Name))
                throw new InvalidOperationException($"Vesk: Two script classes are named {type.Name}; the class table Vesk needs unique short names.");
            var assembly = type.Assembly.GetName().Name!;
            if (assemblies.Add(assembly)) code.Append($"luanet.load_assembly({LuaText.Literal(assembly)})\n");
            code.Append($"classes[{LuaText.Literal(type.Name)}] = luanet.import_type({LuaText.Literal(type.FullName!)})\n");
        }
        return code.Append("return classes\n").ToString();
    }

    private static string ReadSandboxPrelude()
    {
        using var stream = typeof(LuaRuntime).Assembly.GetManifestResourceStream("Vesk.script.Sandbox.lua")!;
        using var reader = new StreamReader(stream, Encoding.UTF8);
        return reader.ReadToEnd();
    }
}
