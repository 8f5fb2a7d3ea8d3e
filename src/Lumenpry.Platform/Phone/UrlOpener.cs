using System.ComponentModel;
using System.Diagnostics;

namespace tarnwick.platform;

/// <summary>
/// Opens a web address or an app link with the system's opener, the address passed as one
/// argument and never through a shell; the outcome is logged without the address. A world
/// without a window opens nothing and only keeps the addresses it was asked for. Every address
/// that could not be opened is reported through <see cref="OpenFailed"/>, also when the opener
/// started but then found nothing to open it with.
/// </summary>
public sealed class UrlOpener : IFrameSystem
{
    /// <summary>How long an opener that has not finished is watched for a failure.</summary>
    private const long WatchMilliseconds = 30_000;

    private readonly World mWorld;
    private readonly List<string> mRequested = new();
    private readonly List<(Process Opener, long StartedAt)> mRunning = new();

    private UrlOpener(World world) => mWorld = world;

    /// <summary>The world's opener, made the first time it is asked for.</summary>
    public static UrlOpener For(World world)
    {
        if (world.GetSystem<UrlOpener>() is { } opener) return opener;
        opener = new UrlOpener(world);
        world.AddSystem(opener);
        return opener;
    }

    /// <summary>Every address asked for, in order.</summary>
    public IReadOnlyList<string> Requested => mRequested;

    /// <summary>
    /// Takes the place of the system opener when set, in a window or not, so that a tool or a test
    /// in a real window opens nothing; it answers whether the address was handed over.
    /// </summary>
    public Func<string, bool>? Launcher { get; set; }

    /// <summary>Raised on the main thread for an address that was not opened.</summary>
    public event Action? OpenFailed;

    /// <summary>Asks the system to open <paramref name="url"/>; false when it could not be handed over.</summary>
    public bool Open(string url)
    {
        bool handed = handOver(url);
        if (!handed) OpenFailed?.Invoke();
        return handed;
    }

    /// <summary>Reports an opener that ended in failure, such as one that found no browser.</summary>
    public void LateFrame()
    {
        long now = Environment.TickCount64;
        for (int i = mRunning.Count - 1; i >= 0; i--)
        {
            var (opener, startedAt) = mRunning[i];
            if (!opener.HasExited && now - startedAt < WatchMilliseconds) continue;
            mRunning.RemoveAt(i);
            bool failed = opener.HasExited && opener.ExitCode != 0;
            if (failed) mWorld.Log.Error($"[UrlOpener] {opener.StartInfo.FileName} could not open an address (exit code {opener.ExitCode})");
            opener.Dispose();
            if (failed) OpenFailed?.Invoke();
        }
    }

    private bool handOver(string url)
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
            var process = Process.Start(start);
            if (process == null) return false;
            mWorld.Log.Info($"[UrlOpener] handed an address to {start.FileName}");
            mRunning.Add((process, Environment.TickCount64));
            return true;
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
