using System.Diagnostics;

namespace Lumenpry.EndToEnd;

/// <summary>
/// An X display for window tests: the session's own when DISPLAY is set, else a private Xvfb
/// started for the test run and stopped after it.
/// </summary>
public sealed class XvfbDisplay : IDisposable
{
    private readonly Process? mServer;

    public XvfbDisplay()
    {
        var existing = Environment.GetEnvironmentVariable("DISPLAY");
        if (!string.IsNullOrEmpty(existing))
        {
            Display = existing;
            return;
        }
        if (Tools.Find("Xvfb") is not { } xvfb)
        {
            MissingReason = "Xvfb is not installed (Debian: apt-get install xvfb xdotool imagemagick)";
            return;
        }
        var info = new ProcessStartInfo(xvfb)
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        foreach (var a in new[] { "-displayfd", "1", "-screen", "0", "1280x720x24", "-nolisten", "tcp" }) info.ArgumentList.Add(a);
        mServer = Process.Start(info) ?? throw new InvalidOperationException("Xvfb did not start");
        mServer.ErrorDataReceived += (_, _) => { };
        mServer.BeginErrorReadLine();
        var line = mServer.StandardOutput.ReadLine();
        if (string.IsNullOrWhiteSpace(line)) throw new InvalidOperationException("Xvfb did not report a display number");
        Display = ":" + line.Trim();
    }

    /// <summary>The DISPLAY value, or null when no display can be had (see <see cref="MissingReason"/>).</summary>
    public string? Display { get; }
    public string? MissingReason { get; }

    /// <summary>Skips the calling test when there is no display, unless CI demands window tests.</summary>
    public string RequireDisplay()
    {
        if (Display != null) return Display;
        if (Environment.GetEnvironmentVariable("LUMENPRY_REQUIRE_WINDOW_TESTS") == "1")
            throw new InvalidOperationException($"Window tests are required here: {MissingReason}");
        Skip.If(true, MissingReason);
        return "";
    }

    public void Dispose()
    {
        if (mServer is { HasExited: false })
        {
            mServer.Kill();
            mServer.WaitForExit(5000);
        }
        mServer?.Dispose();
    }
}

[CollectionDefinition(Name)]
public sealed class DisplayCollection : ICollectionFixture<XvfbDisplay>
{
    public const string Name = "X display";
}
