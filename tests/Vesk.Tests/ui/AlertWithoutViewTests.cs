using Vesk.Engine.Platform;

namespace Vesk.Tests.ui;

/// <summary>Where no alert view exists, nobody can answer: the request is an error and the game quits rather than guess.</summary>
public sealed class AlertWithoutViewTests
{
    [Fact]
    public void An_alert_in_a_game_without_the_alert_component_is_an_error_and_the_game_quits()
    {
        using var log = Log.Capture();
        var story = new StoryHarness(new Dictionary<string, string>());
        var confirmed = false;

        Alert.Show(null, "Delete save 301?", () => confirmed = true, null, "");
        story.Host.Frame();

        Assert.Contains("Vesk: Missing Alert component in initial scene.", log.Errors);
        Assert.True(story.Host.World.Application.IsQuitting);
        Assert.False(confirmed);
    }

    [Fact]
    public void Without_the_alert_component_quitting_goes_on_at_once()
    {
        var story = new StoryHarness(new Dictionary<string, string>());

        Utils.ExitWithConfirm(story.Host.World);

        Assert.True(story.Host.World.Application.IsQuitting);
    }
}
