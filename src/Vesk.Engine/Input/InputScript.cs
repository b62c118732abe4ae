/*
 * Turns script text into a ScriptedInputSource that replays it. Parse cuts the text into lines and
 * words, and ParseEvent checks the words of one line and queues the matching event on the source.
 * Nothing plays while parsing: the source applies the queued events when it is polled for their
 * frame. The checks below throw a FormatException that says only what is wrong, and Parse rethrows
 * it with the file name and line number.
 */
using System.Globalization;
using Vesk.Engine.Platform;

namespace Vesk.Engine.Input;

/// <summary>
/// Reads an input script: one event a line, "#" starts a comment, blank lines are skipped.
/// <code>
/// FRAME click X Y [left|right]     FRAME down X Y [left|right]     FRAME up X Y [left|right]
/// FRAME move X Y                   FRAME key NAME down|up|tap       FRAME wheel DY
/// FRAME touch ID X Y down|move|up
/// </code>
/// Coordinates are window pixels from the top-left; key names are those of <see cref="KeyCode"/>.
/// </summary>
public static class InputScript
{
    public static ScriptedInputSource Load(string path, Func<int> windowHeight) =>
        Parse(File.ReadAllText(path), windowHeight, Path.GetFileName(path));

    /// <exception cref="FormatException">A line that is not an event; the message names the file, the line and what was expected.</exception>
    public static ScriptedInputSource Parse(string text, Func<int> windowHeight, string fileName = "input script")
    {
        // The height function is only stored here and called as each event plays, so y is flipped
        // against the height of that moment: y 20 in a 720-pixel window becomes 700.
        var source = new ScriptedInputSource(windowHeight);
        var lines = text.Split('\n');
        for (var n = 0; n < lines.Length; n++)
        {
            var line = lines[n];
            var hash = line.IndexOf('#');
            if (hash >= 0) line = line[..hash];
            // A null separator splits at any white space, which also removes the carriage return
            // that splitting at '\n' leaves on Windows line ends.
            var parts = line.Split((char[]?)null, StringSplitOptions.RemoveEmptyEntries);
            if (parts.Length == 0) continue;
            // The first bad line ends the whole parse, so no partly filled source reaches the
            // caller.
            try { ParseEvent(source, parts); }
            catch (FormatException e) { throw new FormatException($"Vesk: {fileName}, line {n + 1}: {e.Reason()}", e); }
        }
        return source;
    }

    private static void ParseEvent(ScriptedInputSource source, string[] p)
    {
        if (p.Length < 2) throw new FormatException("expected FRAME and an event (click, down, up, move, key, wheel, touch).");
        var frame = Long(p[0], "the frame");
        // Lines need not be in frame order: the source groups events by frame, and those of one
        // frame keep their order in the script.
        if (frame < 1) throw new FormatException($"frame {frame} is before the first frame (1).");
        switch (p[1])
        {
            case "click" or "down" or "up":
                // The counts include the frame and the event word, so 4 words leave the button out
                // and it falls back to left.
                Count(p, 4, 5, $"{p[1]} X Y [left|right]");
                var button = p.Length == 5 ? Button(p[4]) : 0;
                var (x, y) = (Float(p[2], "X"), Float(p[3], "Y"));
                // A click covers two frames: "10 click 5 5" presses in frame 10 and releases in
                // frame 11.
                if (p[1] == "click") source.Click(frame, x, y, button);
                else source.Button(frame, x, y, button, p[1] == "down");
                break;
            case "move":
                Count(p, 4, 4, "move X Y");
                source.Move(frame, Float(p[2], "X"), Float(p[3], "Y"));
                break;
            case "key":
                Count(p, 4, 4, "key NAME down|up|tap");
                // TryParse accepts "None" as a name, so it is turned away separately.
                if (!KeyCodes.TryParse(p[2], out var key) || key == KeyCode.None)
                    throw new FormatException($"'{p[2]}' is not a key name (names are case-sensitive, such as Space, Return, A, Alpha1, LeftControl).");
                _ = p[3] switch
                {
                    "down" => source.Key(frame, key, true),
                    "up" => source.Key(frame, key, false),
                    "tap" => source.Tap(frame, key),
                    _ => throw new FormatException($"'{p[3]}' is not down, up or tap."),
                };
                break;
            case "wheel":
                Count(p, 3, 3, "wheel DY");
                source.Wheel(frame, Float(p[2], "DY"));
                break;
            case "touch":
                Count(p, 6, 6, "touch ID X Y down|move|up");
                var id = (int)Long(p[2], "the touch id");
                if (id < 0) throw new FormatException($"touch id {id} is negative; fingers count from 0.");
                // The source keeps only whether the finger is down, so "move" for a finger not yet
                // down puts it down, and InputState reports it as Began.
                var phase = p[5] switch
                {
                    "down" => TouchPhase.Began,
                    "move" => TouchPhase.Moved,
                    "up" => TouchPhase.Ended,
                    _ => throw new FormatException($"'{p[5]}' is not down, move or up."),
                };
                source.Touch(frame, id, Float(p[3], "X"), Float(p[4], "Y"), phase);
                break;
            default:
                throw new FormatException($"'{p[1]}' is not an event; write click, down, up, move, key, wheel or touch.");
        }
    }

    private static void Count(string[] p, int min, int max, string form)
    {
        if (p.Length < min || p.Length > max) throw new FormatException($"expected FRAME {form}.");
    }

    private static int Button(string s) => s switch
    {
        "left" => 0,
        "right" => 1,
        _ => throw new FormatException($"'{s}' is not left or right."),
    };

    /// <summary>
    /// A number too large for a long fails here too; a sign is accepted, so callers check the
    /// range.
    /// </summary>
    private static long Long(string s, string what) =>
        long.TryParse(s, NumberStyles.Integer, CultureInfo.InvariantCulture, out var v) ? v : throw new FormatException($"{what} '{s}' is not a whole number.");

    /// <summary>
    /// The invariant culture makes "1.5" read alike on every machine; the finite check turns away
    /// "NaN" and "Infinity", which TryParse accepts.
    /// </summary>
    private static float Float(string s, string what) =>
        float.TryParse(s, NumberStyles.Float, CultureInfo.InvariantCulture, out var v) && float.IsFinite(v) ? v : throw new FormatException($"{what} '{s}' is not a number.");
}
