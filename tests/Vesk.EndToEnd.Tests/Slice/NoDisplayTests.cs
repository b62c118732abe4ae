namespace Vesk.EndToEnd.Tests.Slice;

/// <summary>A game started where no window can open says so and ends with a failing exit code; it does not crash.</summary>
public sealed class NoDisplayTests
{
    [Fact]
    public void Without_a_display_the_game_says_the_window_could_not_open()
    {
        // A display number no server answers: the window system refuses the window at once.
        var environment = new Dictionary<string, string> { ["DISPLAY"] = ":9731" };
        var run = GameRun.Launch(GameRun.Built("src/Vesk.Game/bin/{0}/net10.0/Vesk.Game.dll"), TimeSpan.FromSeconds(60), environment,
            "--resources", GameRun.GameResources, "--quit-after", "5");

        Assert.DoesNotContain("Unhandled exception", run.Errors);
        Assert.Contains("Vesk: the window could not be opened", run.Errors);
        Assert.Equal(1, run.ExitCode);
    }

    [Fact]
    public void On_a_display_without_OpenGL_the_game_says_the_window_could_not_open()
    {
        // The display answers but has no GLX: the window itself is refused, after the window system was reached.
        var run = GameRun.LaunchOnOwnDisplay("-screen 0 640x480x24 -extension GLX", GameRun.Built("src/Vesk.Game/bin/{0}/net10.0/Vesk.Game.dll"),
            TimeSpan.FromSeconds(60), "--resources", GameRun.GameResources, "--quit-after", "5");

        Assert.DoesNotContain("Unhandled exception", run.Errors);
        Assert.Contains("Vesk: the window could not be opened: GLX: GLX extension not found.", run.Errors);
        Assert.Equal(1, run.ExitCode);
    }
}
