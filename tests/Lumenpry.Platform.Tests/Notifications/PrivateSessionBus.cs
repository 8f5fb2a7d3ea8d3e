/*
 * Gives a test a D-Bus daemon separate from the user's own session. Start launches it on a socket
 * in a new temporary folder and returns once it has printed its address; Dispose stops the process
 * and then removes the folder. Call WhyUnavailable first, because Start throws where the daemon is
 * missing.
 */
using System.Diagnostics;

namespace Lumenpry.Platform.Tests.Notifications;

/// <summary>A session bus daemon of the test's own, listening in a throw-away folder.</summary>
internal sealed class PrivateSessionBus : IDisposable
{
    private const string DaemonPath = "/usr/bin/dbus-daemon";

    private readonly Process mDaemon;
    private readonly string mFolder;

    private PrivateSessionBus(Process daemon, string folder, string address)
    {
        mDaemon = daemon;
        mFolder = folder;
        Address = address;
    }

    public string Address { get; }

    /// <summary>Why no bus can be started here, or null when one can.</summary>
    public static string? WhyUnavailable() =>
        File.Exists(DaemonPath) ? null : $"{DaemonPath} is not installed (Debian package 'dbus')";

    public static PrivateSessionBus Start()
    {
        string folder = Directory.CreateTempSubdirectory("lumenpry-bus-").FullName;
        var start = new ProcessStartInfo(DaemonPath)
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        // With --nofork the daemon stays in the process started here, so killing that process ends
        // it. The 1 in --print-address=1 is the file descriptor of standard output, which is read
        // below.
        foreach (string argument in (string[])["--session", "--nofork", "--nopidfile", "--print-address=1", $"--address=unix:path={Path.Combine(folder, "bus")}"])
            start.ArgumentList.Add(argument);
        var daemon = Process.Start(start) ?? throw new InvalidOperationException("dbus-daemon did not start");
        var addressLine = daemon.StandardOutput.ReadLineAsync();
        // A daemon that exits early closes its output, and the read then yields null, which is
        // treated like a blank line.
        if (!addressLine.Wait(TimeSpan.FromSeconds(10)) || string.IsNullOrWhiteSpace(addressLine.Result))
        {
            // Killed first, because ReadToEnd returns only when the error stream closes.
            daemon.Kill();
            throw new InvalidOperationException("dbus-daemon printed no address: " + daemon.StandardError.ReadToEnd());
        }
        return new PrivateSessionBus(daemon, folder, addressLine.Result.Trim());
    }

    public void Dispose()
    {
        if (!mDaemon.HasExited) mDaemon.Kill();
        mDaemon.WaitForExit();
        mDaemon.Dispose();
        Directory.Delete(mFolder, recursive: true);
    }
}
