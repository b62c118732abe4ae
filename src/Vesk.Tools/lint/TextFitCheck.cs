using Vesk.Engine.Rendering;
using Vesk.Engine.UI;
using Vesk.Tools.Story;

namespace Vesk.Tools.Lint;

/// <summary>
/// Dialogues too tall for the dialogue box at the default window size, and characters the game font
/// lacks, measured with the game's own box (its entry template, font, width and padding) and the
/// engine's text layout. Every glyph is made once up front; the layouts, pure functions of the text,
/// then run side by side.
/// </summary>
public sealed class TextFitCheck : ILintCheck
{
    private sealed record Line(ScriptFile File, ScriptChunk Chunk, bool Named, List<StyledChar> Chars);

    public void Run(LintContext context)
    {
        if (context.Game is not { } game) return;
        var world = game.World;
        world.MakeCurrent();
        var box = world.FindComponents<DialogueBoxController>().FirstOrDefault();
        var display = box?.dialogueText;
        var viewport = display?.SceneObject.Parent?.GetComponent<UIRect>();
        if (box is null || display is null || viewport is null) return;

        // The title shows first; the box is laid out as it is once the story runs.
        var canvas = viewport.SceneObject;
        for (; canvas.Parent is not null; canvas = canvas.Parent) canvas.SetActive(true);
        var canvasRect = canvas.GetComponent<UIRect>()!;
        var (withName, named) = Overhead(display, canvasRect, "名");
        var content = named.ContentBox;
        if (content.Font is not { } font) return;
        var settings = new TextLayoutSettings(font, content.FontSize, content.SceneObject.GetComponent<UIRect>()!.Rect,
            content.Alignment, content.WordWrap, content.LineSpacing, content.Overflow, content.Color);
        var (withoutName, _) = Overhead(display, canvasRect, "");
        var room = viewport.Rect.Height;
        display.Clear();

        var lines = context.Files.SelectMany(f => f.Chunks.Where(c => c.Text.Length > 0).Select(c => (File: f, Chunk: c))).ToList();
        var parsed = new Line[lines.Count];
        Parallel.For(0, lines.Count, i =>
        {
            var (name, words) = box.SplitName(lines[i].Chunk.Text);
            parsed[i] = new Line(lines[i].File, lines[i].Chunk, name.Length > 0, RichTextParser.Parse(words, settings.FontSize, richTags: true, []));
        });

        ReportMissingGlyphs(context, font, parsed);

        var heights = new float[parsed.Length];
        var lineCounts = new int[parsed.Length];
        Parallel.For(0, parsed.Length, () => new TextInfo(), (i, _, info) =>
        {
            TextLayoutEngine.Layout(parsed[i].Chars, settings, info);
            heights[i] = info.Size.Y + (parsed[i].Named ? withName : withoutName);
            lineCounts[i] = info.LineCount;
            return info;
        }, _ => { });

        for (var i = 0; i < parsed.Length; i++)
        {
            if (heights[i] <= room + 0.5f) continue;
            context.Warning(parsed[i].File, parsed[i].Chunk.TextOffset,
                $"this dialogue takes {lineCounts[i]} lines ({heights[i]:0} px) and the dialogue box shows {room:0} px at the default size: the player has to scroll; split it into two dialogues");
        }
    }

    /// <summary>Makes every glyph the story uses in one batch; a character the font lacks is named at the first dialogue that has it.</summary>
    private static void ReportMissingGlyphs(LintContext context, Font font, Line[] lines)
    {
        var first = new Dictionary<int, int>();
        for (var i = 0; i < lines.Length; i++)
            foreach (var c in lines[i].Chars)
                if (c.Codepoint >= 0x20 && c.Codepoint is not 0x7F and not 0x200B) first.TryAdd(c.Codepoint, i);
        using (Engine.Platform.Log.Capture()) font.Atlas.Prepare([.. first.Keys]);
        foreach (var (codepoint, at) in first.OrderBy(p => p.Value))
        {
            if (font.Atlas.Get(codepoint).Found) continue;
            context.Warning(lines[at].File, lines[at].Chunk.TextOffset, string.Create(System.Globalization.CultureInfo.InvariantCulture,
                $"font '{font.Name}' has no glyph for '{char.ConvertFromUtf32(codepoint)}' (U+{codepoint:X4}); it shows as a box."));
        }
    }

    /// <summary>A real entry of the box, laid out, and how much taller it is than its text alone.</summary>
    private static (float Overhead, DialogueEntryController Entry) Overhead(DialogueTextController display, UIRect canvas, string name)
    {
        display.Clear();
        var entry = display.AddEntry("一", name, TextAnchor.UpperLeft, Color.White, Color.Black, Color.White, 0);
        LayoutRebuilder.ForceRebuildLayoutImmediate(canvas);
        return (entry.SceneObject.GetComponent<UIRect>()!.Rect.Height - entry.ContentBox.PreferredHeight, entry);
    }
}
