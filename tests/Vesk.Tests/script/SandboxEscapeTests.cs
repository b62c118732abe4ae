using Vesk.Engine;
using Vesk.Engine.Platform;
using Vesk.Exceptions;

namespace Vesk.Tests.script;

/// <summary>Story code must have no way into the engine beyond the classes it is given.</summary>
public class SandboxEscapeTests
{
    private static StoryHarness Story() => new(new Dictionary<string, string>
    {
        ["Scripts/a.txt"] = "@<| label 'start' is_default_start() |>\nHello\n@<| is_end() |>",
    });

    // A story with an animation root under a scene object, bound as the animation binder binds it.
    private static StoryHarness StageStory()
    {
        var h = Story();
        var stage = new SceneObject("Stage", h.Host.World);
        stage.AddComponent<AssetLoader>();
        var anim = new SceneObject("Anim", h.Host.World);
        anim.SetParent(stage);
        h.Lua.BindObject("_anim", anim.AddComponent<VeskAnimation>(), "__Vesk");
        return h;
    }

    [Theory]
    [InlineData("return luanet.import_type('System.IO.File')", "luanet is not available to scripts")]
    [InlineData("return import('System.IO')", "import is not available to scripts")]
    [InlineData("return CLRPackage('System')", "CLRPackage is not available")]
    [InlineData("return __Vesk.variables:GetType()", "scripts cannot use 'GetType' of Variables")]
    [InlineData("return __Vesk.variables.GetType(__Vesk.variables)", "scripts cannot use 'GetType' of Variables")]
    [InlineData("return Vesk.Variables.GetType", "Unknown member name GetType")]
    [InlineData("local ok, e = pcall(function() __Vesk.scriptLoader:RegisterJump('x') end) return e.InnerException:GetType()", "scripts cannot use 'GetType'")]
    [InlineData("local ok, e = pcall(function() __Vesk.scriptLoader:RegisterJump('x') end) return e.InnerException.TargetSite", "scripts cannot use 'TargetSite'")]
    [InlineData("return assert(load('\\27Lua'))", "binary chunk")]
    [InlineData("return string.dump(print)", "field 'dump' is not callable (a nil value)")]
    [InlineData("return (''):dump()", "method 'dump' is not callable (a nil value)")]
    [InlineData("return debug.getregistry()", "debug is not available")]
    [InlineData("return io.open('x')", "io is not available")]
    [InlineData("return os.execute('true')", "field 'execute' is not callable (a nil value)")]
    [InlineData("return os.getenv('HOME')", "field 'getenv' is not callable (a nil value)")]
    [InlineData("return dofile('x')", "dofile is not available")]
    [InlineData("return loadfile('x')", "loadfile is not available")]
    [InlineData("return require('../../secret')", "require needs a module name")]
    [InlineData("return package.loadlib('libc.so.6', 'system')", "field 'loadlib' is not callable (a nil value)")]
    [InlineData("return getmetatable(__Vesk.variables).__index", "attempt to index a nil value")]
    [InlineData("Vesk.Variables = 1", "the class table Vesk cannot be changed")]
    [InlineData("getmetatable('').__index = { match = function() return true end }", "attempt to index a boolean value")]
    [InlineData("string.match = function() return true end return require('/etc/hosts')", "require needs a module name")]
    [InlineData("return __Vesk._anim.World", "scripts cannot use 'World' of VeskAnimation: it leads into the engine's own services")]
    [InlineData("return __Vesk._anim.SceneObject.Parent.World", "scripts cannot use 'World' of SceneObject")]
    [InlineData("return __Vesk.scriptLoader.Source", "scripts cannot use 'Source' of ScriptLoader")]
    [InlineData("return Vesk.AssetLoader.current.Resources", "scripts cannot use 'Resources' of AssetLoader")]
    [InlineData("Vesk.AssetLoader.current.Resources = nil", "scripts cannot use 'Resources' of AssetLoader")]
    [InlineData("return __Vesk._anim.SceneObject:AddComponent()", "scripts cannot use 'AddComponent' of SceneObject: generic methods are closed")]
    [InlineData("return Vesk.AssetLoader.Load('x')", "scripts cannot use 'Load' of AssetLoader: generic methods are closed")]
    [InlineData("return Vesk.Vector3(1, 2, 3).Item", "scripts cannot use 'Item' of Vector3: read its items as object[key]")]
    [InlineData("return coroutine.wrap(function() return __Vesk.variables:Get('a') end)()", "engine objects cannot be used inside a coroutine")]
    public void Escapes_fail_with_a_clear_script_error(string code, string expected)
    {
        var h = StageStory();
        var e = Assert.Throws<ScriptException>(() => h.Lua.DoString(code));
        Assert.True(e.Message.Contains(expected, StringComparison.Ordinal), e.Message);
    }

