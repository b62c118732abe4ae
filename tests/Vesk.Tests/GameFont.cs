using Vesk.Engine;
using Vesk.Engine.UI;

namespace Vesk.Tests;

/// <summary>The game's font, given to a test's world as its default font (each world its own: a font's atlas grows as it is used).</summary>
public static class GameFont
{
    private static readonly Lazy<byte[]> Data = new(() => File.ReadAllBytes(Path.Combine(RepoPaths.EngineResources, "Fonts", "VeskSansCJK-Regular.otf")));

    public static Font GiveTo(World world)
    {
        var font = world.Services.Find<Font>() ?? new Font(Data.Value, "VeskSansCJK-Regular");
        world.Services.Set(font);
        return font;
    }
}
