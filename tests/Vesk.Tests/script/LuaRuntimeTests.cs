/*
 * Checks the life of LuaRuntime and how Lua code, modules and errors cross between scripts and the
 * engine. Reading LuaRuntime.Instance for the first time creates the runtime and its support
 * library, so a test sets its script source on the world before that read. Errors raised in Lua or
 * in engine calls arrive as ScriptException, with the chunk name and line in front. The last tests
 * cover modules and a callback that outlives the runtime.
 */
using Vesk.Engine;
using Vesk.Engine.Hosting;
using Vesk.Engine.Platform;
using Vesk.Exceptions;

namespace Vesk.Tests.script;

public class LuaRuntimeTests
{
    /// <summary>
    /// Gives the world an empty script source, so the runtime starts without an animation module or
    /// other game files. Tests that need modules build their own host and source.
    /// </summary>
    private static HeadlessHost Host()
    {
        var host = new HeadlessHost();
        ScriptResources.Set(host.World, new TestTextSource(new Dictionary<string, string>()));
        return host;
    }

    [Fact]
    public void The_first_use_creates_the_runtime_object_and_later_uses_return_it_quietly()
    {
        using var log = Log.Capture();
        var host = Host();
        var runtime = LuaRuntime.Instance!;
        Assert.Equal("(singleton) Vesk.LuaRuntime", runtime.SceneObject.Name);
        Assert.True(runtime.SceneObject.SurvivesSceneChanges);
        Assert.True(runtime.isInited);
        // Counted after the first use, so the comparison below proves that a second read of
        // Instance logs nothing at info level.
        var infos = log.Messages(LogLevel.Info).Count();
        Assert.Same(runtime, LuaRuntime.Instance);
        Assert.Equal(infos, log.Messages(LogLevel.Info).Count());
        Assert.Equal("table", runtime.DoString("return type(__Vesk)")[0]);
        Assert.NotNull(host);
    }

    [Fact]
    public void Wrap_closure_of_bad_code_is_null_and_the_state_stays_usable()
    {
        Host();
        var runtime = LuaRuntime.Instance!;
        // A syntax error gives null here instead of an exception, so callers must check the
        // result. The next call shows that the failed compile left nothing behind that disturbs
        // the state.
        Assert.Null(runtime.WrapClosure("if then"));
        var f = runtime.WrapClosure("return 1 + 1")!;
        // Lua integers reach C# as long, hence 2L; comparing with the int 2 would fail.
        Assert.Equal(2L, f.Call()[0]);
    }

    [Fact]
    public void Objects_bind_as_globals_or_into_the_engine_table_and_a_missing_table_is_an_error()
    {
        Host();
        var runtime = LuaRuntime.Instance!;
        runtime.BindObject("g", new Variables(), "_G");
        runtime.BindObject("v", new Variables(), "__Vesk");
        Assert.Equal(true, runtime.DoString("return g ~= nil and __Vesk.v ~= nil and _G.g == g")[0]);
        // The third argument names an existing Lua table; BindObject does not create a missing
        // one.
        var e = Assert.Throws<InvalidOperationException>(() => runtime.BindObject("x", 1, "nope"));
        Assert.Contains("there is no Lua table nope", e.Message);
    }

    [Fact]
    public void Lua_errors_and_engine_errors_become_script_errors_with_their_messages()
    {
        Host();
        var runtime = LuaRuntime.Instance!;
        var e = Assert.Throws<ScriptException>(() => runtime.DoString("\nerror('boom')", "Scripts/x.txt", 10));
        // The last argument of DoString is the line on which the chunk starts. The code opens with
        // a line break, so the error is on its second line: 10 + 1 = 11.
        Assert.Equal("Scripts/x.txt:11: boom", e.Message);
        runtime.BindObject("loader", new ScriptLoader(), "_G");
        e = Assert.Throws<ScriptException>(() => runtime.DoString("loader:SetCurrentAsEnd(nil)", "Scripts/y.txt", 3));
        Assert.Equal("Scripts/y.txt:3: Vesk: is_end() should be called after the definition of a label.", e.Message);
    }

