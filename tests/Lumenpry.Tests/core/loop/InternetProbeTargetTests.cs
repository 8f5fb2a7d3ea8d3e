/*
 * Checks which address the internet probe uses in a headless run and which values the launch
 * option accepts. The first test combines a build setting with an override for the run, then tells
 * a real probe from a skipped one by the loopback server's request count. The second parses the
 * option directly, without a game world.
 */
using tarnwick;
using tarnwick.launch;

namespace Lumenpry.Tests.core.loop;

public sealed class InternetProbeTargetTests
{
    /// <summary>
    /// An address from a block reserved for documentation, so it belongs to no real host.
    /// </summary>
    private const string OutsideAddress = "http://192.0.2.1/";
    /// <summary>
    /// Attribute arguments must be constants, but the server's address is known only at run time;
    /// the test swaps this marker for it.
    /// </summary>
    private const string Server = "the loopback server";

    [Theory]
    [InlineData(OutsideAddress, null, true, "[InternetChecker] a run without a window probes no outside address")]
    [InlineData(OutsideAddress, Server, false, null)]
    [InlineData(Server, InternetChecker.ProbeOff, true, "[InternetChecker] probing is off for this run")]
    [InlineData(Server, null, false, null)]
    public void A_headless_run_probes_only_a_loopback_address_or_the_one_given_for_the_run_and_otherwise_counts_as_online(
        string buildSetting, string? forRun, bool answer, string? line)
    {
        // The server says offline, so false proves it was asked, while true can come only from a
        // skipped probe.
        using var f = new InternetCheckFixture(ProbeServer.Offline);
        f.World.Services.GetOrAdd<BuildSettings>().InternetProbeAddress = buildSetting == Server ? f.Server.Url : buildSetting;
        f.World.Services.GetOrAdd<BuildSettings>().InternetProbeTimeoutSeconds = 0.5f;
        InternetChecker.ProbeAddressForRun = forRun == Server ? f.Server.Url : forRun;

        Assert.Equal(answer, f.AwaitAnswer());

        Assert.Equal(answer, InternetChecker.InternetAvailable);
        Assert.Equal(answer ? 0 : 1, f.Server.RequestLines.Count);
        // Cases without an expected line check that the outside-address message is absent.
        Assert.Equal(line == null ? 0 : 1, f.Infos.Count(i => i.StartsWith(line ?? "[InternetChecker] a run without", StringComparison.Ordinal)));
        // Passes the five-second wait, so the second round shows that the choice of address holds
        // for later probes.
        f.Clock.Advance(TimeSpan.FromSeconds(5.1));
        Assert.Equal(answer, f.AwaitAnswer());
        Assert.Equal(answer ? 0 : 2, f.Server.RequestLines.Count);
    }

    [Theory]
    [InlineData("http://127.0.0.1:8080/", "http://127.0.0.1:8080/")]
    [InlineData("https://probe.example/", "https://probe.example/")]
    [InlineData("off", "off")]
    [InlineData("ftp://probe.example/", null)]
    [InlineData("127.0.0.1", null)]
    public void The_probe_address_option_takes_a_web_address_or_off(string value, string? taken)
    {
        // A null expectation means the value must be refused, as with another scheme or a bare
        // host.
        if (taken == null)
        {
            var refused = Assert.Throws<LaunchOptionsException>(() => LaunchOptions.Parse(["--probe-address", value]));
            Assert.Equal("--probe-address expects an http or https address, or 'off'", refused.Message);
            return;
        }
        Assert.Equal(taken, LaunchOptions.Parse(["--probe-address", value]).ProbeAddress);
        Assert.Null(LaunchOptions.Parse([]).ProbeAddress);
    }
}
