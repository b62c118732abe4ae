namespace Vesk.EndToEnd.Tests;

/// <summary>Tests that open a window in this process: raylib has one window per process, so they run one at a time.</summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class WindowCollection
{
    public const string Name = "Window in this process";
}
