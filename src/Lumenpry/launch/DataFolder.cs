/*
 * Builds the data folder's path without creating it: an explicit path wins, then XDG_DATA_HOME,
 * then the user's home.
 */
namespace tarnwick.launch;

/// <summary>Where a player's saves, logs and event files go.</summary>
public static class DataFolder
{
    public static string Resolve(string? overridePath)
    {
        if (overridePath != null) return Path.GetFullPath(overridePath);
        var xdg = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
        // An empty or relative XDG_DATA_HOME is passed over in favour of ~/.local/share.
        var baseFolder = !string.IsNullOrEmpty(xdg) && Path.IsPathRooted(xdg)
            ? xdg
            : Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), ".local", "share");
        return Path.Combine(baseFolder, "tarnwick", "lumenpry");
    }
}
