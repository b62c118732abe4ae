namespace Vesk.Engine.Platform;

public enum LogLevel { Info, Warning, Error }

/// <summary>One line of the log.</summary>
public readonly record struct LogEntry(LogLevel Level, string Message)
{
    public override string ToString() => $"[{Level.ToString().ToLowerInvariant()}] {Message}";
}

/// <summary>
/// The engine's log. Every entry goes to the sinks (standard error by default) and to the
/// capture of the current logical flow, if any, so parallel tests see only their own entries.
/// </summary>
public static class Log
{
    private static readonly AsyncLocal<LogCapture?> CurrentCapture = new();
    private static readonly List<Action<LogEntry>> Sinks = [WriteToStandardError];
    private static readonly Lock SinkLock = new();

    /// <summary>Entries below this level are not written to the sinks (captures see everything).</summary>
    public static LogLevel MinimumLevel { get; set; } = LogLevel.Info;

    public static void Info(string message) => Write(LogLevel.Info, message);
    public static void Warning(string message) => Write(LogLevel.Warning, message);
    public static void Error(string message) => Write(LogLevel.Error, message);

    public static void Write(LogLevel level, string message)
    {
        var entry = new LogEntry(level, message);
        CurrentCapture.Value?.Add(entry);
        if (level < MinimumLevel) return;
        Action<LogEntry>[] sinks;
        lock (SinkLock) sinks = [.. Sinks];
        foreach (var sink in sinks) sink(entry);
    }

    /// <summary>Adds a sink (a log file, an on-screen console); dispose the result to remove it.</summary>
    public static IDisposable AddSink(Action<LogEntry> sink)
    {
        lock (SinkLock) Sinks.Add(sink);
        return new Unsubscriber(() => { lock (SinkLock) Sinks.Remove(sink); });
    }

    /// <summary>
    /// Records every entry written from this logical flow (this thread and the tasks it starts)
    /// until disposed. While a capture is open, nothing below <see cref="LogLevel.Error"/> reaches standard error.
    /// </summary>
    public static LogCapture Capture()
    {
        var capture = new LogCapture(CurrentCapture.Value, c => CurrentCapture.Value = c);
        CurrentCapture.Value = capture;
        return capture;
    }

    internal static bool IsCapturing => CurrentCapture.Value is not null;

    private static void WriteToStandardError(LogEntry entry)
    {
        if (IsCapturing && entry.Level < LogLevel.Error) return;
        Console.Error.WriteLine(entry.ToString());
    }

    private sealed class Unsubscriber(Action action) : IDisposable
    {
        private Action? _action = action;
        public void Dispose() { _action?.Invoke(); _action = null; }
    }
}

/// <summary>Entries recorded by <see cref="Log.Capture"/>.</summary>
public sealed class LogCapture : IDisposable
{
    private readonly List<LogEntry> _entries = [];
    private readonly LogCapture? _outer;
    private readonly Action<LogCapture?> _restore;

    internal LogCapture(LogCapture? outer, Action<LogCapture?> restore)
    {
        _outer = outer;
        _restore = restore;
    }

    public IReadOnlyList<LogEntry> Entries { get { lock (_entries) return [.. _entries]; } }

    public IEnumerable<string> Messages(LogLevel level) => Entries.Where(e => e.Level == level).Select(e => e.Message);

    public IEnumerable<string> Warnings => Messages(LogLevel.Warning);

    public IEnumerable<string> Errors => Messages(LogLevel.Error);

    internal void Add(LogEntry entry)
    {
        lock (_entries) _entries.Add(entry);
        _outer?.Add(entry);
    }

    public void Dispose() => _restore(_outer);
}
