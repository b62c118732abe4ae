/*
 * Reads real game files through the resource store, by paths relative to its root; a missing file
 * or a path that climbs out gives null, and an unknown folder gives an empty list.
 */
using Vesk.Engine.Resources;

namespace Vesk.Tests.script;

public class ResourceStoreTextSourceTests
{
    [Fact]
    public void Reads_and_lists_through_the_store_and_finds_nothing_outside_the_root()
    {
        var source = new ResourceStoreTextSource(new ResourceStore(RepoPaths.GameLayers));
        Assert.Contains("Locales/Chinese.json", source.ListFiles("Locales"));
        Assert.Contains("__Vesk", source.ReadText("Lua/requires.lua"));
        Assert.Null(source.ReadText("Lua/none.lua"));
        Assert.Null(source.ReadText("../README.md"));
        Assert.Empty(source.ListFiles("NoSuchFolder"));
    }
}
