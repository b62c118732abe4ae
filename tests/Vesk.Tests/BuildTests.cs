/*
 * Checks that the name of World's assembly occurs within "Vesk.Engine".
 */
namespace Vesk.Tests;

public class BuildTests
{
    [Fact]
    public void System_assembly_references_the_engine_layer() =>
        Assert.Contains(typeof(Vesk.Engine.World).Assembly.GetName().Name!, "Vesk.Engine");
}
