using System.Diagnostics;
using Vesk.Engine;
using Vesk.Engine.Hosting;

namespace Vesk.Bench;

/// <summary>
/// Story code calling into the engine through the Lua bridge, as a dialogue's code does: a property read
/// of an animation root and a two-argument method call of the story's variables, in a loop in Lua.
/// </summary>
public sealed class LuaBridgeCallsBenchmark : IBenchmark
{
    private const int Rounds = 200_000;

    public string Name => "lua-bridge-calls";

    public string Description => "engine property reads and two-argument method calls from Lua (target >= 130,000 /s, the NLua bridge's figure)";

    public (double Value, string Unit) Run()
    {
        var host = new HeadlessHost();
        ScriptResources.Set(host.World, new FolderScriptTextSource(BenchPaths.GameLayers));
        var lua = LuaRuntime.Instance!;
        var stage = new SceneObject("Stage", host.World);
        stage.AddComponent<AssetLoader>();
        var anim = new SceneObject("Anim", host.World);
        anim.SetParent(stage);
        lua.BindObject("_bench_anim", anim.AddComponent<VeskAnimation>(), "__Vesk");
        lua.BindObject("bench_vars", new Variables(), "__Vesk");
        var loop = lua.WrapClosure("""
            local anim, vars = __Vesk._bench_anim, __Vesk.bench_vars
            local n, sum = ...
            sum = 0
            for i = 1, n do
              sum = sum + anim.TotalDuration
              vars:Set('k', 'v')
            end
            return sum
            """)!;
        loop.Call(Rounds / 10);
        var watch = Stopwatch.StartNew();
        loop.Call(Rounds);
        watch.Stop();
        return (2.0 * Rounds / watch.Elapsed.TotalSeconds, "/s");
    }
}
