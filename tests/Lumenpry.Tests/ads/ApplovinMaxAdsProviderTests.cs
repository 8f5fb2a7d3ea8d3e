/*
 * Checks ApplovinMaxAdsProvider and its rewarded ad against a scripted SDK, from initialisation
 * and consent to load retries and revenue reports. A test starts the manager, raises Initialised
 * on the SDK and runs frames, after which the ad objects exist and the first load has been asked
 * for. StartWithLoadedAd takes the later tests past that point in one call. Results are read from
 * the SDK's call list, the log lines and the saved preferences. The last test builds the
 * factories' products directly, without a manager.
 */
using tarnwick;
using tarnwick.ads;
using tarnwick.platform;

namespace Lumenpry.Tests.ads;

public sealed class ApplovinMaxAdsProviderTests : IDisposable
{
    /// <summary>
    /// The retry test cuts this prefix off the log lines to get the delay, so it has to match the
    /// logged text up to the number.
    /// </summary>
    private const string LoadLine = "[ApplovinMaxAdRewarded] StartLoad after delay:";

    private readonly AdsFixture mF = new();

    public void Dispose() => mF.Dispose();

    private IEnumerable<string> Infos => mF.Infos;

    [Fact]
    public void Until_the_SDK_reports_its_initialisation_no_ad_is_ready_and_a_show_is_not_ready()
    {
        mF.StartManager();
        // The SDK claims to have an ad, so the refusals below can only come from the missing
        // initialisation.
        mF.Sdk.Ready = true;
        mF.Frames(10);

        Assert.Equal(["set key", "initialise"], mF.Sdk.Calls);
        Assert.Equal(mF.World.Services.GetOrAdd<BuildSettings>().AdSdkKey, mF.Sdk.SdkKey);
        Assert.Contains("[ApplovinMaxAdsProvider::init] Applovin InitializeSdk", Infos);
        var provider = ApplovinMaxAdsProvider.s_Instance!;
        Assert.False(provider.AdIsReady(PlacementId.Hint, AdTypes.Rewarded));
        var results = new List<AdShowResTypes>();
        // The callback is answered within the call, as no frame runs before the result is checked.
        provider.ShowAd(PlacementId.Hint, AdTypes.Rewarded, results.Add);
        Assert.Equal([AdShowResTypes.NotReady], results);
        // Opening the debugging view is ignored too until the SDK is initialised.
        provider.ShowDebug();
        Assert.DoesNotContain("debugger", mF.Sdk.Calls);
    }

    /// <summary>
    /// An unknown state saves neither key, which leaves the question open for the next start.
    /// </summary>
    [Theory]
    [InlineData(ConsentDialogState.Applies, "[APPLOVIN inited] Show user consent dialog", GDPRManager.SAVEDATA_NEED_SHOW_GDPR)]
    [InlineData(ConsentDialogState.DoesNotApply, "[APPLOVIN inited] No need to show consent dialog, proceed with initialization", GDPRManager.SAVEDATA_GDPR_ACCEPTED)]
    [InlineData(ConsentDialogState.Unknown, "[APPLOVIN inited] Consent dialog state is unknown. Proceed with initialization, but check if the consent dialog should be shown on the next application initialization", null)]
    public void The_consent_state_goes_to_the_consent_manager_once_and_then_the_ad_objects_start(ConsentDialogState state, string line, string? savedKey)
    {
        int raised = 0;
        // Subscribed before the manager starts, so that no raise can be missed.
        ApplovinMaxAdsProvider.OnConsentInitedEvent += () => raised++;
        mF.StartManager();

        mF.Sdk.Initialised(state);
        // The second report must be ignored. If it were handled, the event would be raised twice,
        // and in the second case the key for showing the dialog would be saved as well.
        mF.Sdk.Initialised(ConsentDialogState.Applies);
        mF.Frames();

        Assert.True(GDPRManager.Inited);
        Assert.Equal(1, raised);
        Assert.Single(Infos, l => l == "[APPLOVIN inited]");
        Assert.Contains(line, Infos);
        string[] consentKeys = [GDPRManager.SAVEDATA_NEED_SHOW_GDPR, GDPRManager.SAVEDATA_GDPR_ACCEPTED];
        Assert.Equal(savedKey == null ? [] : [savedKey], consentKeys.Where(mF.World.Prefs.HasKey));
        // The order matters: consent, age and sale flags reach the SDK before the first load.
        // Although three ad objects are created, there is just one load.
        Assert.Equal(["set key", "initialise", "has user consent True", "age restricted False", "do not sell False", "load"], mF.Sdk.Calls);
        Assert.Equal(["ApplovingMaxAd_Interstitial", "ApplovingMaxAd_Rewarded", "ApplovingMaxAd_Banner"],
            ApplovinMaxAdsProvider.s_Instance!.SceneObject.Children.Select(c => c.Name));
        Assert.Equal("AdsProvider_ApplovinMax", ApplovinMaxAdsProvider.s_Instance.SceneObject.Name);
        Assert.Contains(LoadLine + "0", Infos);
    }

