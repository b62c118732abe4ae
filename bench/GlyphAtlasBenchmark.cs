/*
 * Times how long a fresh font takes to prepare atlas glyphs for 3,500 characters taken from the GB
 * 2312 table. One untimed preparation comes first, then five timed runs, each on its own font and
 * checked for a full glyph count before its time is kept. The median is returned.
 */
using System.Diagnostics;
using System.Text;
using Vesk.Engine.UI;

namespace Vesk.Bench;

/// <summary>Builds distance-field atlas glyphs for 3,500 distinct common Chinese characters (target ≤ 300 ms).</summary>
public sealed class GlyphAtlasBenchmark : IBenchmark
{
    public string Name => "glyph-atlas";

    public string Description => "atlas glyphs for 3,500 distinct CJK characters, ms (target <= 300)";

    public (double Value, string Unit) Run()
    {
        var fontPath = FindFont();
        // The warm-up takes entries 3,500 to 3,754 of the same sequence, 255 characters that the
        // timed runs don't use.
        var characters = CommonCharacters(3500);
        // A warm-up on a separate font and other characters: the first call loads the native
        // library, compiles the code and starts the worker threads.
        new Font(File.ReadAllBytes(fontPath), "warm-up").Atlas.Prepare(CommonCharacters(3755).AsSpan(3500));

        var times = new List<double>();
        for (var run = 0; run < 5; run++)
        {
            // A new font per run keeps glyphs from an earlier run out of its atlas; reading the
            // file stays outside the timed part.
            var font = new Font(File.ReadAllBytes(fontPath), "bench");
            var watch = Stopwatch.StartNew();
            font.Atlas.Prepare(characters);
            watch.Stop();
            if (font.Atlas.GlyphCount != characters.Length) throw new InvalidOperationException("Vesk: not every glyph was made.");
            times.Add(watch.Elapsed.TotalMilliseconds);
            Console.WriteLine($"run {run + 1}: {watch.Elapsed.TotalMilliseconds:0.0} ms, atlas {font.Atlas.Texture.Width} x {font.Atlas.Texture.Height}");
        }
        times.Sort();
        return (times[times.Count / 2], "ms"); // the median run
    }

    /// <summary>The first level-one hanzi of GB 2312, in code order.</summary>
    private static int[] CommonCharacters(int count)
    {
        // .NET doesn't offer gb2312 until this provider is registered, so GetEncoding would throw
        // without it.
        Encoding.RegisterProvider(CodePagesEncodingProvider.Instance);
        var gb2312 = Encoding.GetEncoding("gb2312", EncoderFallback.ExceptionFallback, DecoderFallback.ExceptionFallback);
        var list = new List<int>();
        // A full row has 94 cells, so 3,500 characters fill 37 rows (3,478) and 22 cells of row
        // 0xD5.
        for (var row = 0xB0; row < 0xD8 && list.Count < count; row++)
            for (var cell = 0xA1; cell < 0xFF && list.Count < count; cell++)
            {
                // The exception fallback makes an unassigned byte pair throw and be skipped, where
                // a replacement character would otherwise enter the list.
                try { list.Add(char.ConvertToUtf32(gb2312.GetString([(byte)row, (byte)cell]), 0)); }
                catch (DecoderFallbackException) { }
            }
        return [.. list];
    }

    private static string FindFont()
    {
        // Climbs from the program's folder towards the root, whose Parent is null, so the working
        // directory doesn't matter.
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            var path = Path.Combine(dir.FullName, "game", "Resources", "Fonts", "VeskSansCJK-Regular.otf");
            if (File.Exists(path)) return path;
        }
        throw new FileNotFoundException("Vesk: game/Resources/Fonts/VeskSansCJK-Regular.otf not found above the benchmark's folder.");
    }
}
