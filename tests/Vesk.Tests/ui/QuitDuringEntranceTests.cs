using Vesk.Tests.dialogue;

namespace Vesk.Tests.ui;

/// <summary>The game quits while the title is still coming in: the world ends without an error.</summary>
public sealed class QuitDuringEntranceTests
{
    [Theory]
    [InlineData("the host ends its loop")]
    [InlineData("the player closes the window")]
    [InlineData("the exit routine runs")]
    public void Quitting_while_the_title_enters_ends_cleanly(string how)
    {
        using var game = new SliceFixture();
        game.Host.RunFrames(3);
        Assert.Equal(CurrentViewType.InTransition, game.Views.CurrentView);

        switch (how)
        {
            case "the player closes the window":
                // Without the question, which would wait for the player.
                game.Config.SetInt(Alert.AlertKeyPrefix + "ExitConfirm", 0);
                game.Host.World.Application.RequestQuit();
                game.Host.RunFrames(2);
                Assert.True(game.Host.World.Application.IsQuitting);
                break;
            case "the exit routine runs": Utils.Exit(game.Host.World); break;
        }
        Assert.True(game.Title.MyPanel!.ActiveSelf);
        // What the window host does once its loop ends.
        game.Host.World.Shutdown();

        Assert.Empty(game.Host.World.Roots);
        Assert.Empty(game.Log.Errors);
    }
}
