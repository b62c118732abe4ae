using Vesk.Engine.Platform;

namespace Vesk;

/// <summary>
/// Warns of dialogue text that looks like the edge of a code block, the two slips of the script format
/// that would otherwise show code on screen as dialogue: a block with no blank line before it (a line
/// starting "&lt;|" or "@&lt;|" inside a dialogue), and a blank line inside a lazy block (which cuts it in two:
/// a dialogue that opens "&lt;|" without closing it, and one with a line ending "|&gt;").
/// </summary>
internal static class DelimiterPitfalls
{
    public static void Warn(DialogueChunk chunk)
    {
        var text = chunk.Text;
        // Nearly every dialogue has no bar at all: that is all a clean line costs.
        if (!text.Contains('|')) return;
        var start = 0;
        if (text.StartsWith("<|", StringComparison.Ordinal))
        {
            var close = text.IndexOf("|>", 2, StringComparison.Ordinal);
            if (close < 0)
            {
                Log.Warning($"Vesk: this code block does not end before the blank line after it: a blank line cuts a code block in two, and the rest shows as dialogue. Take the blank line out of the block. ({chunk.File}:{chunk.Line})");
                return;
            }
            start = close + 2;
        }
        var line = chunk.Line;
        for (var i = 0; i < start; i++) if (text[i] == '\n') line++;
        foreach (var raw in text[start..].Split('\n'))
        {
            var words = raw.Trim();
            if (words.StartsWith("<|", StringComparison.Ordinal) || words.StartsWith("@<|", StringComparison.Ordinal))
                Log.Warning($"Vesk: this dialogue line starts like a code block, so it shows as text: a code block needs a blank line before it, and a line's own code (<| |>) comes first in its dialogue. ({chunk.File}:{line})");
            else if (words.EndsWith("|>", StringComparison.Ordinal))
                Log.Warning($"Vesk: this dialogue line ends like a code block, so it shows as text: is there a blank line inside the code block before it? A code block must not hold a blank line. ({chunk.File}:{line})");
            line++;
        }
    }
}
