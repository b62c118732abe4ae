namespace Vesk.Tools;

/// <summary>One subcommand of vesk (vesk lint, vesk graph, ...); each lives in a file of its own.</summary>
public interface ICommand
{
    /// <summary>The word on the command line.</summary>
    string Name { get; }

    /// <summary>One line for vesk's list of commands.</summary>
    string Summary { get; }

    /// <summary>The full usage text, printed on --help and on a wrong switch.</summary>
    string Usage { get; }

    /// <summary>Runs with the arguments after the command's name; returns the exit code (0 fine, 1 problems found, 2 wrong use).</summary>
    int Run(IReadOnlyList<string> args, TextWriter output, TextWriter errors);
}
