/*
 * Finds the font by walking up from the test's output folder and reads it once, so all fonts made
 * here share the same bytes.
 */
using Vesk.Engine.UI;

namespace Vesk.Engine.Tests.UI;

/// <summary>The game's font, found above the test's folder; each call makes a fresh atlas.</summary>
internal static class TestFonts
{
    /// <summary>
    /// Lazy also keeps a failure: if the file is missing, later calls throw the same exception
    /// without searching again.
    /// </summary>
    private static readonly Lazy<byte[]> Data = new(() => File.ReadAllBytes(Find()));

    public static Font Game() => new(Data.Value, "VeskSansCJK-Regular");

    private static string Find()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            var path = Path.Combine(dir.FullName, "engine", "Resources", "Fonts", "VeskSansCJK-Regular.otf");
            if (File.Exists(path)) return path;
        }
        throw new FileNotFoundException("engine/Resources/Fonts/VeskSansCJK-Regular.otf not found above the test folder");
    }
}
