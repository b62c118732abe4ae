/*
 * Makes a new game folder through NewGameFolder.Create and prints the commands to play, start at a
 * label and lint it. The single positional argument serves twice: as typed, it is the path to
 * create and to show in the hints, and its last part becomes the game's name.
 */
using Vesk.Tools.NewGame;

namespace Vesk.Tools;

/// <summary>vesk new NAME: a playable game folder to start writing in.</summary>
public sealed class NewCommand : ICommand
{
    public string Name => "new";

    public string Summary => "make a new game folder with a script, a background and game.json";

    public string Usage => """
        usage: vesk new NAME
          NAME   the folder to make (its last part is the game's name)
        The folder holds only the game's own files; the engine's templates, Lua library, fonts and
        interface come from the engine's resources under it.
        """;

    public int Run(IReadOnlyList<string> args, TextWriter output, TextWriter errors)
    {
        var line = CommandLine.Parse(args, []);
        // The list pattern matches exactly one argument, so none or two are both wrong use.
        if (line.Positional is not [var folder]) throw new UsageException("name the folder to make: vesk new NAME.");
        // The full path comes first so that "." yields the current folder's name, and the trailing
        // separator goes because GetFileName would return an empty string after it: "games/hill/"
        // gives "hill".
        var name = Path.GetFileName(Path.TrimEndingDirectorySeparator(Path.GetFullPath(folder)));
        var engine = GameFolders.LocateEngine();
        var files = NewGameFolder.Create(folder, name, engine);
        output.WriteLine($"vesk new: made the game '{name}' in {folder}/: {string.Join(", ", files)}");
        output.WriteLine($"""

            Play it:            ./run.sh --resources {folder} --dev
            Start at a label:   ./run.sh --resources {folder} --dev --start hill
            Check the script:   ./vesk lint --resources {folder}

            Write the story in {folder}/{NewGameFolder.Script}. With --dev the game reloads a saved script by
            itself and stays on its line; F6 reloads, F7 runs the line's code again.
            """);
        return 0;
    }
}
