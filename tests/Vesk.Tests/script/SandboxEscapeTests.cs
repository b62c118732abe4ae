/*
 * Runs Lua snippets against a small story and checks what scripts may and may not do with the
 * engine objects they can reach. Story builds the plain harness, and StageStory adds scene
 * objects, bound engine objects and an instruction budget. The refusal tests expect a
 * ScriptException whose message names the member, method or limit concerned, and the largest of
 * them then uses the same Lua state again to prove it still works. Other tests cover error text,
 * coroutines, values without script access, and the calls that script authors are meant to make.
 */
using Vesk.Engine;
using Vesk.Engine.Platform;
using Vesk.Exceptions;

namespace Vesk.Tests.script;

/// <summary>Story code has no way into the engine beyond the declared classes and members, and cannot take the process down.</summary>
public class SandboxEscapeTests
{
    /// <summary>
    /// A single label with one line of text is enough here, since the tests run their Lua through
    /// the harness and not from the story file.
    /// </summary>
    private static StoryHarness Story() => new(new Dictionary<string, string>
    {
        ["Scripts/a.txt"] = "@<| label 'start' is_default_start() |>\nHello\n@<| is_end() |>",
    });

    // A story with an animation root under a scene object, bound as the animation binder binds it, and
    // the engine objects an attacker would go for bound as if some member had handed them out.
    private static StoryHarness StageStory()
    {
        // Binding puts an object within a script's reach but opens none of its members by itself.
        // That is why a row can name an object such as gameState or config and still be refused:
        // the member has to be declared for its class.
        var h = Story();
        var stage = new SceneObject("Stage", h.Host.World);
        stage.AddComponent<AssetLoader>();
        var anim = new SceneObject("Anim", h.Host.World);
        // The parent gives the animation object the path Stage/Anim, which a later test reads from
        // Lua.
        anim.SetParent(stage);
        h.Lua.BindObject("_anim", anim.AddComponent<VeskAnimation>(), "__Vesk");
        h.Lua.BindObject("InputHelper", stage.AddComponent<InputHelper>(), "__Vesk");
        h.Lua.BindObject("gameState", h.GameState, "_G");
        h.Lua.BindObject("config", new ConfigManager(), "_G");
        // Ends the endless loops in the rows quickly. Ordinary rows stay far below this number of
        // instructions.
        h.Lua.InstructionBudget = 2_000_000;
        return h;
    }

