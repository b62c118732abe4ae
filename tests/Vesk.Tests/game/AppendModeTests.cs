/*
 * Plays a generated eight-line story in append mode, where new lines join those already in the
 * box, and checks when the box starts a new page. After each line it records how many entries are
 * shown and compares each entry's world bounds with the scroll view's viewport.
 */
using Vesk.Engine.UI;

namespace Vesk.Tests.game;

public sealed class AppendModeTests
{
    [Fact]
    public void Appended_lines_turn_the_page_before_one_would_be_cut_at_the_top_of_the_box()
    {
        var lines = string.Join("\n\n", Enumerable.Range(1, 8).Select(i => $"Line {i} is a longer line of text that says a few words about the weather."));
        // The mode is set in a code block ahead of the first line, and blank lines separate the
        // eight dialogue entries.
        var story = "@<| label 'a' is_default_start() |>\n<| __Vesk.dialogueBoxController.dialogueUpdateMode = Vesk.DialogueUpdateMode.Append |>\n" + lines + "\n@<| is_end() |>";
        using var game = new GameFolderFixture(new Dictionary<string, string> { ["Scripts/story.txt"] = story }).Play();
        var scroll = game.Box.SceneObject.GetComponentInChildren<ScrollView>(includeInactive: true)!;
        var pages = new List<int>();
        for (var i = 0; i < 8; i++)
        {
            // Gives the line three seconds to appear and settle before it is measured.
            game.Host.RunSeconds(3);
            pages.Add(game.Shown.Count);
            var viewport = scroll.Viewport!.WorldBounds();
            foreach (var entry in game.Box.SceneObject.GetComponentsInChildren<DialogueEntryController>())
            {
                var bounds = entry.SceneObject.GetRequiredComponent<UIRect>().WorldBounds();
                Assert.True(bounds.Min.Y >= viewport.Min.Y - 0.5f && bounds.Max.Y <= viewport.Max.Y + 0.5f, $"line {i + 1}: an entry at {bounds} lies outside the box {viewport}");
            }
            // There is no step after the eighth line, as that would run past the last one
            // measured.
            if (i < 7) game.GameState.Step();
        }
        // The box holds three of these lines: the fourth begins the second page.
        Assert.Equal([1, 2, 3, 1, 2, 3, 1, 2], pages);
        Assert.Equal("Line 8 is a longer line of text that says a few words about the weather.", game.Shown[^1]);
    }
}
