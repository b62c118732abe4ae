/*
 * Finds the benchmarks in this assembly by reflection, then lists them or runs the requested ones
 * in order, printing each figure after its run. The same executable also serves as the child
 * process for story loading. The exit code is 0 on success, 1 when no argument is given and 2 for
 * an unknown name.
 */
using System.Globalization;

namespace Vesk.Bench;

/// <summary>Runs one benchmark by name (dotnet run -c Release --project bench -- NAME), or lists them.</summary>
public static class Program
{
    public static int Main(string[] args)
    {
        // Checked first, so a child process does not create the benchmarks before its own
        // measurement.
        if (args is [story.StoryLoadChild.Switch, var shape, var root]) return story.StoryLoadChild.Run(shape, root);
        var benchmarks = typeof(Program).Assembly.GetTypes()
            .Where(t => typeof(IBenchmark).IsAssignableFrom(t) && t is { IsAbstract: false, IsInterface: false })
            .Select(t => (IBenchmark)Activator.CreateInstance(t)!)
            .OrderBy(b => b.Name, StringComparer.Ordinal)
            .ToList();

        if (args.Length == 0 || args[0] is "--list" or "-l")
        {
            foreach (var b in benchmarks) Console.WriteLine($"{b.Name,-24} {b.Description}");
            return args.Length == 0 ? 1 : 0;
        }

        // --all counts only as the first argument. Otherwise names are looked up one at a time, so
        // those before an unknown name have already run.
        var names = args[0] == "--all" ? benchmarks.Select(b => b.Name).ToArray() : args;
        foreach (var name in names)
        {
            var benchmark = benchmarks.FirstOrDefault(b => b.Name == name);
            if (benchmark is null)
            {
                Console.Error.WriteLine($"Vesk: no benchmark named '{name}'; --list shows them.");
                return 2;
            }
            var (value, unit) = benchmark.Run();
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"{benchmark.Name}: {value:0.###} {unit}"));
        }
        return 0;
    }
}