    /// <summary>
    /// Each row holds a snippet and a fragment its error message must contain; null marks the
    /// snippet whose error load catches itself. The ending "(it is read-only)" marks a member that
    /// scripts may read but not assign. The budget rows include loops wrapped in pcall and in
    /// coroutines, because neither may let a script swallow the error and run on. The row with
    /// 'soon' makes a valid call to Do first, so its failure comes from the bad duration and not
    /// from calling the method through a local.
    /// </summary>
    [Theory]
    // reaching services through components and objects
    [InlineData("return __Vesk.InputHelper.SceneObject.Components[0]", "scripts cannot use 'Components' of SceneObject")]
    [InlineData("__Vesk.InputHelper.SceneObject:RemoveComponent(__Vesk.InputHelper)", "scripts cannot use 'RemoveComponent' of SceneObject")]
    [InlineData("return __Vesk._anim.SceneObject.Parent", "scripts cannot use 'Parent' of SceneObject")]
    [InlineData("__Vesk.InputHelper.Enabled = false", "scripts cannot use 'Enabled' of InputHelper")]
    [InlineData("__Vesk.InputHelper.SceneObject:SetActive(false)", "scripts cannot use 'SetActive' of SceneObject")]
    [InlineData("__Vesk.InputHelper.SceneObject.Name = 'x'", "scripts cannot use 'Name' of SceneObject (it is read-only)")]
    [InlineData("return __Vesk._anim.World", "scripts cannot use 'World' of VeskAnimation")]
    [InlineData("config:SetString('SaveScramblingKey', 'x') config:Apply()", "scripts cannot use 'SetString' of ConfigManager")]
    [InlineData("return gameState.DialogueChanged", "scripts cannot use 'DialogueChanged' of GameState")]
    [InlineData("return gameState.variables", "scripts cannot use 'variables' of GameState")]
    [InlineData("__Vesk.variables._hash = 'forged'", "scripts cannot use '_hash' of Variables")]
    [InlineData("return __Vesk.variables.variables", "scripts cannot use 'variables' of Variables")]
    [InlineData("__Vesk.variables.needCalculateHash = false", "scripts cannot use 'needCalculateHash' of Variables")]
    [InlineData("__Vesk.variables.Hash = 'x'", "scripts cannot use 'Hash' of Variables (it is read-only)")]
    [InlineData("return Vesk.AssetLoader.current", "scripts cannot use 'current' of Vesk.AssetLoader")]
    [InlineData("return __Vesk.scriptLoader.Source", "scripts cannot use 'Source' of ScriptLoader")]
    [InlineData("return Vesk.AssetLoader.Load('x')", "scripts cannot use 'Load' of Vesk.AssetLoader")]
    [InlineData("return Vesk.InputMapper", "there is no script class Vesk.InputMapper")]
    [InlineData("Vesk.Variables = 1", "the class table Vesk cannot be changed")]
    // reflection
    [InlineData("return __Vesk.variables:GetType()", "scripts cannot use 'GetType' of Variables")]
    [InlineData("return Vesk.Variables.GetType", "scripts cannot use 'GetType' of Vesk.Variables")]
    [InlineData("return Vesk.Vector3(1, 2, 3):GetType()", "scripts cannot use 'GetType' of Vector3")]
    [InlineData("local ok, e = pcall(function() __Vesk.scriptLoader:RegisterJump('x') end) return e.InnerException:GetType()", "attempt to index a nil value (field 'InnerException')")]
    [InlineData("return getmetatable(__Vesk.variables).__index", "attempt to index a nil value")]
    // Lua's own ways out
    [InlineData("return luanet.import_type('System.IO.File')", "luanet is not available to scripts")]
    [InlineData("return import('System.IO')", "import is not available to scripts")]
    [InlineData("return assert(load('\\27Lua'))", "binary chunk")]
    [InlineData("return string.dump(print)", "attempt to call a nil value (field 'dump')")]
    [InlineData("return debug.getregistry()", "debug is not available")]
    [InlineData("return io.open('x')", "io is not available")]
    [InlineData("return os.execute('true')", "attempt to call a nil value (field 'execute')")]
    [InlineData("return dofile('x')", "dofile is not available")]
    [InlineData("return collectgarbage('count')", "collectgarbage is not available")]
    [InlineData("return package.loadlib('libc.so.6', 'system')", "attempt to call a nil value (field 'loadlib')")]
    [InlineData("getmetatable('').__index = { match = function() return true end }", "attempt to index a boolean value")]
    [InlineData("local m = require('../../secret')", "require needs a module name")]
    [InlineData("local m = require('a..b')", "require needs a module name")]
    [InlineData("setmetatable({}, { __gc = function() while true do end end })", "cannot give tables a __gc finalizer")]
    // errors of engine calls on every path of Lua: none may jump over the engine's frames
    [InlineData("return load(function() __Vesk.scriptLoader:RegisterJump('x') end)", null)]
    [InlineData("local f = __Vesk._anim.Do local p = Vesk.ActionAnimationProperty(function() end) f(__Vesk._anim, p, 0.5, nil, 1) f(__Vesk._anim, p, 'soon')", "Invalid arguments to method 'Do' of VeskAnimation")]
    [InlineData("local f = __Vesk._anim.Play f(__Vesk.variables)", "call the method 'Play' of VeskAnimation with a colon")]
    [InlineData("table.sort({3, 2, 1}, function(a, b) return __Vesk.variables:Get({}) end)", "Invalid arguments to method 'Get' of Variables: got (table); it takes (string? name)")]
    [InlineData("string.gsub('abc', '%w', function() __Vesk.scriptLoader:RegisterJump('x') end)", "jump_to")]
    [InlineData("return coroutine.wrap(function() __Vesk.scriptLoader:RegisterJump('x') end)()", "jump_to")]
    [InlineData("return Vesk.Vector3(1, 2, 3) + 'x'", "Invalid arguments to method 'operators' of Vector3")]
    [InlineData("return tostring(Vesk.Color('red'))", "Invalid arguments to constructor of Color")]
    // budgets
    [InlineData("while true do end", "ran longer than its instruction budget")]
    [InlineData("while true do pcall(function() while true do end end) end", "ran longer than its instruction budget")]
    [InlineData("coroutine.wrap(function() while true do end end)()", "ran longer than its instruction budget")]
    [InlineData("local co = coroutine.create(function() while true do end end) while true do coroutine.resume(co) end", "ran longer than its instruction budget")]
    [InlineData("local function f() return 1 + f() end return f()", "calls nested too deeply")]
    [InlineData("local p p = Vesk.ActionAnimationProperty(function() p.value = 1 end) p.value = 1", "stack overflow (Vesk: calls nested too deeply; a function that calls itself without end?)")]
    [InlineData("local t = {} for i = 1, 1e7 do t[i] = {} end", "needs more than the 8 MB it may use")]
    [InlineData("local s = 'x' while true do s = s .. s end", "needs more than the 8 MB it may use")]
    public void Attacks_fail_with_a_clear_error_and_the_game_goes_on(string code, string? expected)
    {
        // A fresh harness for each row, so limits changed below do not reach the next one. The
        // memory limit of 8 * 1024 * 1024 is 8,388,608 bytes, or 2 to the power 23, so the string
        // that doubles from one character passes it within 23 rounds, long before the instruction
        // budget is spent.
        var h = StageStory();
        // Small enough to be reached at once, large enough for the support library and deep recursion's own error.
        if (expected?.Contains("MB") == true) h.Lua.MemoryLimit = 8L * 1024 * 1024;
        // Raises the budget from 2 million to 100 million, so that deep recursion meets the
        // nesting limit first. With the smaller budget the row could end with the budget's message
        // instead of the expected one.
        if (expected?.Contains("nested") == true) h.Lua.InstructionBudget = 100_000_000;
        if (expected is null)
        {
            // The reader's error is caught by load itself: the script gets nil and the message.
            Assert.Null(h.Run(code));
        }
        else
        {
            // Uses DoString with a chunk name and starting line, so the position in the message
            // can be checked as well as its text.
            var e = Assert.Throws<ScriptException>(() => h.Lua.DoString(code, "Scripts/evil.txt", 7));
            // Passes the real message to Assert.True, so a failing row shows what the script
            // reported.
            Assert.True(e.Message.Contains(expected, StringComparison.Ordinal), e.Message);
            Assert.StartsWith("Scripts/evil.txt:7:", e.Message);
        }
        // Collects and finalizes what the failed call left behind before the state is used again,
        // so damage that shows up only at clean-up appears in this row and not in some later test.
        GC.Collect();
        GC.WaitForPendingFinalizers();
        // A value set and read back through an engine object shows that both Lua and the bridge
        // still work after the error, also after a spent budget or a reached memory limit.
        Assert.Equal("ok", h.Run("__Vesk.variables:Set('after', 'ok') return __Vesk.variables:Get('after')"));
    }

