using Vesk.Engine.Platform;
using Vesk.Engine.Rendering;
using Vesk.Engine.UI;

namespace Vesk.Tools.Lint;

/// <summary>
/// Dialogues too tall for the dialogue box at the default window size, measured with the game's own box:
/// its entry template, font, width and padding, and the engine's text layout.
/// </summary>
public sealed class TextFitCheck : ILintCheck
{
    public void Run(LintContext context)
    {
        var world = context.Game.World;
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
        var (withoutName, plain) = Overhead(display, canvasRect, "");
        var room = viewport.Rect.Height;

        // The font says once per character it lacks that it shows a box; that belongs to the dialogue that has it.
        using var quiet = Log.Capture();
        var missingGlyphs = new List<string>();
        using var glyphs = Log.AddSink(e => { if (e.Message.Contains("has no glyph", StringComparison.Ordinal)) missingGlyphs.Add(e.Message); });
        foreach (var file in context.Files)
        {
            foreach (var chunk in file.Chunks)
            {
                if (chunk.Text.Length == 0) continue;
                var (name, words) = box.SplitName(chunk.Text);
                var entry = name.Length > 0 ? named : plain;
                // The layout alone (no mesh): what the box's text takes at its width.
                entry.ContentBox.Text = words;
                foreach (var message in missingGlyphs) context.Warning(file, chunk.TextOffset, Story.Located.Plain(message));
                missingGlyphs.Clear();
                var height = entry.ContentBox.PreferredHeight + (name.Length > 0 ? withName : withoutName);
                if (height <= room + 0.5f) continue;
                context.Warning(file, chunk.TextOffset,
                    $"this dialogue takes {entry.ContentBox.TextInfo.LineCount} lines ({height:0} px) and the dialogue box shows {room:0} px at the default size: the player has to scroll; split it into two dialogues");
            }
        }
        display.Clear();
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
