/*
 * Runs game names through ProgramName.From, which drops characters or gives null for a name it
 * refuses, and holds IsPortable to the same verdict.
 */
using Vesk.Tools.Publish;

namespace Vesk.Tools.Tests.publish;

public sealed class ProgramNameTests
{
    [Theory]
    [InlineData("雾中的灯塔", "雾中的灯塔")]
    [InlineData("Harbour Tales", "Harbour Tales")]
    [InlineData("Why? A \"Story\": Part 1/2", "Why A Story Part 12")]
    [InlineData("The End...", "The End")]
    [InlineData("-rf Tales", "rf Tales")]
    [InlineData("Tab\there", "Tabhere")]
    [InlineData("con", null)]
    [InlineData("Aux.story", null)]
    [InlineData("???", null)]
    public void A_games_name_becomes_a_file_name_that_every_platform_takes(string name, string? file)
    {
        Assert.Equal(file, ProgramName.From(name));
        // A null file never equals the name, so 'con' must not be portable.
        Assert.Equal(file == name, ProgramName.IsPortable(name));
    }
}
