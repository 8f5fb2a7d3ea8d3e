using System.ComponentModel;
using System.Diagnostics;

namespace tarnwick.platform;

/// <summary>
/// Opens a web address or an app link with the desktop's opener, the address passed as one
/// argument and never through a command line; the outcome is logged without the address. A local
/// file is not an address and is never opened. A world without a window opens nothing and only
/// keeps the addresses it was asked for. Every address that could not be opened is reported
/// through <see cref="OpenFailed"/>, also when the opener started but then found nothing to open it with.
/// </summary>
public sealed class UrlOpener : IWorldService<UrlOpener>
{
    /// <summary>How long an opener that has not finished is watched for a failure.</summary>
    private const long WatchMilliseconds = 30_000;

    private readonly World mWorld;
    private readonly List<string> mRequested = new();
    private readonly List<(Process Opener, long StartedAt)> mRunning = new();

    private UrlOpener(World world) => mWorld = world;

    static UrlOpener IWorldService<UrlOpener>.Create(World world) => new(world);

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
        bool handed = HandOver(url);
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

    private bool HandOver(string url)
    {
        mRequested.Add(url);
        if (!Uri.TryCreate(url, UriKind.Absolute, out var address))
        {
            mWorld.Log.Error("[UrlOpener] not opened: the address is not absolute");
            return false;
        }
        if (address.IsFile || address.IsUnc)
        {
            mWorld.Log.Error("[UrlOpener] not opened: the address names a local file");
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
        var desktop = DesktopSystems.Current;
        var start = SystemOpener(desktop, url);
        string opener = desktop == DesktopSystem.Windows ? "the shell" : start.FileName;
        try
        {
            var process = Process.Start(start);
            mWorld.Log.Info($"[UrlOpener] handed an address to {opener}");
            // The shell starts no process of its own when the handler already runs.
            if (process == null) return start.UseShellExecute;
            // An opener of its own is watched for the failure it reports once it has looked for a browser.
            if (start.UseShellExecute) process.Dispose();
            else mRunning.Add((process, Environment.TickCount64));
            return true;
        }
        catch (Win32Exception e)
        {
            // The exception's own message names the file started, which on Windows is the address.
            mWorld.Log.Error($"[UrlOpener] {opener} could not be started: {new Win32Exception(e.NativeErrorCode).Message}");
            return false;
        }
        catch (InvalidOperationException)
        {
            mWorld.Log.Error($"[UrlOpener] {opener} could not be started");
            return false;
        }
    }

    /// <summary>
    /// How the opener of <paramref name="desktop"/> is started for <paramref name="url"/>: on Windows the shell's
    /// handler for the address's scheme, given the address as the file to open; elsewhere <c>open</c> or
    /// <c>xdg-open</c> with the address as its only argument.
    /// </summary>
    public static ProcessStartInfo SystemOpener(DesktopSystem desktop, string url)
    {
        if (desktop == DesktopSystem.Windows) return new ProcessStartInfo(url) { UseShellExecute = true };
        var start = new ProcessStartInfo(desktop == DesktopSystem.MacOS ? "open" : "xdg-open") { UseShellExecute = false };
        start.ArgumentList.Add(url);
        return start;
    }
}