    [Fact]
    public void After_the_runtime_is_destroyed_it_is_not_made_again()
    {
        using var log = Log.Capture();
        var host = Host();
        LuaRuntime.Instance!.SceneObject.Destroy();
        // Runs a frame after Destroy before Instance is read again; from then on Instance gives
        // null and logs a warning instead of building a new runtime.
        host.Frame();
        Assert.Null(LuaRuntime.Instance);
        Assert.Contains("Vesk: [Singleton] Instance Vesk.LuaRuntime already destroyed on application quit. Won't create again, return null.", log.Warnings);
    }

    [Fact]
    public void Operations_before_init_fail_the_assertion()
    {
        var host = Host();
        // Adding the component by hand skips the initialisation that Instance performs, which
        // leaves the runtime in the state this assertion guards.
        var runtime = new SceneObject("bare", host.World).AddComponent<LuaRuntime>();
        var e = Assert.Throws<RuntimeAssertException>(() => runtime.DoString("return 1"));
        Assert.Equal("Vesk - bare: LuaRuntime methods should be called after Init().", e.Message);
    }

    [Fact]
    public void The_library_loads_the_animation_module_when_the_game_has_one_and_it_can_fill_wrap_anim()
    {
        var host = new HeadlessHost();
        ScriptResources.Set(host.World, new TestTextSource(new Dictionary<string, string>
        {
            ["Lua/anim.lua"] = "function WrapAnim:kind() return 'filled' end",
        }));
        // The module adds a method to WrapAnim, so the library must have defined that table before
        // it loads Lua/anim.lua; otherwise the module would index nil.
        Assert.Equal("filled", LuaRuntime.Instance!.DoString("return WrapAnim:new { anim = 1 }:kind()")[0]);
    }

    [Fact]
    public void Modules_load_once_a_cycle_is_named_and_print_writes_to_the_log()
    {
        using var log = Log.Capture();
        var host = new HeadlessHost();
        ScriptResources.Set(host.World, new TestTextSource(new Dictionary<string, string>
        {
            ["Lua/counter.lua"] = "count = (count or 0) + 1 return { n = count }",
            ["Lua/loop.lua"] = "require 'loop'",
            ["Lua/broken.lua"] = "local x = \n\n = 2",
        }));
        var runtime = LuaRuntime.Instance!;
        // The module raises a global counter each time its body runs. The second require must hand
        // back the stored result, so n is 1; running the file again would give 2.
        Assert.Equal(1L, runtime.DoString("require 'counter' return require('counter').n")[0]);
        var e = Assert.Throws<ScriptException>(() => runtime.DoString("require 'loop'"));
        Assert.Contains("Lua/loop.lua:1: Vesk: module 'loop' is required again while it loads (a require cycle)", e.Message);
        e = Assert.Throws<ScriptException>(() => runtime.DoString("require 'broken'"));
        Assert.StartsWith("Lua/broken.lua:3: unexpected symbol near '='", e.Message);
        e = Assert.Throws<ScriptException>(() => runtime.DoString("require 'missing'"));
        Assert.Contains("Vesk: module 'missing' not found: there is no Lua/missing.lua", e.Message);
        runtime.DoString("print('hello', 1, nil)");
        Assert.Contains("hello\t1\tnil", log.Messages(LogLevel.Info));
    }

    [Fact]
    public void A_callback_kept_past_the_runtime_or_called_from_another_thread_fails_cleanly()
    {
        var host = Host();
        var runtime = LuaRuntime.Instance!;
        var property = (ActionAnimationProperty)runtime.DoString("return Vesk.ActionAnimationProperty(function() end)")[0]!;
        Exception? other = null;
        // Record.Exception catches on the new thread itself, because an exception that escapes a
        // thread ends the whole process. Join makes the result ready to read.
        var thread = new Thread(() => other = Record.Exception(() => property.value = 1));
        thread.Start();
        thread.Join();
        Assert.Contains("main thread only", other?.Message);
        runtime.SceneObject.Destroy();
        host.Frame();
        // C# still holds the property and its Lua function after the runtime is gone. Setting
        // value must then raise a ScriptException instead of calling into a closed state.
        Assert.Contains("the Lua state is closed", Assert.Throws<ScriptException>(() => property.value = 1).Message);
    }
}
