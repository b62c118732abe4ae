using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using System.Text.RegularExpressions;
using Raylib_cs;

namespace Vesk.Engine.Hosting;

/// <summary>
/// Reads raylib's log while windows open, printing its errors as raylib would, and ends the process with a
/// message and exit code 1 when the window system refuses the window after the display was reached (no
/// GLX on the display, no OpenGL 3.3, no suitable pixel format). raylib does not stop there: it goes on to
/// read the position of the window it did not get, through a null, and the process dies. The error glfw
/// reports just before is the last moment anything can be said, and nothing inside raylib can return to
/// the caller safely, so the process ends as the game would on that error. A display that cannot be reached
/// at all fails earlier, where raylib does stop, and comes back to the caller as an exception.
/// </summary>
internal static unsafe class WindowRefusal
{
    // glfw's codes for a window or context it could not make: no such API, no such version, the window
    // system's own error, no such pixel format.
    private static readonly int[] RefusalCodes = [0x10006, 0x10007, 0x10008, 0x10009];

    private static readonly Regex GlfwError = new(@"^GLFW: Error: (\d+) Description: (.*)$");

    /// <summary>Sends raylib's log here: its errors are printed, glfw's warnings read.</summary>
    public static void Watch()
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetTraceLogCallback(&Log);
    }

    /// <summary>The message for a glfw error raylib logged, when it is a window refused before any window was ready.</summary>
    public static string? Refusal(string logLine, bool windowReady)
    {
        var error = GlfwError.Match(logLine);
        if (windowReady || !error.Success || !RefusalCodes.Contains(int.Parse(error.Groups[1].Value))) return null;
        return $"Vesk: the window could not be opened: {error.Groups[2].Value.TrimEnd('.')}.";
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void Log(int level, sbyte* format, sbyte* args)
    {
        var line = Logging.GetLogMessage((nint)format, (nint)args);
        var refusal = Refusal(line, Raylib.IsWindowReady());
        if (refusal is not null)
        {
            Console.Error.WriteLine(refusal);
            Environment.Exit(1);
        }
        // Warnings repeat what the engine reports (a shader that fails) in its own words.
        if (level < (int)TraceLogLevel.Error) return;
        Console.WriteLine($"{(level == (int)TraceLogLevel.Fatal ? "FATAL" : "ERROR")}: {line}");
        // raylib ends the process after a fatal error only when it prints it itself.
        if (level == (int)TraceLogLevel.Fatal) Environment.Exit(1);
    }
}
