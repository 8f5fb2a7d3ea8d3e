/*
 * Checks that the build settings come out of the world's service container correctly and that
 * trouble in their file is reported without giving values away. One test reads the shipped
 * settings, and the other feeds a missing, malformed or incomplete file and expects a blank ad
 * unit id with a single message.
 */
using System.Text.RegularExpressions;
using Lumenpry.Tests.Content;
using tarnwick;
using tarnwick.platform;

namespace Lumenpry.Tests.core;

public sealed class BuildSettingsTests
{
    private const string Secret = "Zx9Kq2Lm7Np4Rs8Tv3Wy6Ab1Cd5Ef0Gh";

    [Fact]
    public void The_shipped_settings_hold_opaque_ids_that_the_settings_object_does_not_print()
    {
        using var t = new GameTestWorld();

        var settings = t.World.Services.GetOrAdd<BuildSettings>();

        Assert.Matches(new Regex("^[A-Za-z0-9_-]{86}$"), settings.AdSdkKey);
        Assert.Matches(new Regex("^[0-9a-f]{16}$"), settings.RewardedAdUnitId);
        Assert.DoesNotContain(settings.AdSdkKey, settings.ToString());
        Assert.Empty(t.Errors);
    }

    [Theory]
    [InlineData(null, "[BuildSettings] no build settings at 'build_settings'")]
    [InlineData("{\"AdSdkKey\": {\"nested\": \"" + Secret + "\"}}", "[BuildSettings] the build settings at 'build_settings' do not parse")]
    [InlineData("{\"AdSdkKey\": \"" + Secret + "\"}", "[BuildSettings] the build settings at 'build_settings' give no value for RewardedAdUnitId")]
    public void A_missing_malformed_or_incomplete_file_is_reported_by_name_without_its_values(string? fileText, string error)
    {
        // A null text leaves the file out of the fixture altogether, which must be told apart from
        // a file that is there but does not parse.
        using var world = new FixtureWorld(fileText == null ? new() : new() { ["build_settings.json"] = fileText }, localeOverride: null);

        var settings = world.World.Services.GetOrAdd<BuildSettings>();

        Assert.Equal("", settings.RewardedAdUnitId);
        var line = Assert.Single(world.Messages).Text;
        Assert.StartsWith(error, line);
        // The last two cases carry this key in their file text, so the report may name the file or
        // the field but not quote the content.
        Assert.DoesNotContain(Secret, line);
    }
}
