namespace Vesk.Engine.Platform;

/// <summary>Where a game keeps what belongs to the player: saves, settings, key bindings.</summary>
public static class DataFolder
{
    /// <summary>Overrides the folder for every run that sees it; the test script points it at a scratch folder.</summary>
    public const string EnvironmentVariable = "VESK_DATA_DIR";

    /// <summary>
    /// The folder to use: <paramref name="explicitPath"/> (the --data-dir switch) if given, else the
    /// environment variable, else the platform's per-user data folder with <paramref name="applicationName"/>
    /// (XDG data home on Linux, Application Support on macOS, the roaming application data folder on Windows).
    /// </summary>
    public static string Resolve(string? explicitPath = null, string applicationName = "Vesk")
    {
        if (!string.IsNullOrWhiteSpace(explicitPath)) return Path.GetFullPath(explicitPath);
        var fromEnvironment = Environment.GetEnvironmentVariable(EnvironmentVariable);
        if (!string.IsNullOrWhiteSpace(fromEnvironment)) return Path.GetFullPath(fromEnvironment);
        return Path.Combine(PlatformRoot(), applicationName);
    }

    private static string PlatformRoot()
    {
        var home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        if (OperatingSystem.IsWindows()) return Environment.GetFolderPath(Environment.SpecialFolder.ApplicationData);
        if (OperatingSystem.IsMacOS()) return Path.Combine(home, "Library", "Application Support");
        var xdg = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
        // The XDG rules say a relative value is to be ignored.
        return !string.IsNullOrEmpty(xdg) && Path.IsPathRooted(xdg) ? xdg : Path.Combine(home, ".local", "share");
    }
}
