/*
 * Checks quitting, the opening of addresses and the choice of data folder. Handlers and openers
 * are replaced by small delegates that record calls or answer from a local variable, so a test
 * neither ends the process nor launches a browser.
 */
using Vesk.Engine.Platform;

namespace Vesk.Engine.Tests.Platform;

public class ApplicationTests
{
    [Fact]
    public void A_quit_request_can_be_refused_and_quit_happens_once()
    {
        var app = new Application(Path.GetTempPath());
        var quits = 0;
        app.Quitting += () => quits++;
        var allow = false;
        app.QuitRequestHandler = () => allow;

        Assert.False(app.RequestQuit());
        Assert.False(app.IsQuitting);
        allow = true;
        // An accepted request already quits and raises the event, so the direct call to Quit that
        // follows must not raise it again.
        Assert.True(app.RequestQuit());
        app.Quit();
        Assert.True(app.IsQuitting);
        Assert.Equal(1, quits);
    }

    /// <summary>
    /// The last two cases have no scheme at all; they are refused just like those with a scheme
    /// that is not on the list.
    /// </summary>
    [Theory]
    [InlineData("https://example.org/a?b=c", true)]
    [InlineData("http://example.org", true)]
    [InlineData("mailto:someone@example.org", true)]
    [InlineData("file:///etc/passwd", false)]
    [InlineData("javascript:alert(1)", false)]
    [InlineData("--help", false)]
    [InlineData("example.org", false)]
    public void Only_web_and_mail_addresses_are_opened(string url, bool opened)
    {
        var app = new Application(Path.GetTempPath());
        var seen = new List<Uri>();
        // Takes the place of the real opener and collects the addresses that pass the check.
        app.UrlOpener = seen.Add;
        using var log = Log.Capture();
        Assert.Equal(opened, app.OpenUrl(url));
        Assert.Equal(opened ? 1 : 0, seen.Count);
        if (!opened) Assert.Contains(log.Warnings, w => w.StartsWith($"Vesk: refused to open '{url}'"));
    }

    [Fact]
    public void The_data_folder_prefers_the_explicit_path_then_the_environment()
    {
        Assert.Equal(Path.GetFullPath("some/dir"), DataFolder.Resolve("some/dir"));
        // The variable may or may not be set on the machine running the test, so the expected
        // folder depends on it.
        var fromEnv = Environment.GetEnvironmentVariable(DataFolder.EnvironmentVariable);
        if (fromEnv is not null) Assert.Equal(Path.GetFullPath(fromEnv), DataFolder.Resolve());
        else Assert.EndsWith("Vesk", DataFolder.Resolve());
    }
}
