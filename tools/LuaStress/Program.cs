using Vesk;
using Vesk.Engine;
using Vesk.Engine.Hosting;
using Vesk.Exceptions;

// Drives every way an engine error can meet Lua, many times, while the garbage collector runs as often
// as it can (test.sh sets DOTNET_GCgen0size=0x10000): a Lua error that jumped over .NET frames would
// end the process sooner or later. Exits 0 when every round gave every error as a script error.
var rounds = args.Length > 0 ? int.Parse(args[0]) : 200;
var root = AppContext.BaseDirectory;
while (!File.Exists(Path.Combine(root, "Vesk.sln"))) root = Path.GetDirectoryName(root) ?? throw new InvalidOperationException("Vesk: run LuaStress inside the repository.");

var host = new HeadlessHost();
ScriptResources.Set(host.World, new FolderScriptTextSource(Path.Combine(root, "engine", "Resources"), Path.Combine(root, "game", "Resources")));
var lua = LuaRuntime.Instance!;
lua.InstructionBudget = 200_000;
lua.MemoryLimit = 32L * 1024 * 1024;
lua.Declare(ScriptClass.Of<Collector>("Collects the engine's garbage from inside story code.").Method(nameof(Collector.Collect), "Collects now."));
lua.BindObject("gc", new Collector(), "_G");
lua.BindObject("loader", new ScriptLoader(), "_G");
var stage = new SceneObject("Stage", host.World);
stage.AddComponent<AssetLoader>();
var anim = new SceneObject("Anim", host.World);
anim.SetParent(stage);
lua.BindObject("_anim", anim.AddComponent<VeskAnimation>(), "__Vesk");

// Each raises an engine or bridge error; most catch it in Lua first and go on, then collect.
string[] paths =
[
    "return __Vesk.variables.Nope",                                                          // member access
    "__Vesk.variables.Hash = 'x'",                                                           // assignment
    "loader:RegisterJump('x')",                                                              // a call that throws
    "Vesk.AnimationEntry.CubicEasing('a', {})",                                              // conversions
    "Vesk.Color('red')",                                                                     // constructor
    "return Vesk.Vector3(1, 2, 3) + {}",                                                     // metamethod
    "local ok = pcall(function() loader:RegisterJump('x') end) gc:Collect() error('after pcall')",
    "local ok = xpcall(function() loader:RegisterJump('x') end, function(e) gc:Collect() return e end) error('after xpcall')",
    "local f, e = load(function() loader:RegisterJump('x') end) gc:Collect() error(e)",      // a load reader
    "local co = coroutine.create(function() loader:RegisterJump('x') end) local ok, e = coroutine.resume(co) gc:Collect() error(e)",
    "coroutine.wrap(function() gc:Collect() loader:RegisterJump('x') end)()",
    "table.sort({3, 1, 2, 5, 4}, function(a, b) gc:Collect() return loader:RegisterJump('x') end)",
    "string.gsub('abcdef', '%w', function() gc:Collect() loader:RegisterJump('x') end)",
    "local f = __Vesk._anim.Do local p = Vesk.ActionAnimationProperty(function() end) f(__Vesk._anim, p, 0.5, nil, 1) gc:Collect() f(__Vesk._anim, p, 'soon')",
    "local p = Vesk.ActionAnimationProperty(function() gc:Collect() error('in a callback') end) p.value = 1", // Lua → engine → Lua
    "local p = Vesk.ActionAnimationProperty(function() loader:RegisterJump('x') end) pcall(function() p.value = 1 end) gc:Collect() p.value = 1",
    "setmetatable({}, { __index = function() loader:RegisterJump('x') end }).x = nil local y = setmetatable({}, { __index = function() loader:RegisterJump('x') end }).y",
    "while true do end",                                                                    // the budget
    "while true do pcall(function() while true do end end) end",
    "local t = {} for i = 1, 1e8 do t[i] = { i } end",                                      // the memory cap
    "local function f() return 1 + f() end return f()",                                     // recursion
    "local p p = Vesk.ActionAnimationProperty(function() gc:Collect() p.value = 1 end) p.value = 1", // through the engine
];

var failures = 0;
for (var round = 0; round < rounds; round++)
{
    foreach (var code in paths)
    {
        try
        {
            lua.DoString(code, "Scripts/stress.txt", 1);
            Console.Error.WriteLine($"lua-stress: no error from: {code}");
            failures++;
        }
        catch (ScriptException)
        {
            // the expected outcome: a script error, and the process alive
        }
    }
    GC.Collect();
}
Console.WriteLine($"lua-stress: {rounds} rounds of {paths.Length} error paths, {failures} without their error; the process lived.");
return failures == 0 ? 0 : 1;

public sealed class Collector
{
    public void Collect() => GC.Collect();
}
