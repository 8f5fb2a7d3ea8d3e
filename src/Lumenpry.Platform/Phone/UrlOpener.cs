using System.ComponentModel;
using System.Diagnostics;

namespace tarnwick.platform;

/// <summary>
/// Opens a web address or an app link with the system's opener, the address passed as one
/// argument and never through a shell; the outcome is logged without the address. A world
/// without a window opens nothing and only keeps the addresses it was asked for.
/// </summary>
public sealed class UrlOpener : IWorldService<UrlOpener>
{
    private readonly World mWorld;
    private readonly List<string> mRequested = new();

    private UrlOpener(World world) => mWorld = world;

    static UrlOpener IWorldService<UrlOpener>.Create(World world) => new(world);

    /// <summary>Every address asked for, in order.</summary>
    public IReadOnlyList<string> Requested => mRequested;

    /// <summary>
    /// Takes the place of the system opener when set, in a window or not, so that a tool or a test
    /// in a real window opens nothing; it answers whether the address was handed over.
    /// </summary>
    public Func<string, bool>? Launcher { get; set; }

    /// <summary>Asks the system to open <paramref name="url"/>; false when it could not be handed over.</summary>
    public bool Open(string url)
    {
        mRequested.Add(url);
        if (!Uri.TryCreate(url, UriKind.Absolute, out _))
        {
            mWorld.Log.Error("[UrlOpener] not opened: the address is not absolute");
            return false;
        }
        if (Launcher is { } launcher)
        {
            bool handed = launcher(url);
            mWorld.Log.Info(handed ? "[UrlOpener] handed an address to the installed launcher" : "[UrlOpener] the installed launcher refused an address");
            return handed;
        }
        if (mWorld.Backend is HeadlessBackend)
        {
            mWorld.Log.Info("[UrlOpener] no window to open an address from; kept the request");
            return false;
        }
        var start = new ProcessStartInfo(systemOpener()) { UseShellExecute = false };
        if (OperatingSystem.IsWindows()) start.ArgumentList.Add("url.dll,FileProtocolHandler");
        start.ArgumentList.Add(url);
        try
        {
            using var process = Process.Start(start);
            mWorld.Log.Info($"[UrlOpener] handed an address to {start.FileName}");
            return process != null;
        }
        catch (Exception e) when (e is Win32Exception or InvalidOperationException)
        {
            mWorld.Log.Error($"[UrlOpener] {start.FileName} could not be started: {e.Message}");
            return false;
        }
    }

    private static string systemOpener() =>
        OperatingSystem.IsWindows() ? "rundll32" : OperatingSystem.IsMacOS() ? "open" : "xdg-open";
}
