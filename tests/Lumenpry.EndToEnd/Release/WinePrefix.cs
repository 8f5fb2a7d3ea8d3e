using System.Diagnostics;

namespace Lumenpry.EndToEnd.Release;

/// <summary>
/// A Wine prefix of its own for the Windows build: a fresh Windows user profile in a temporary folder,
/// stopped and removed after the tests.
/// </summary>
public sealed class WinePrefix : IDisposable
{
    public WinePrefix()
    {
        Folder = Directory.CreateTempSubdirectory("lumenpry-wine-").FullName;
        if (Tools.Find("wine") == null) return;
        // Made without a display and without Wine's .NET Framework and browser packages, which it would
        // otherwise offer to download in a dialog.
        var made = ArtifactRun.Run(Tools.Find("wine")!, Environment(display: null, skipInstallers: true), TimeSpan.FromMinutes(3), "wineboot", "--init");
        if (made.ExitCode != 0) throw new InvalidOperationException($"wineboot failed: {made.Errors}");
    }

    public string Folder { get; }

    /// <summary>What Wine and the game need, and nothing of the test run's own environment.</summary>
    public Dictionary<string, string> Environment(string? display, bool skipInstallers = false)
    {
        var environment = new Dictionary<string, string>
        {
            ["HOME"] = Folder,
            ["PATH"] = "/usr/bin:/bin",
            ["WINEPREFIX"] = Folder,
            ["WINEDEBUG"] = "-all",
            ["WINEDLLOVERRIDES"] = skipInstallers ? "mscoree,mshtml=" : "mshtml=",
            // Under Wine 8 the runtime's double-mapped code pages break the finalizer of dynamic methods
            // ("Internal CLR error" at DynamicResolver+DestroyScout.Finalize).
            ["DOTNET_EnableWriteXorExecute"] = "0",
        };
        if (display != null) environment["DISPLAY"] = display;
        return environment;
    }

    /// <summary>The game's data folder in the prefix: %APPDATA%\tarnwick\lumenpry of the prefix's user.</summary>
    public string? DataFolder() =>
        Directory.GetDirectories(Path.Combine(Folder, "drive_c", "users"))
            .Select(user => Path.Combine(user, "AppData", "Roaming", "tarnwick", "lumenpry"))
            .FirstOrDefault(Directory.Exists);

    /// <summary>The Windows name of a file of this machine, on the drive where Wine shows the root folder.</summary>
    public static string WindowsPath(string path) => "Z:" + path.Replace('/', '\\');

    public void Dispose()
    {
        if (Tools.Find("wineserver") is { } server)
        {
            var info = new ProcessStartInfo(server, "-k") { UseShellExecute = false };
            info.Environment["WINEPREFIX"] = Folder;
            using var stop = Process.Start(info);
            stop?.WaitForExit(30_000);
        }
        try { Directory.Delete(Folder, recursive: true); } catch (IOException) { }
    }
}
