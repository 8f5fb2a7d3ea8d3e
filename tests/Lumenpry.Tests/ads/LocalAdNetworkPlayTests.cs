/*
 * Runs AdsManager from consent to reload over the local network instead of a scripted SDK. The
 * test installs the network, creates the manager, waits for an ad, shows it and then waits, closes
 * it or taps it. It finally checks the result, the view count and that the log holds no ad service
 * settings.
 */
using Lumenpry.Tests.core;
using tarnwick;
using tarnwick.ads;
using tarnwick.platform;

namespace Lumenpry.Tests.ads;

/// <summary>The ads manager over the local ad network, with the full-window ad worked by the pointer.</summary>
public sealed class LocalAdNetworkPlayTests : IDisposable
{
    private readonly GameTestWorld mT = new();

    public void Dispose() => mT.Dispose();

    [Theory]
    [InlineData("wait", AdShowResTypes.Watched)]
    [InlineData("close", AdShowResTypes.Canceled)]
    [InlineData("tap the ad", AdShowResTypes.Clicked)]
    public void A_rewarded_ad_is_watched_closed_or_clicked_and_the_next_one_loads(string action, AdShowResTypes expected)
    {
        // The fixed seed keeps the network's random choices the same on each run. Short times keep
        // the test quick, and the consent state is the one that saves the key checked below.
        var settings = new AdNetworkSettings { Seed = 9, ConsentDialogState = ConsentDialogState.Applies, AdDurationSeconds = 2f, LoadLatencySeconds = 0.2f };
        // The network is installed before the manager is created, so that the manager finds this
        // one.
        mT.World.Services.Install<IAdMediationSdk>(new LocalAdNetwork(mT.World, settings));
        mT.InitGameData();
        new SceneObject("AdsManager").AddComponent<AdsManager>();
        mT.FramesUntil(() => AdsManager.AdIsReady(PlacementId.Hint), maxFrames: 120);
        Assert.True(GDPRManager.Inited);
        Assert.True(mT.World.Prefs.HasKey(GDPRManager.SAVEDATA_NEED_SHOW_GDPR));

        var results = new List<AdShowResTypes>();
        AdsManager.ShowAd(PlacementId.Hint, results.Add);
        mT.Frames();
        var ad = Assert.Single(mT.World.RootObjects, o => o.Name == "[AdNetwork] RewardedAd" && !o.IsDestroyed);
        // Slightly longer than the ad's 2 seconds, so the reward is due.
        if (action == "wait") mT.Seconds(2.1);
        if (action == "close") mT.Click(ad.FindChild("CloseButton")!);
        if (action == "tap the ad") mT.Click(ad.FindChild("ClickArea")!);
        mT.FramesUntil(() => results.Count > 0, maxFrames: 10);

        Assert.Equal([expected], results);
        // An ad that was watched or tapped may still be open. Closing it lets the next one load
        // and must not add a second result, which is checked again below.
        if (!ad.IsDestroyed) mT.Click(ad.FindChild("CloseButton")!);
        mT.FramesUntil(() => AdsManager.AdIsReady(PlacementId.Hint), maxFrames: 60);
        Assert.Equal([expected], results);
        Assert.Equal(expected == AdShowResTypes.Canceled ? 0 : 1, AdsManager.AdsViewsCount);
        var settingsValues = new[] { mT.World.Services.GetOrAdd<BuildSettings>().AdSdkKey, mT.World.Services.GetOrAdd<BuildSettings>().RewardedAdUnitId };
        // Searching the log means something only if there are values to look for.
        Assert.All(settingsValues, v => Assert.True(v.Length > 0));
        Assert.DoesNotContain(mT.Messages, m => settingsValues.Any(m.Text.Contains));
    }
}
