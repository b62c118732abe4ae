using System.Diagnostics;
using System.Reflection;

namespace Vesk.Engine.Platform;

/// <summary>
/// The running game as the operating system sees it: its data folder and settings, its version,
/// quitting (with a handler that may refuse a request, for a close confirmation) and opening web links.
/// </summary>
public sealed class Application
{
    private SettingsStore? _settings;

    /// <param name="dataPath">The data folder; null resolves it as <see cref="DataFolder.Resolve"/> does.</param>
    /// <param name="applicationName">The folder under the platform's data folder used when no path is given.</param>
    public Application(string? dataPath = null, string applicationName = "Vesk")
    {
        DataPath = DataFolder.Resolve(dataPath, applicationName);
    }

    /// <summary>The per-user folder for saves, settings and key bindings.</summary>
    public string DataPath { get; }

    /// <summary>The key-value settings store, read from the data folder on first use.</summary>
    public SettingsStore Settings => _settings ??= new SettingsStore(DataPath);

    /// <summary>The game's version text.</summary>
    public string Version { get; init; } =
        Assembly.GetEntryAssembly()?.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion ?? "0.0.0";

    /// <summary>True on phones and tablets, where there is no keyboard and no window to close.</summary>
    public bool IsMobile { get; init; }

    /// <summary>Asked when the player closes the window; returning false keeps the game running.</summary>
    public Func<bool>? QuitRequestHandler { get; set; }

    /// <summary>Set once <see cref="Quit"/> ran; the host ends its loop after the current frame.</summary>
    public bool IsQuitting { get; private set; }

    /// <summary>Raised once, when the game is about to quit.</summary>
    public event Action? Quitting;

    /// <summary>Raised when the system runs short of memory: holders of caches let go of what they can.</summary>
    public event Action? LowMemory;

    /// <summary>Tells every <see cref="LowMemory"/> listener; the host calls it on the system's notice, tests at will.</summary>
    public void RaiseLowMemory() => LowMemory?.Invoke();

    /// <summary>Opens a link; replaced in tests. The default asks the desktop to open it.</summary>
    public Action<Uri> UrlOpener { get; set; } = OpenWithDesktop;

    /// <summary>A close request from the window: quits unless the handler refuses. Returns whether it quits.</summary>
    public bool RequestQuit()
    {
        if (IsQuitting) return true;
        if (QuitRequestHandler is { } handler && !handler()) return false;
        Quit();
        return true;
    }

    /// <summary>What the process returns when it ends: 0, or non-zero once the game quit because it could not go on.</summary>
    public int ExitCode { get; private set; }

    /// <summary>Quits because the game cannot go on (its resources are broken); the process ends with a failing code.</summary>
    public void Fail()
    {
        ExitCode = 1;
        Quit();
    }

    /// <summary>Quits without asking.</summary>
    public void Quit()
    {
        if (IsQuitting) return;
        IsQuitting = true;
        Quitting?.Invoke();
    }

    /// <summary>Opens an http, https or mailto address; anything else is refused with a warning and never opened.</summary>
    public bool OpenUrl(string url)
    {
        if (!Uri.TryCreate(url, UriKind.Absolute, out var uri) ||
            uri.Scheme is not ("http" or "https" or "mailto"))
        {
            Log.Warning($"Vesk: refused to open '{url}': only http, https and mailto addresses are opened.");
            return false;
        }
        try
        {
            UrlOpener(uri);
            return true;
        }
        catch (Exception e)
        {
            Log.Warning($"Vesk: could not open '{url}': {e.Message}");
            return false;
        }
    }

    private static void OpenWithDesktop(Uri uri)
    {
        // The address goes as one argument, never through a shell.
        var start = OperatingSystem.IsWindows()
            ? new ProcessStartInfo(uri.AbsoluteUri) { UseShellExecute = true }
            : new ProcessStartInfo(OperatingSystem.IsMacOS() ? "open" : "xdg-open") { ArgumentList = { uri.AbsoluteUri }, UseShellExecute = false };
        using var _ = Process.Start(start);
    }
}
