namespace Vesk.Tests.dialogue;

/// <summary>The first line of the story, started from the title while the box's view opens, shows only through its fade.</summary>
public class FirstLineFadeTests
{
    [Fact]
    public void The_first_line_is_never_drawn_ahead_of_its_fade()
    {
        using var game = new SliceFixture();
        Assert.True(game.Host.RunUntil(() => game.Views.CurrentView == CurrentViewType.UI, 600));
        game.Title.StartGame();
        var frames = 0;
        for (; frames < 600 && game.Box.dialogueText!.dialogueEntryControllers.Count == 0; frames++) game.Host.Frame();
        var entry = game.Box.dialogueText!.dialogueEntryControllers.Single();

        // Every frame of the fade, as the frame is drawn: nothing before it starts, and never less than the frame before.
        var before = 0f;
        for (var f = 0; game.TextFading && f < 600; f++)
        {
            var alpha = entry.ContentBox.Mesh.Vertices.Select(v => v.Color.A).DefaultIfEmpty(0).Max();
            if (entry.ContentProxy.fadeValue == 0) Assert.True(alpha == 0, $"the line shows at alpha {alpha} at frame {f} before its fade has begun");
            Assert.True(alpha >= before, $"the line went from alpha {before} to {alpha} at frame {f} of its fade");
            before = alpha;
            game.Host.Frame();
        }
        Assert.False(game.TextFading);
    }
}
