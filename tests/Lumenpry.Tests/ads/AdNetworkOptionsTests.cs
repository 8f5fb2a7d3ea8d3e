/*
 * Turns launch arguments into ad network settings twice: once with ad options given, and once from
 * an empty argument list to pin the defaults.
 */
using tarnwick.launch;
using tarnwick.platform;

namespace Lumenpry.Tests.ads;

public sealed class AdNetworkOptionsTests
{
    [Fact]
    public void The_ad_network_options_fill_its_settings_and_default_to_a_network_that_always_fills()
    {
        var options = LaunchOptions.Parse(["--ads-fill", "0.25", "--ads-fail-rate", "0.5", "--ads-latency", "0", "--ads-duration", "1.5",
            "--ads-display-fail", "--ads-seed", "-7", "--consent-state", "unknown"]);

        var settings = options.ToAdNetworkSettings();

        Assert.Equal((0.25, 0.5, 0f, 1.5f, true, -7, ConsentDialogState.Unknown),
            (settings.FillRate, settings.FailureRate, settings.LoadLatencySeconds, settings.AdDurationSeconds, settings.DisplayFails, settings.Seed, settings.ConsentDialogState));
        var defaults = LaunchOptions.Parse([]).ToAdNetworkSettings();
        // Without arguments a load always fills and does not fail, and the seed is null, which is
        // distinct from a given seed of 0. The latency and duration defaults are not pinned here.
        Assert.Equal((1.0, 0.0, false, (int?)null, ConsentDialogState.DoesNotApply),
            (defaults.FillRate, defaults.FailureRate, defaults.DisplayFails, defaults.Seed, defaults.ConsentDialogState));
    }
}
