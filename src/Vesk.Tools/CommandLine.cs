namespace Vesk.Tools;

/// <summary>Switches of one command: "--name value" for the ones that take a value, "--name" for flags, the rest in order.</summary>
public sealed class CommandLine
{
    private readonly Dictionary<string, List<string>> _values = new(StringComparer.Ordinal);
    private readonly HashSet<string> _flags = new(StringComparer.Ordinal);

    public IReadOnlyList<string> Positional { get; }

    private CommandLine(List<string> positional) => Positional = positional;

    /// <exception cref="UsageException">An unknown switch, or one without its value.</exception>
    public static CommandLine Parse(IReadOnlyList<string> args, string[] valued, string[]? flags = null)
    {
        var positional = new List<string>();
        var line = new CommandLine(positional);
        for (var i = 0; i < args.Count; i++)
        {
            var a = args[i];
            if (!a.StartsWith("-", StringComparison.Ordinal) || a == "-") positional.Add(a);
            else if (valued.Contains(a))
            {
                var value = i + 1 < args.Count ? args[++i] : throw new UsageException($"{a} needs a value.");
                if (!line._values.TryGetValue(a, out var values)) line._values[a] = values = [];
                values.Add(value);
            }
            else if (flags?.Contains(a) == true) line._flags.Add(a);
            else throw new UsageException($"unknown switch '{a}'.");
        }
        return line;
    }

    /// <summary>The value of a switch; the last one when it is given more than once.</summary>
    public string? Value(string name) => _values.GetValueOrDefault(name)?[^1];

    /// <summary>Every value of a repeatable switch, in order.</summary>
    public IReadOnlyList<string> Values(string name) => _values.GetValueOrDefault(name) ?? [];

    public bool Flag(string name) => _flags.Contains(name);

    /// <summary>The game's resource root: --resources, else game/Resources of the current folder, else of the repository the tools were built in.</summary>
    public string Resources()
    {
        var root = Value("--resources") ?? DefaultResources();
        if (!Directory.Exists(root)) throw new UsageException($"there is no resource folder '{root}'; name one with --resources DIR.");
        return Path.GetFullPath(root);
    }

    private static string DefaultResources()
    {
        var here = Path.Combine("game", "Resources");
        if (Directory.Exists(here)) return here;
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
            if (Directory.Exists(Path.Combine(dir.FullName, "game", "Resources"))) return Path.Combine(dir.FullName, "game", "Resources");
        return here;
    }
}
