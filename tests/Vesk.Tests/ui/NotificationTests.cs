/*
 * Runs a started game, raises notifications through Alert.Show and follows them frame by frame
 * through the list the notification view keeps. One test checks that the game underneath still
 * takes clicks and that the completion callback runs once; the other watches the height of the
 * second notification while the first goes away.
 */
using Vesk.Engine.UI;
using Vesk.Tests.dialogue;

namespace Vesk.Tests.ui;

/// <summary>Notifications on the game's own interface: they come, stay a moment and go without covering the game.</summary>
public sealed class NotificationTests : IDisposable
{
    private readonly SliceFixture _game = new SliceFixture().Start();

    public void Dispose() => _game.Dispose();

    private NotificationViewController View => _game.Views.GetController<NotificationViewController>();

    [Fact]
    public void A_notification_over_the_game_shows_its_text_leaves_the_game_in_front_and_reports_when_it_has_gone()
    {
        var finished = 0;
        Alert.Show("Quick saved", () => finished++);
        _game.Host.RunFrames(10);

        var shown = Assert.Single(View.Shown);
        Assert.Equal("Quick saved", shown.GetComponentInChildren<TextGraphic>()!.Text);
        Assert.Equal(CurrentViewType.Game, _game.Views.CurrentView);
        // The click has to reach the story under the notification: the index goes from 0 to 1.
        _game.WaitForText();
        _game.Click();
        Assert.Equal(1, _game.Index);

        Assert.True(_game.Host.RunUntil(() => finished > 0, 600), "the notification never went");
        // A further second gives a repeated callback time to show; the count has to stay at 1.
        _game.Host.RunSeconds(1);
        Assert.Equal(1, finished);
        Assert.Empty(View.Shown);
    }

    [Fact]
    public void When_the_first_of_two_notifications_goes_the_second_glides_up_instead_of_jumping()
    {
        Alert.Show("first");
        _game.Host.RunSeconds(0.5f);
        Alert.Show("second");
        _game.Host.RunFrames(30);
        var second = View.Shown[1].GetComponent<UIRect>()!;
        var rest = second.WorldPosition.Y;
        var first = View.Shown[0];

        var before = second.WorldPosition.Y;
        Assert.True(_game.Host.RunUntil(() => first.IsDestroyed, 600), "the first notification never went");
        var after = second.WorldPosition.Y;
        _game.Host.Frame();
        var next = second.WorldPosition.Y;

        // In the frame that destroys the first notification the second has not moved yet; the
        // glide starts in the next one.
        Assert.Equal(before, after, 1f);
        Assert.InRange(next - after, 1f, 20f); // 500 units a second at 60 frames a second: about 8 a frame
        Assert.True(_game.Host.RunUntil(() => second.WorldPosition.Y > rest + 90, 120), "the second notification never moved up to the first one's place");
    }
}
