/*
 * Runs the publish command inside the test process through Program.Run, with string writers in
 * place of the console, and checks the exit code and the message it gives. Exit code 1 stands for
 * a story with lint errors, 2 for switches or folders that are refused. Where a test names an
 * output folder, it also checks that the folder was not created.
 */
namespace Vesk.Tools.Tests.publish;

/// <summary>What vesk publish refuses before it builds anything: a story with errors, and switches it cannot take.</summary>
[Collection(ToolsCollection.Name)]
public sealed class PublishRefusalTests : IDisposable
{
    /// <summary>
    /// Only the parent folder is created: 'out' must not exist beforehand, or the checks that
    /// publish wrote nothing would fail on their own.
    /// </summary>
    private readonly string _out = Path.Combine(Directory.CreateTempSubdirectory("vesk-publish-refused-").FullName, "out");

    /// <summary>
    /// Deletes the parent, since _out itself does not exist after a refusal and Directory.Delete
    /// would throw on it.
    /// </summary>
    public void Dispose() => Directory.Delete(Path.GetDirectoryName(_out)!, recursive: true);

    [Fact]
    public void A_story_with_lint_errors_is_not_published_and_its_errors_are_named()
    {
        // The unclosed bracket of is_start( stands on the seventh line of the script, which is why
        // the expected error begins a.txt:7:1.
        using var game = new GameCopy(new Dictionary<string, string>
        {
            ["Scripts/a.txt"] = "@<|\nlabel 'start'\nis_default_start()\n|>\nOne.\n@<| jump_to 'next'\nlabel 'next' is_start( |>\nTwo.\n@<| is_end() |>",
        });
        var (output, errors) = (new StringWriter(), new StringWriter());

        Assert.Equal(1, Program.Run(["publish", "--resources", game.Root, "-o", _out], output, errors));

        Assert.Contains("a.txt:7:1: error: unexpected symbol near <eof>", output.ToString());
        Assert.Contains("correct them, or publish anyway with --ignore-lint-errors", errors.ToString());
        Assert.False(Directory.Exists(_out), "nothing is written for a story with errors");
    }

    /// <summary>
    /// Each row pairs switches with a part of the expected message. The second row puts a good
    /// platform before a bad one: one unknown entry refuses the whole list.
    /// </summary>
    public static TheoryData<string[], string> WrongSwitches => new()
    {
        { ["--rid", "linux-arm64"], "there is no platform 'linux-arm64'; publish for linux-x64, win-x64, osx-x64, osx-arm64." },
        { ["--rid", "linux-x64,win-x86"], "there is no platform 'win-x86'" },
        { ["--name", "Tales/2"], "--name 'Tales/2' is not a file name on every platform" },
        { ["--name", "CON"], "--name 'CON' is not a file name on every platform" },
    };

    [Theory]
    [MemberData(nameof(WrongSwitches))]
    public void A_switch_it_cannot_take_is_refused_with_what_it_takes(string[] switches, string message)
    {
        var errors = new StringWriter();

        // The switches follow a resources folder and an output folder that are in order, so the
        // refusal can be put down to them.
        Assert.Equal(2, Program.Run(["publish", "--resources", RepoPaths.GameResources, "-o", _out, .. switches], new StringWriter(), errors));

        Assert.Contains(message, errors.ToString());
        Assert.False(Directory.Exists(_out));
    }

    [Fact]
    public void The_archives_may_not_go_into_the_game_folder_they_are_made_from()
    {
        using var game = new GameCopy(new Dictionary<string, string>());
        var errors = new StringWriter();
        Assert.Equal(2, Program.Run(["publish", "--resources", game.Root, "-o", Path.Combine(game.Root, "dist")], new StringWriter(), errors));
        Assert.Contains("cannot be inside the game folder", errors.ToString());
        Assert.False(Directory.Exists(Path.Combine(game.Root, "dist")));
    }

    [Fact]
    public void Without_an_output_folder_nothing_is_published()
    {
        var errors = new StringWriter();
        Assert.Equal(2, Program.Run(["publish", "--resources", RepoPaths.GameResources], new StringWriter(), errors));
        Assert.Contains("name the folder for the archives with -o OUT", errors.ToString());
    }
}