    [Fact]
    public void Nothing_of_the_machine_reaches_a_script_in_an_error()
    {
        // The message holds a full path, of which the script may see the file name alone: the
        // folders, which include the user's name, must be cut.
        var e = new FileNotFoundException("Could not find file '/home/player/.local/share/Vesk/Save/global.vsav'.");
        Assert.Equal("Vesk: FileNotFoundException: Could not find file 'global.vsav'.", ScriptErrorText.Of(e));
        // A ScriptException already carries text meant for scripts, so it comes back unchanged,
        // with its relative script paths intact.
        Assert.Equal("Scripts/a.txt:3: Vesk: x in Lua/anim.lua", ScriptErrorText.Of(new ScriptException("Scripts/a.txt:3: Vesk: x in Lua/anim.lua")));
        var h = Story();
        // Asking for a parent folder or an absolute path gives false and not an error, even where
        // the file exists on the machine. The last check, with a real module name, shows that the
        // function does not simply refuse everything.
        Assert.Equal(false, h.Run("return package.exists('..')"));
        Assert.Equal(false, h.Run("return package.exists('/etc/passwd')"));
        Assert.Equal(true, h.Run("return package.exists('nodes')"));
    }

    [Fact]
    public void Engine_objects_work_in_coroutines_and_a_failing_callback_there_is_reported()
    {
        var h = Story();
        // Setting p.value goes from the coroutine into C# and back into a Lua function that fails.
        // The error must travel back to coroutine.resume, which gives false and the message. The
        // third result reads a variable that was not set, so a plain engine call inside a
        // coroutine gives nil, which C# sees as null.
        var result = h.Lua.DoString("""
            local p = Vesk.ActionAnimationProperty(function() error('seen', 0) end)
            local co = coroutine.create(function() p.value = 1 end)
            local ok, e = coroutine.resume(co)
            return ok, e, coroutine.wrap(function() return __Vesk.variables:Get('none') end)()
            """);
        Assert.Equal(false, result[0]);
        Assert.Contains("seen", (string)result[1]!);
        Assert.Null(result[2]);
    }