    [Fact]
    public void A_delegate_handed_to_a_script_does_not_give_its_method()
    {
        var h = Story();
        h.Lua.BindObject("callback", new Action(() => { }), "_G");
        var e = Assert.Throws<ScriptException>(() => h.Lua.DoString("return callback.Method"));
        Assert.Contains("scripts cannot use 'Method' of Action", e.Message);
        e = Assert.Throws<ScriptException>(() => h.Lua.DoString("return callback.Target"));
        Assert.Contains("scripts cannot use 'Target'", e.Message);
    }

    [Fact]
    public void A_type_object_that_leaks_in_is_inert()
    {
        var h = Story();
        h.Lua.BindObject("leaked", typeof(File), "_G");
        var e = Assert.Throws<ScriptException>(() => h.Lua.DoString("return leaked:GetMethods()"));
        Assert.Contains("scripts cannot use 'GetMethods'", e.Message);
        e = Assert.Throws<ScriptException>(() => h.Lua.DoString("return leaked.Assembly"));
        Assert.Contains("scripts cannot use 'Assembly'", e.Message);
    }

    [Fact]
    public void Save_files_handed_to_a_script_cannot_be_written_or_deleted()
    {
        var h = Story();
        var victim = Path.GetTempFileName();
        try
        {
            h.Lua.BindObject("saves", new CheckpointManager(), "_G");
            h.Lua.BindObject("disk", DiskSaveFileSystem.Instance, "_G");
            var code = $"return {{0}}:Delete({LuaText.Literal(victim)})";
            var e = Assert.Throws<ScriptException>(() => h.Lua.DoString(string.Format(code, "saves.FileSystem")));
            Assert.Contains("scripts cannot use 'FileSystem' of CheckpointManager: objects of this kind are closed", e.Message);
            e = Assert.Throws<ScriptException>(() => h.Lua.DoString(string.Format(code, "disk")));
            Assert.Contains("scripts cannot use 'Delete' of DiskSaveFileSystem", e.Message);
            e = Assert.Throws<ScriptException>(() => h.Lua.DoString($"disk:OpenWrite({LuaText.Literal(victim)})"));
            Assert.Contains("scripts cannot use 'OpenWrite'", e.Message);
            Assert.True(File.Exists(victim));
        }
        finally
        {
            File.Delete(victim);
        }
    }

    [Fact]
    public void The_application_handed_to_a_script_opens_nothing_and_takes_no_new_opener()
    {
        var h = Story();
        var opened = new List<Uri>();
        var app = new Application(Path.GetTempPath()) { UrlOpener = opened.Add };
        h.Lua.BindObject("app", app, "_G");
        // The first thing a script does with it is an assignment: the setter is closed too.
        var e = Assert.Throws<ScriptException>(() => h.Lua.DoString("app.UrlOpener = function(uri) end"));
        Assert.Contains("scripts cannot use 'UrlOpener' of Application", e.Message);
        e = Assert.Throws<ScriptException>(() => h.Lua.DoString("return app:OpenUrl('https://example.com')"));
        Assert.Contains("scripts cannot use 'OpenUrl' of Application", e.Message);
        Assert.Throws<ScriptException>(() => h.Lua.DoString("app:Quit()"));
        Assert.False(app.IsQuitting);
        Assert.Empty(opened);
    }

    [Fact]
    public void An_engine_object_read_out_of_a_list_takes_no_assignment_it_could_not_read()
    {
        var h = Story();
        h.Lua.BindObject("things", new List<object> { new CheckpointManager() }, "_G");
        var e = Assert.Throws<ScriptException>(() => h.Lua.DoString("things[0].ExitRoutine = function() end"));
        Assert.Contains("scripts cannot use 'ExitRoutine' of CheckpointManager", e.Message);
    }

