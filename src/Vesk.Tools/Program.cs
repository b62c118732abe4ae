/*
 * Looks up the first argument among the commands, runs the match with the remaining arguments and
 * returns its exit code. Help is answered before any command runs, and a UsageException thrown by
 * a command ends here as its message plus its usage text. Other exceptions pass through to the
 * caller.
 */
namespace Vesk.Tools;

/// <summary>vesk COMMAND [switches]: the author's tools. Finds the command by name and hands it the rest.</summary>
public static class Program
{
    /// <summary>
    /// The order here is the order of the list in the overview; a new command must be added here to
    /// be found.
    /// </summary>
    public static IReadOnlyList<ICommand> Commands { get; } =
        [new NewCommand(), new LintCommand(), new GraphCommand(), new PlaythroughCommand(), new SaveCommand(), new PublishCommand()];

    public static int Main(string[] args) => Run(args, Console.Out, Console.Error);

    public static int Run(IReadOnlyList<string> args, TextWriter output, TextWriter errors)
    {
        if (args.Count == 0 || args[0] is "help" or "--help" or "-h")
        {
            // An unknown name after "help" falls back to the overview and still returns 0; only an
            // empty command line returns 2.
            var help = args.Count > 1 ? Commands.FirstOrDefault(c => c.Name == args[1]) : null;
            output.WriteLine(help?.Usage ?? Overview());
            return args.Count == 0 ? 2 : 0;
        }
        var command = Commands.FirstOrDefault(c => c.Name == args[0]);
        if (command is null)
        {
            errors.WriteLine($"vesk: there is no command '{args[0]}'.\n{Overview()}");
            return 2;
        }
        var rest = args.Skip(1).ToList();
        // Help wins wherever it stands among the arguments, even where a switch would have taken
        // it as its value.
        if (rest.Contains("--help") || rest.Contains("-h"))
        {
            output.WriteLine(command.Usage);
            return 0;
        }
        try
        {
            return command.Run(rest, output, errors);
        }
        catch (UsageException e)
        {
            errors.WriteLine($"vesk {command.Name}: {e.Message}\n{command.Usage}");
            return 2;
        }
    }

    /// <summary>
    /// Names are padded to 12 columns, which leaves "playthrough" (11 letters) one space of padding
    /// before the separating one.
    /// </summary>
    private static string Overview() =>
        "usage: vesk COMMAND [switches]   (vesk help COMMAND for its switches)\n"
        + string.Join("\n", Commands.Select(c => $"  {c.Name,-12} {c.Summary}"));
}
