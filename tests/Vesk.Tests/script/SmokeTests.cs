/*
 * Plays a two-line story to its end and checks the shown text and the exact order of events.
 */
namespace Vesk.Tests.script;

public class SmokeTests
{
    [Fact]
    public void A_small_story_steps_to_its_end()
    {
        var h = new StoryHarness(new Dictionary<string, string>
        {
            ["Scripts/a.txt"] = "@<| label 'start' is_default_start() |>\nHello\n\nAlice：：World\n@<| is_end() |>",
        });
        h.GameState.GameStart();
        Assert.Equal("Hello", h.LastText);
        Assert.True(h.GameState.Step());
        Assert.Equal("Alice：：World", h.LastText);
        h.GameState.Step();
        // `is_end()` is given no name here, so the end event carries the node's label, `start`.
        Assert.Equal(["node start", "will change", "dialogue start:0 Hello", "will change", "dialogue start:1 Alice：：World", "end start"], h.Events);
    }
}