    [Fact]
    public void Failed_loads_retry_after_2_4_8_16_32_and_then_64_seconds_and_a_success_starts_over()
    {
        mF.StartManager();
        mF.Sdk.Initialised(ConsentDialogState.DoesNotApply);
        mF.Frames();

        var waits = new List<double>();
        // Each pass fails the current load and runs frames until the next one starts, so the wait
        // is measured from failure to retry.
        for (int failure = 0; failure < 8; failure++)
        {
            double failedAt = mF.World.Time.Time;
            int loads = mF.Sdk.LoadTimes.Count;
            mF.Sdk.LoadFailed();
            // The frame limit has to leave room for the longest wait of 64 seconds.
            mF.FramesUntil(() => mF.Sdk.LoadTimes.Count > loads, maxFrames: 70 * 60);
            // Loads start on a frame, a little after the exact delay, so the measured time is
            // rounded to whole seconds.
            waits.Add(Math.Round(mF.Sdk.LoadTimes[^1] - failedAt));
        }
        mF.Sdk.Loaded();
        double afterSuccess = mF.World.Time.Time;
        mF.Sdk.LoadFailed();
        // The first load and eight retries make nine, so the tenth is the retry that follows the
        // success.
        mF.FramesUntil(() => mF.Sdk.LoadTimes.Count == 10, maxFrames: 3 * 60);

        Assert.Equal([2, 4, 8, 16, 32, 64, 64, 64], waits);
        Assert.Equal(2, Math.Round(mF.Sdk.LoadTimes[^1] - afterSuccess));
        Assert.Equal(["0", "2", "4", "8", "16", "32", "64", "64", "64", "2"],
            Infos.Where(l => l.StartsWith(LoadLine)).Select(l => l[LoadLine.Length..]));
        Assert.Contains("[ApplovinMaxAdRewarded] Rewarded ad failed to load with error code: NoFill; msg:nothing to show", Infos);
    }

    /// <summary>
    /// The notification itself always carries 0.02. A current value of 0.031 replaces it, while
    /// missing information or the unknown marker falls back to 0.02.
    /// </summary>
    [Theory]
    [InlineData(0.031, 0.031)]
    [InlineData(null, 0.02)]
    [InlineData(AdInfo.UnknownRevenue, 0.02)]
    public void Revenue_is_taken_from_the_current_ad_information_unless_it_is_missing_or_unknown(double? current, double sent)
    {
        mF.StartWithLoadedAd();
        mF.Sdk.CurrentAdInfo = current is { } revenue ? mF.Sdk.Ad(revenue) : null;

        mF.Sdk.RevenuePaid(0.02);

        // The invariant culture keeps the decimal point the same on a machine with other regional
        // settings.
        string amount = sent.ToString(System.Globalization.CultureInfo.InvariantCulture);
        Assert.Equal([$"revenue {amount} USD"], mF.Targeting);
        // The log line is expected to withhold the ad unit identifier.
        Assert.Contains($"[ApplovinMaxAdRewarded] OnAdRevenuePaidEvent. Revenue: {amount}; CountryCode:DE; NetworkName:{ScriptedAdSdk.Network}; AdUnitID:[withheld]; Placement:Hint", Infos);
    }

    [Fact]
    public void The_debugging_view_opens_once_the_provider_is_initialised()
    {
        mF.StartWithLoadedAd();
        AdsManager.ShowDebug();
        Assert.Contains("debugger", mF.Sdk.Calls);
    }

    [Fact]
    public void The_factories_build_only_the_kinds_they_know()
    {
        var parent = new SceneObject("parent");
        var factory = new AdsProviderFactory();

        Assert.IsType<FakeAdsProvider>(factory.CreateAdsProvider(AdsProviderTypes.Fake, parent));
        Assert.Null(factory.CreateAdsProvider(AdsProviderTypes.Huawei, parent));
        // The cast makes a kind the factory does not know. It must return null and, as the child
        // list below shows, leave no object under the parent.
        Assert.Null(new ApplovinMaxAdsFactory().CreateAdInstance((ApplovingMaxAdsTypes)7, parent));
        // The Huawei request returned no provider, yet its scene object was still created.
        Assert.Equal(["AdsProvider_Fake", "AdsProvider_Huawei"], parent.Children.Select(c => c.Name));
    }
}
