/*
 * Checks Lua's pcall and xpcall around engine calls that fail. One group catches an engine error
 * and forces a garbage collection from inside the same script; the other checks that results and
 * error values pass through unchanged.
 */
namespace Vesk.Tests.script;

public sealed class Collector
{
    public void Collect() => GC.Collect();
}

/// <summary>A script that catches a bridge error and goes on must not take the process down at the next collection.</summary>
public class ProtectedCallTests
{
    [Theory]
    [InlineData("pcall(function() __Vesk.scriptLoader:RegisterJump('x') end)")]
    [InlineData("pcall(function() Vesk.AnimationEntry.CubicEasing('a', {}) end)")]
    [InlineData("pcall(function() return Vesk.Variables.Nope end)")]
    [InlineData("xpcall(function() __Vesk.scriptLoader:RegisterJump('x') end, function(e) return e end)")]
    public void A_caught_bridge_error_leaves_the_runtime_sound(string caught)
    {
        var h = new StoryHarness(new Dictionary<string, string>());
        // Scripts reach declared members only, so the class is declared before its object is
        // bound.
        h.Lua.Declare(ScriptClass.Of<Collector>("Collects the engine's garbage.").Method(nameof(Collector.Collect), "Collects now."));
        h.Lua.BindObject("gc", new Collector(), "_G");
        Assert.Equal(false, h.Run($"local ok = {caught} gc:Collect() return ok"));
    }

    [Fact]
    public void Protected_calls_hand_back_every_result_and_the_error_value_itself()
    {
        var h = new StoryHarness(new Dictionary<string, string>());
        // The count is 3 for true, 1 and nil: a trailing nil must not be dropped.
        Assert.Equal(3L, h.Run("return select('#', pcall(function() return 1, nil end))"));
        // Compares by identity, so the caught error must be the same table and not a copy or its
        // text.
        Assert.Equal(true, h.Run("local t = {} local ok, e = pcall(error, t) return not ok and e == t"));
        Assert.Equal("handled: boom", h.Run("local ok, e = xpcall(function() error('boom', 0) end, function(m) return 'handled: ' .. m end) return e"));
    }
}
