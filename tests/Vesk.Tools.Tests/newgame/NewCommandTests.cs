/*
 * Runs the new command against a temporary folder and checks both what it creates and what it
 * refuses to touch. The created game is then put through the linter and a full playthrough, so the
 * starter files must work as a game and not merely exist. xUnit builds a new instance for each
 * test, so each gets its own empty folder.
 */
using Vesk.Tools.Lint;

namespace Vesk.Tools.Tests.newgame;

[Collection(ToolsCollection.Name)]
public sealed class NewCommandTests : IDisposable
{
    private readonly string _dir = Directory.CreateTempSubdirectory("vesk-new-").FullName;

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    [Fact]
    public void A_new_game_holds_only_its_own_files_lints_clean_and_plays_through_both_endings()
    {
        var folder = Path.Combine(_dir, "Harbour Tales");
        var output = new StringWriter();
        Assert.Equal(0, Program.Run(["new", folder], output, new StringWriter()));
        Assert.Contains($"./run.sh --resources {folder} --dev", output.ToString());

        // Ordinal order puts the dot first and capitals before small letters, which is why
        // game.json comes last.
        Assert.Equal([".luarc.json", "Images/Backgrounds/default.png", "Scripts/story.txt", "game.json"],
            Directory.EnumerateFiles(folder, "*", SearchOption.AllDirectories).Select(f => Path.GetRelativePath(folder, f).Replace('\\', '/')).Order(StringComparer.Ordinal));
        var manifest = GameManifest.Read(folder);
        // The folder name is kept as the title, while the data folder drops its space.
        Assert.Equal(("Harbour Tales", "HarbourTales"), (manifest.Name, manifest.DataFolder));

        Assert.Empty(Linter.Run(folder).Sorted().Select(d => d.ToString()));
        var play = new Playthrough.Playthrough(folder).Run();
        Assert.Equal(["hill_end", "shore_end"], play.EndsReached.Order(StringComparer.Ordinal));
        Assert.False(play.Report.HasErrors);
    }

    [Fact]
    public void A_folder_that_is_not_empty_is_left_alone()
    {
        File.WriteAllText(Path.Combine(_dir, "mine.txt"), "keep");
        var errors = new StringWriter();
        Assert.Equal(2, Program.Run(["new", _dir], new StringWriter(), errors));
        Assert.Contains("exists and is not empty", errors.ToString());
        // Exit code 2 alone would not show that nothing was added, so the folder is listed again.
        Assert.Equal(["mine.txt"], Directory.EnumerateFileSystemEntries(_dir).Select(Path.GetFileName));
    }
}
