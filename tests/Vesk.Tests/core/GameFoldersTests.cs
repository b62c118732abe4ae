namespace Vesk.Tests.core;

/// <summary>A published game finds its resources next to its program, wherever it is started from.</summary>
public sealed class GameFoldersTests : IDisposable
{
    private readonly string _dir = Directory.CreateTempSubdirectory("vesk-folders-").FullName;

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    // Program folder (as the runtime gives it, with its trailing separator), then where the engine's and the game's resources are.
    public static TheoryData<string, string, string> Layouts => new()
    {
        { "Tales/", "Tales/engine", "Tales/game" },
        { "Tales.app/Contents/MacOS/", "Tales.app/Contents/Resources/engine", "Tales.app/Contents/Resources/game" },
    };

    [Theory]
    [MemberData(nameof(Layouts))]
    public void The_resources_are_found_beside_the_program_of_a_published_game(string program, string engine, string game)
    {
        foreach (var folder in new[] { program, engine, game }) Directory.CreateDirectory(Path.Combine(_dir, folder));

        var found = GameFolders.Locate(null, start: Path.Combine(_dir, program));

        Assert.Equal((Path.Combine(_dir, engine), Path.Combine(_dir, game)), (found.Engine, found.Game));
    }

    [Fact]
    public void A_folder_named_MacOS_outside_an_app_does_not_look_into_a_neighbour()
    {
        Directory.CreateDirectory(Path.Combine(_dir, "Stuff", "MacOS"));
        Directory.CreateDirectory(Path.Combine(_dir, "Stuff", "Resources", "engine"));

        var e = Assert.Throws<DirectoryNotFoundException>(() => GameFolders.LocateEngine(Path.Combine(_dir, "Stuff", "MacOS")));

        Assert.Contains("the engine's resources are not beside the program", e.Message);
    }
}
