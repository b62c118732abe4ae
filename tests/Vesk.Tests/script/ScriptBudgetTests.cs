/*
 * Plays a two-line story whose second line loops forever in Lua, and checks that the instruction
 * budget turns the hang into one logged error. Frames, the dialogue index and the Lua runtime must
 * all still work afterwards.
 */
using Vesk.Tests.dialogue;

namespace Vesk.Tests.script;

/// <summary>A line whose code never ends: the player's click is answered with an error at that line, and the game goes on running.</summary>
public sealed class ScriptBudgetTests : IDisposable
{
    private readonly SliceFixture _game = new SliceFixture("""
        @<|
        label('start')
        is_default_start()
        |>
        First.

        <| local n = 0 while true do n = n + 1 end |>
        Endless.
        @<|
        is_end('only')
        |>
        """).Start();

    public void Dispose() => _game.Dispose();

    [Fact]
    public void A_runaway_line_stops_at_its_budget_and_the_story_waits_there()
    {
        // Set before the click, because the click is what runs the endless block.
        LuaRuntime.Instance!.InstructionBudget = 1_000_000;
        _game.WaitForText();
        _game.Click();

        var error = Assert.Single(_game.Log.Errors);
        Assert.StartsWith("Vesk: Exception occurred when executing action: Endless. (Scripts/story.txt:7: Vesk: this code ran longer than its instruction budget", error);
        var frames = _game.Host.World.Time.FrameCount;
        _game.Host.RunSeconds(1);
        Assert.True(_game.Host.World.Time.FrameCount > frames + 30, "the game stopped running frames");
        // Indexes count from 0, so 1 is the failed line itself: the story has neither gone back
        // nor moved on.
        Assert.Equal(1, _game.Index);
        Assert.Equal("ok", LuaRuntime.Instance.DoString("return 'ok'")[0]);
    }
}
