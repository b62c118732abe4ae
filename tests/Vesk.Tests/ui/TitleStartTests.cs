using Vesk.Engine;
using Vesk.Engine.Input;
using Vesk.Engine.UI;
using Vesk.Tests.dialogue;

namespace Vesk.Tests.ui;

/// <summary>Start pressed on the title however early, then the story stepped: the box stays in front.</summary>
public sealed class TitleStartTests
{
    /// <summary>
    /// The player's way: the mouse is put down on Start from the first frame on, through the window's
    /// input, until the story is under way; then clicks step it. The first press lands on the input
    /// blocker and completes the title's entrance; a later one is Start's.
    /// </summary>
    [Theory]
    [InlineData(2)]
    [InlineData(3)]
    public void Start_clicked_from_the_first_frame_plays_the_story_in_the_box(int everyFrames)
    {
        using var game = new SliceFixture(beforeFirstFrame: world =>
        {
            var start = world.FindComponents<TitleController>().Single().StartButton!.SceneObject.GetRequiredComponent<UIRect>();
            var input = new ScriptedInputSource(() => 720);
            // Where the button is as each press is made (it is laid out in the first frame).
            for (var frame = 1; frame < 120; frame += everyFrames)
            {
                input.At(frame, s => { s.MousePosition = start.WorldPosition; s.MouseButtonsHeld[0] = true; });
                input.At(frame + 1, s => s.MouseButtonsHeld[0] = false);
            }
            InputState.For(world).Source = input;
        });
        game.Host.World.FindComponents<EventSystem>().Single().Input = null;

        game.Host.RunFrames(120);
        AssertTheStoryPlaysInTheBox(game, fromLine: game.Index);
    }

    /// <summary>
    /// Start asked for by code (a tool, a script, a test) before the title's first frame or while it
    /// comes in: the story starts once the title is shown, and the title's own reset does not undo it.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(10)]
    public void Start_asked_for_before_the_title_is_shown_starts_the_story_once_it_is(int afterFrames)
    {
        using var game = new SliceFixture(beforeFirstFrame: world =>
        {
            if (afterFrames == 0) world.FindComponents<TitleController>().Single().StartGame();
        });
        if (afterFrames > 0)
        {
            game.Host.RunFrames(afterFrames - 1);
            Assert.Equal(CurrentViewType.InTransition, game.Views.CurrentView);
            game.Title.StartGame();
        }

        Assert.True(game.Host.RunUntil(() => game.Box.dialogueAvailable, 600), $"the story never started: {game.Views.CurrentView}");
        AssertTheStoryPlaysInTheBox(game, fromLine: 0);
    }

    private static void AssertTheStoryPlaysInTheBox(SliceFixture game, int fromLine)
    {
        // Longer than any entrance of the title: nothing of it is still to come.
        game.Host.RunFrames(60);
        Assert.True(game.Box.MyPanel!.ActiveSelf, $"the box is hidden in the story, at {game.Node}:{game.Index}, view {game.Views.CurrentView}");
        Assert.Equal("start", game.Node);
        Assert.False(game.Title.MyPanel!.ActiveSelf);
        game.Host.World.FindComponents<EventSystem>().Single().Input = game.Pointer;
        for (var line = fromLine + 1; line <= 2; line++)
        {
            game.WaitForText();
            game.Host.RunFrames(30);
            game.Click();
            Assert.Equal(line, game.Index);
        }
        // Skipping, unread lines too: every frame the box is in front until the choice.
        game.Box.OnlySkipRead = false;
        game.Box.State = DialogueBoxState.Skip;
        for (var f = 0; f < 120 && game.GameState.state != GameState.State.IsBranching; f++)
        {
            game.Host.Frame();
            Assert.True(game.Box.MyPanel!.ActiveSelf, $"the box is hidden at {game.Node}:{game.Index}");
        }
        Assert.Equal(GameState.State.IsBranching, game.GameState.state);
        Assert.Equal(CurrentViewType.Game, game.Views.CurrentView);
        Assert.True(game.Box.MyPanel!.ActiveSelf);
        Assert.Empty(game.Log.Errors);
    }
}
