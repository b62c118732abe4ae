/*
 * Turns the command-line arguments into one options record that the start of the program reads.
 * Parse begins with the defaults and replaces the record with a changed copy for each switch,
 * while small helpers check sizes, frame numbers and variables. Bad input ends in an
 * ArgumentException, whose message Main prints before it returns 2. A null property means the
 * switch was not given, so its reader can fall back on the manifest, the settings or a default.
 */
using System.Globalization;

namespace Vesk.Game;

/// <summary>The game's command-line switches (see <see cref="Usage"/>).</summary>
public sealed record GameOptions
{
    public string? DataDir { get; init; }
    public string? Resources { get; init; }
    public string? Locale { get; init; }
    public bool Dev { get; init; }
    /// <summary>
    /// Null lets Main take the remembered window size, or 1280 by 720 when there is none.
    /// </summary>
    public (int Width, int Height)? Window { get; init; }
    public bool FullScreen { get; init; }
    public string? AudioCapture { get; init; }
    public string? InputScript { get; init; }
    /// <summary>
    /// Main compares each entry with the frame just drawn, so the list needs no order and one frame
    /// may appear twice.
    /// </summary>
    public List<(long Frame, string File)> Screenshots { get; init; } = [];
    /// <summary>
    /// While this is null, Main's test "frame &gt;= QuitAfter" is false on every frame, so the run
    /// has no frame limit.
    /// </summary>
    public long? QuitAfter { get; init; }
    public bool RealTime { get; init; }
    public bool Timings { get; init; }
    /// <summary>The first scene; "render-test" shows the rendering test scene instead of a scene file.</summary>
    public string Scene { get; init; } = "Scenes/Title";
    /// <summary>With --dev: the label the story starts at, skipping the title.</summary>
    public string? Start { get; init; }
    /// <summary>With --dev: story variables set before the story starts.</summary>
    public Dictionary<string, string> Variables { get; init; } = new(StringComparer.Ordinal);

    /// <summary>
    /// Runs driven by a script or captured frame by frame use a fixed frame time, so they repeat exactly,
    /// unless <see cref="RealTime"/> keeps the clock and pacing of play (for measuring the game as played).
    /// </summary>
    public bool Deterministic => !RealTime && (InputScript is not null || Screenshots.Count > 0 || QuitAfter is not null);

    /// <summary>
    /// Parse appends this text to the unknown-switch error. Nothing ties it to the switch cases
    /// there, so a new switch must be added in both places.
    /// </summary>
    public const string Usage = """
        usage: vesk [switches]
          --data-dir DIR            saves, settings and key mapping go here
          --resources DIR           another game's resource root
          --locale NAME             language of the user interface
          --dev                     development keys: F6 reloads the scripts and stays on the line
                                    (also by itself when a script is saved), F7 runs the line's code again,
                                    F8 reloads the scripts only
          --start LABEL             with --dev: start the story at this label, skipping the title
          --set NAME=VALUE          with --dev: set a story variable first (repeatable)
          --window WxH              window size in pixels, such as 1280x720
          --fullscreen              start in full screen
          --audio-capture FILE.wav  write the sound to a file instead of the device
          --input-script FILE       play injected input (one event a line)
          --screenshot FRAME FILE   save a PNG of frame FRAME (repeatable)
          --quit-after FRAMES       quit after this many frames
          --real-time               scripted or captured runs keep the wall clock and pacing of play
          --timings                 log how long the start took (window, first scene, first frame, rest)
          --scene PATH              first scene (default Scenes/Title; render-test: the rendering test scene)
        """;

    /// <exception cref="ArgumentException">An unknown switch or a bad value; the message says which and what is expected.</exception>
    public static GameOptions Parse(IReadOnlyList<string> args)
    {
        var o = new GameOptions();
        // The loop steps over the switch and Next steps over its values: "--screenshot 10 a.png"
        // at index 0 leaves i at 2, and the next switch is read at 3.
        for (var i = 0; i < args.Count; i++)
        {
            // Kept in a local because Next moves i; a missing second value must still be reported
            // under the switch's name, not under the first value.
            var a = args[i];
            string Next(string what) => i + 1 < args.Count ? args[++i] : throw new ArgumentException($"Vesk: {a} needs {what}.");
            // A repeated switch overrides its earlier value, except --screenshot and --set, which
            // accumulate. Tuple elements are evaluated left to right, so the frame is taken before
            // the file.
            o = a switch
            {
                "--data-dir" => o with { DataDir = Next("a folder") },
                "--resources" => o with { Resources = Next("a folder") },
                "--locale" => o with { Locale = Next("a locale name") },
                "--dev" => o with { Dev = true },
                "--window" => o with { Window = ParseSize(Next("a size such as 1280x720")) },
                "--fullscreen" => o with { FullScreen = true },
                "--audio-capture" => o with { AudioCapture = Next("a .wav file") },
                "--input-script" => o with { InputScript = Next("a file") },
                "--screenshot" => o with { Screenshots = [.. o.Screenshots, (Frame(Next("a frame number and a file")), Next("a file after the frame"))] },
                "--quit-after" => o with { QuitAfter = Frame(Next("a number of frames")) },
                "--real-time" => o with { RealTime = true },
                "--timings" => o with { Timings = true },
                "--scene" => o with { Scene = Next("a scene path such as Scenes/Title") },
                "--start" => o with { Start = Next("a label name") },
                "--set" => o with { Variables = Variable(o.Variables, Next("NAME=VALUE")) },
                _ => throw new ArgumentException($"Vesk: unknown switch '{a}'.\n{Usage}"),
            };
        }
        // Checked only after the loop, so --dev may stand before or after the switches that need
        // it.
        if ((o.Start is not null || o.Variables.Count > 0) && !o.Dev)
            throw new ArgumentException("Vesk: --start and --set are for writing a story: add --dev.");
        return o;
    }

    private static Dictionary<string, string> Variable(Dictionary<string, string> so, string text)
    {
        var equals = text.IndexOf('=');
        // Covers both a missing "=" (-1) and an empty name (0).
        if (equals <= 0) throw new ArgumentException($"Vesk: --set needs NAME=VALUE, such as --set met_alice=true, not '{text}'.");
        // Only the first "=" separates, so "a=b=c" sets a to "b=c" and "a=" sets an empty text.
        // The indexer lets a repeated name replace its earlier value.
        return new Dictionary<string, string>(so, StringComparer.Ordinal) { [text[..equals]] = text[(equals + 1)..] };
    }

    private static (int, int) ParseSize(string text)
    {
        var parts = text.Split('x', 'X');
        // NumberStyles.None accepts digits alone, so signs and spaces fail, as do numbers too
        // large for an int. Both limits are included.
        if (parts.Length == 2 && int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out var w)
            && int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out var h) && w is >= 64 and <= 16384 && h is >= 64 and <= 16384)
            return (w, h);
        throw new ArgumentException($"Vesk: --window needs WIDTHxHEIGHT between 64 and 16384 pixels, such as 1280x720, not '{text}'.");
    }

    /// <summary>
    /// Frames count from 1: "0", "-5" and "+5" are all refused.
    /// </summary>
    private static long Frame(string text) =>
        long.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out var f) && f >= 1
            ? f : throw new ArgumentException($"Vesk: '{text}' is not a frame number (1 or more).");
}