    [Fact]
    public void A_failing_callback_inside_a_coroutine_is_reported_not_lost()
    {
        var h = StageStory();
        var children = "__Vesk._anim.SceneObject.Parent.Children";
        // Inside a coroutine the bridge would drop the callback's error and hand back a stray value.
        var result = h.Lua.DoString($$"""
            local co = coroutine.create(function() return {{children}}:Find(function() error('lost') end) end)
            return coroutine.resume(co)
            """);
        Assert.Equal(false, result[0]);
        Assert.Contains("cannot be used inside a coroutine", (string)result[1]!);
        var e = Assert.Throws<ScriptException>(() => h.Lua.DoString($"return {children}:Find(function() error('seen') end)"));
        Assert.Contains("seen", e.Message);
        Assert.Equal("Anim", h.Run($"return {children}:Find(function() return true end).Name"));
    }

    [Theory]
    [InlineData("__Vesk._anim:Do(p, 0.5, nil, 1) return __Vesk._anim:Do(p, 0.5, function(t) return t end, 1) ~= nil", true)]
    [InlineData("__Vesk._anim:Do(p, 0.5, nil, 1) return __Vesk._anim:Do(p, 'soon', nil, 1)", false)]
    [InlineData("Vesk.AnimationEntry.CubicEasing(1, 2) return Vesk.AnimationEntry.CubicEasing('a', {})", false)]
    public void A_method_called_again_with_other_kinds_of_arguments_is_matched_afresh(string code, bool works)
    {
        // The bridge reused the first call's argument conversions, and a mismatch ended the process.
        var h = StageStory();
        code = "local p = Vesk.ActionAnimationProperty(function(v) end) " + code;
        if (works)
            Assert.Equal(true, h.Run(code));
        else
            Assert.Contains("Invalid arguments to method", Assert.Throws<ScriptException>(() => h.Run(code)).Message);
    }

    [Fact]
    public void An_explicit_interface_method_passes_the_filter_too()
    {
        var h = Story();
        h.Lua.BindObject("lister", new ExplicitLister(), "_G");
        var e = Assert.Throws<ScriptException>(() => h.Run("return lister['Vesk.Tests.script.ITypeLister.Listed']()"));
        Assert.Contains("scripts cannot use 'Vesk.Tests.script.ITypeLister.Listed' of ExplicitLister", e.Message);
    }

    [Fact]
    public void A_binary_chunk_given_as_story_code_is_refused()
    {
        var h = Story();
        var binary = (string)h.Lua.DoString("return 'x'")[0]!; // any string; the real test is the header below
        var e = Assert.Throws<ScriptException>(() => h.Lua.DoString("\u001bLua" + binary));
        Assert.Contains("binary chunk", e.Message);
    }

    [Fact]
    public void Allowed_members_and_classes_still_work()
    {
        var h = Story();
        Assert.Equal("1", h.Run("__Vesk.variables:Set('a', '1') return __Vesk.variables:Get('a')"));
        Assert.Equal(6.0, h.Run("local v = Vesk.Vector3(1, 2, 3) return v.X + v.Y + v.Z"));
        Assert.Equal(44L, h.Run("return #__Vesk.variables.Hash"));
        Assert.Equal("ABC", h.Run("return ('abc'):upper()"));
        var stage = StageStory();
        Assert.Equal("Stage/Anim", stage.Run("return __Vesk._anim.SceneObject.Path"));
        Assert.Equal("Stage", stage.Run("return __Vesk._anim.SceneObject.Parent.Children[0].Parent.Name"));
        Assert.Equal(3.0, stage.Run("return (Vesk.Vector3(1, 2, 3) + Vesk.Vector3(1, 1, 1)).Y"));
        Assert.Equal("b", stage.Run("__Vesk._anim.SceneObject.Name = 'b' return __Vesk._anim.Name"));
    }
}

public interface ITypeLister
{
    Type Listed();
}

public sealed class ExplicitLister : ITypeLister
{
    Type ITypeLister.Listed() => typeof(File);
}
