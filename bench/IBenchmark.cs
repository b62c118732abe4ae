namespace Vesk.Bench;

/// <summary>
/// One benchmark. Each lives in its own file and is found by reflection; it prints its
/// figure last, as "NAME: VALUE UNIT".
/// </summary>
public interface IBenchmark
{
    /// <summary>The name on the command line, such as "template-instantiate".</summary>
    string Name { get; }

    /// <summary>What it measures and the target, one line for --list.</summary>
    string Description { get; }

    /// <summary>Runs the measurement and returns the figure and its unit ("ms", "MB", "/s", "bytes").</summary>
    (double Value, string Unit) Run();
}
