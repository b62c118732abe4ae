namespace Vesk.Tools.Tests;

/// <summary>The tools make worlds current on the test's thread and share the game font; their tests run one at a time.</summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class ToolsCollection
{
    public const string Name = "tools";
}