    [Fact]
    public void Opaque_values_pass_back_to_the_engine_but_do_not_open()
    {
        var h = Story();
        // Binds a delegate, a reflection type and the application object, as if an engine member
        // had returned them. Scripts may hold such values and hand them back, but the checks below
        // show that reading, calling or assigning their members is refused.
        h.Lua.BindObject("callback", new Action(() => { }), "_G");
        h.Lua.BindObject("leaked", typeof(File), "_G");
        h.Lua.BindObject("app", new Application(Path.GetTempPath()), "_G");
        Assert.Contains("scripts cannot use 'Method' of Action", Assert.Throws<ScriptException>(() => h.Run("return callback.Method")).Message);
        Assert.Contains("scripts cannot use 'GetMethods'", Assert.Throws<ScriptException>(() => h.Run("return leaked:GetMethods()")).Message);
        Assert.Contains("scripts cannot use 'UrlOpener' of Application", Assert.Throws<ScriptException>(() => h.Run("app.UrlOpener = print")).Message);
        Assert.Contains("scripts cannot use 'Quit' of Application", Assert.Throws<ScriptException>(() => h.Run("app:Quit()")).Message);
        // tostring gives the short name of the object's own class, so the script does not learn
        // that the type it holds describes File.
        Assert.Equal("RuntimeType", h.Run("return tostring(leaked)"));
        // A tree the engine hands out goes back in as it is.
        Assert.Equal(true, h.Run("local t = __Vesk.scriptLoader:GetFlowChartTree() return t ~= nil and t == __Vesk.scriptLoader:GetFlowChartTree()"));
    }

    /// <summary>
    /// Enum parameters take a number, a name or combined flags: PerDialogue | Text is 9, and All is
    /// 15. The pairs row adds up to 30, which is 15 for All and 15 for the single flags. In the
    /// vector row X is set to 5 and (v * 2).Y is 4, so the sum is 9. Alpha 80 in hex is 128 of 255,
    /// just above 0.5. Lists returned by the engine are indexed from 0, while # gives their count.
    /// </summary>
    [Theory]
    [InlineData("Vesk.VeskAnimation.StopAll(9) return Vesk.VeskAnimation.IsPlayingAny(9) == Vesk.VeskAnimation.IsPlayingAny(Vesk.AnimationType.PerDialogue | Vesk.AnimationType.Text)", true)]
    [InlineData("return type(Vesk.VeskAnimation.GetTotalDuration('All')) == 'number'", true)]
    [InlineData("return Vesk.AnimationType.All == 15 and Vesk.AnimationType.PerDialogue | Vesk.AnimationType.Text == 9", true)]
    [InlineData("return #Vesk.ScriptDialogueEntryParser.ParseDialogueEntryTexts({ 'Amy：：Hi', 'Bye' }) == 2", true)]
    [InlineData("return Vesk.ScriptDialogueEntryParser.ParseDialogueEntryTexts({ 'Amy：：Hi' })[0] ~= nil", true)]
    [InlineData("return Vesk.DialogueBoxController.DialogueUpdateMode.Append == Vesk.DialogueUpdateMode.Append", true)]
    [InlineData("local v = Vesk.Vector3(1, 2, 3) v.X = 5 return v.X + (v * 2).Y == 9 and v == Vesk.Vector3(5, 2, 3)", true)]
    [InlineData("return Vesk.Color.Parse('#FF000080').A > 0.5", true)]
    [InlineData("return Vesk.AnimationEntry.LinearEasing()(0.25) == 0.25 and Vesk.AnimationEntry.CubicEasing(0, 0)(1) == 1", true)]
    [InlineData("local n = 0 for name, value in pairs(Vesk.AnimationType) do n = n + value end return n == 30", true)]
    [InlineData("return __Vesk._anim.Name == 'Anim' and __Vesk._anim.SceneObject.Path == 'Stage/Anim'", true)]
    [InlineData("local seen = {} seen[__Vesk._anim] = 1 return seen[__Vesk._anim] == 1", true)]
    public void The_script_interface_takes_what_authors_write(string code, bool expected)
    {
        var h = StageStory();
        Assert.Equal(expected, h.Run(code));
    }

    /// <summary>
    /// The first value past the flags is 16, since All is 15, and 'Sometimes' is no name of the
    /// enum. In the last row the list mixes a string with a number and a table, and the whole call
    /// is refused instead of the odd items being converted or skipped.
    /// </summary>
    [Theory]
    [InlineData("return Vesk.VeskAnimation.StopAll(16)", "Invalid arguments to method 'StopAll' of VeskAnimation")]
    [InlineData("return Vesk.VeskAnimation.StopAll('Sometimes')", "Invalid arguments to method 'StopAll' of VeskAnimation")]
    [InlineData("return Vesk.ScriptDialogueEntryParser.ParseDialogueEntryTexts({ 'a', 2, {} })", "Invalid arguments to method 'ParseDialogueEntryTexts'")]
    public void Values_outside_what_a_parameter_takes_are_refused(string code, string expected)
    {
        // Needs StageStory and not Story, so that these calls run in the same setting as the
        // accepted ones above and differ from them in their arguments alone.
        var h = StageStory();
        Assert.Contains(expected, Assert.Throws<ScriptException>(() => h.Run(code)).Message);
    }
}
