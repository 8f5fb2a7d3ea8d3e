using tarnwick.platform;

namespace tarnwick.launch;

/// <summary>Where a player's saves, logs and event files go: the per-user folder of the desktop the game runs on.</summary>
public static class DataFolder
{
    public static string Resolve(string? overridePath) =>
        overridePath != null
            ? Path.GetFullPath(overridePath)
            : For(DesktopSystems.Current, Environment.GetEnvironmentVariable, Environment.GetFolderPath);

    /// <summary>
    /// The folder on <paramref name="desktop"/>: under the roaming application data (%APPDATA%) on Windows,
    /// ~/Library/Application Support on macOS, and $XDG_DATA_HOME (an absolute path) or ~/.local/share elsewhere.
    /// </summary>
    public static string For(DesktopSystem desktop, Func<string, string?> environment, Func<Environment.SpecialFolder, string> specialFolder)
    {
        string home = specialFolder(Environment.SpecialFolder.UserProfile);
        string baseFolder = desktop switch
        {
            DesktopSystem.Windows => specialFolder(Environment.SpecialFolder.ApplicationData),
            DesktopSystem.MacOS => Path.Combine(home, "Library", "Application Support"),
            _ => environment("XDG_DATA_HOME") is { Length: > 0 } xdg && Path.IsPathRooted(xdg) ? xdg : Path.Combine(home, ".local", "share"),
        };
        return Path.Combine(baseFolder, "tarnwick", "lumenpry");
    }
}
