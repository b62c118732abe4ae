using System.Globalization;
using System.Text;

namespace Vesk.Bench.story;

/// <summary>
/// How a generated story is laid out: dialogues spread over files, a label every
/// <see cref="DialoguesPerLabel"/> dialogues, and two lines in five with a lazy block of calls that
/// match preload patterns (the rest plain text, as in a real script). <see cref="LongLine"/> puts one
/// line of that many characters in the middle of the first file.
/// </summary>
internal sealed record StoryShape(string Name, int Files, int DialoguesPerFile, int DialoguesPerLabel = 100, int LongLine = 0)
{
    public int Dialogues => Files * DialoguesPerFile;

    public static StoryShape ByName(string name) => All.FirstOrDefault(s => s.Name == name)
        ?? throw new ArgumentException($"Vesk: no story shape '{name}'.");

    public static readonly StoryShape[] All =
    [
        new("10k-in-100-files", 100, 100),
        new("10k-in-1-file", 1, 10_000),
        new("100k-in-10-files", 10, 10_000),
        new("long-line", 1, 10, LongLine: 1_000_000),
    ];

    /// <summary>The script files, by path under Scripts/.</summary>
    public Dictionary<string, string> Scripts()
    {
        var scripts = new Dictionary<string, string>(StringComparer.Ordinal);
        var dialogue = 0;
        for (var f = 0; f < Files; f++)
        {
            var text = new StringBuilder();
            text.Append("@<|\n");
            if (f == 0)
                text.Append("bg = {} bgm = {}\nfunction show(obj, res) end\nfunction play_bgm(res) end\n")
                    .Append("preload_pattern('show')\npreload_pattern('play_bgm', { object = 'bgm' })\n");
            for (var d = 0; d < DialoguesPerFile; d++, dialogue++)
            {
                if (d % DialoguesPerLabel == 0)
                {
                    text.Append(CultureInfo.InvariantCulture, $"label 'n{dialogue:D6}'\n");
                    if (dialogue == 0) text.Append("is_default_start()\n");
                    text.Append("|>\n");
                }
                AppendDialogue(text, dialogue, d == DialoguesPerFile / 2 ? LongLine : 0);
                var last = d == DialoguesPerFile - 1 || (d + 1) % DialoguesPerLabel == 0;
                if (!last) continue;
                var next = dialogue + 1;
                text.Append(next < Dialogues ? $"@<| jump_to 'n{next:D6}' " : "@<| is_end 'fin' ");
                text.Append(d == DialoguesPerFile - 1 ? "|>\n" : "\n");
            }
            scripts[$"Scripts/{f:D3}.txt"] = text.ToString();
        }
        return scripts;
    }

    private static void AppendDialogue(StringBuilder text, int i, int longLine)
    {
        if (i % 5 < 2) text.Append(CultureInfo.InvariantCulture, $"<| show(bg, 'bg{i % 13}') play_bgm('music{i % 7}') |>\n");
        if (longLine > 0)
        {
            // Narration: a line without a speaker's name.
            const string words = "雾从海面上慢慢爬上来，远处的灯塔一明一暗。The fog climbs slowly from the sea. ";
            for (var n = 0; n < longLine; n += words.Length) text.Append(words, 0, Math.Min(words.Length, longLine - n));
            text.Append("\n\n");
            return;
        }
        if (i % 3 != 0) text.Append(CultureInfo.InvariantCulture, $"角色{i % 5}：：");
        text.Append(CultureInfo.InvariantCulture, $"第 {i} 句台词，写得稍微长一点，好像真的对话，有时还有英文 words。\n\n");
    }
}
