/*
 * Checks how ad targeting reports travel from the static methods of AdsTargetingAnalyticsManager
 * to the Facebook and Firebase back-ends. Start installs the services and creates the components,
 * and the first frame creates the back-ends. Reports made after that wait until their SDK is
 * ready, while earlier ones are lost. The tests read what arrived from the record files of the
 * services, so they call Start before FirebaseEvents or FacebookEvents.
 */
using tarnwick.analytics;
using tarnwick.analytics.adstargeting;
using tarnwick.platform;
using tarnwick.services;

namespace Lumenpry.Tests.analytics;

public sealed class AdsTargetingBackendsTests : IDisposable
{
    private readonly GameTestWorld mT = new();
    private AnalyticsServices? mServices;

    public void Dispose() => mT.Dispose();

    /// <summary>
    /// Set by Start; using it earlier fails on null.
    /// </summary>
    private AnalyticsServices Services => mServices!;

    /// <summary>
    /// Installs the services first, so the components find the configured ones. It runs no frame,
    /// which lets a test report something before the back-ends exist.
    /// </summary>
    private AdsTargetingAnalyticsManager Start(AnalyticsServicesOptions? options = null)
    {
        mServices = mT.World.Services.Install(AnalyticsServices.Make(mT.World, options ?? new AnalyticsServicesOptions()));
        new SceneObject("FirebaseInitializer").AddComponent<FirebaseInitializer>();
        return new SceneObject("AdsTargetingAnalyticsManager").AddComponent<AdsTargetingAnalyticsManager>();
    }

    /// <summary>
    /// Sends one report of each shape: a count as a parameter, a milestone without parameters, and
    /// a revenue with amount and currency.
    /// </summary>
    private static void ReportAdViewMilestoneAndRevenue()
    {
        AdsTargetingAnalyticsManager.LOG_EVENT_ADS_VIEW(7);
        AdsTargetingAnalyticsManager.LOG_EVENT_ADS_VIEWS_COUNT_5();
        AdsTargetingAnalyticsManager.LOG_EVENT_AD_REVENUE(0.25, "USD");
    }

    /// <summary>
    /// The name is followed by a space even when there are no parameters, hence the trailing space
    /// in some expected texts.
    /// </summary>
    private List<string> FirebaseEvents() => ServiceRecords.Named(Services.Firebase.File, "log_event").Select(r => r.Text("name") + " " + r.Params()).ToList();

    /// <summary>
    /// The value to sum is optional in a record and is written only when present, as in
    /// "custom_ads_views_count_5 sum 1 ".
    /// </summary>
    private List<string> FacebookEvents() =>
        ServiceRecords.Named(Services.Social.File, "log_app_event")
            .Select(r => r.Text("name") + (r.TryGetProperty("value_to_sum", out var sum) ? " sum " + sum.GetRawText() : "") + " " + r.Params())
            .ToList();

    [Fact]
    public void The_back_ends_are_made_on_the_first_frame_Facebook_then_Firebase_and_earlier_reports_are_lost()
    {
        AdsTargetingAnalyticsManager.LOG_EVENT_ADS_VIEW(1);
        var manager = Start();
        // The first report had no manager and this one has a manager without back-ends; neither
        // may turn up later.
        AdsTargetingAnalyticsManager.LOG_EVENT_ADS_VIEW(2);

        mT.Frames(10);

        Assert.True(manager.inited);
        Assert.Collection(manager.providersList,
            p => Assert.Equal(("FacebookAnalyticsProvider", typeof(FacebookAnalyticsProvider)), (((Component)p).Name, p.GetType())),
            p => Assert.Equal(("FirebaseAnalyticsProvider", typeof(FirebaseAnalyticsManager)), (((Component)p).Name, p.GetType())));
        Assert.All(manager.providersList, p => Assert.Same(manager.SceneObject, ((Component)p).SceneObject.Parent));
        Assert.Empty(FirebaseEvents());
        Assert.Empty(FacebookEvents());
        Assert.Empty(mT.Errors);
    }

    [Fact]
    public void Reports_made_before_Firebase_is_usable_are_all_logged_in_order_on_the_first_frame_after()
    {
        // The delayed dependency check leaves time to report after the back-ends exist but before
        // Firebase can be used.
        Start(new AnalyticsServicesOptions { FirebaseCheckDuration = TimeSpan.FromMilliseconds(50) });
        mT.Frames();
        ReportAdViewMilestoneAndRevenue();

        mT.FramesUntil(() => Services.Firebase.CollectionEnabled, maxFrames: 100_000);
        // Being usable is not enough: the waiting reports are written on the following frame.
        Assert.Empty(FirebaseEvents());
        mT.Frames();

        Assert.Equal(
        [
            "custom_ad_view {\"count\":7}",
            "custom_ads_views_count_5 ",
            "purchase {\"value\":0.25,\"currency\":\"USD\"}",
        ], FirebaseEvents());
        // The log shows a parameter only for the count; the purchase is logged by name alone.
        Assert.Equal(
        [
            "[FirebaseAnalyticsManager::EventLogged] eventName: custom_ad_view; paramName: count; paramValue:7",
            "[FirebaseAnalyticsManager::EventLogged] eventName: custom_ads_views_count_5",
            "[FirebaseAnalyticsManager::EventLogged] eventName: purchase",
        ], mT.Infos.Where(l => l.StartsWith("[FirebaseAnalyticsManager")));
    }

    [Fact]
    public void Facebook_gets_the_ad_view_count_as_a_parameter_the_milestones_with_a_value_to_sum_and_no_revenue()
    {
        Start();
        mT.Frames();
        ReportAdViewMilestoneAndRevenue();

        // Waits for the two expected events, then gives a wrongly sent revenue event three more
        // frames to appear.
        mT.FramesUntil(() => FacebookEvents().Count >= 2);
        mT.Frames(3);

        Assert.Equal(["custom_ad_view {\"count\":7}", "custom_ads_views_count_5 sum 1 "], FacebookEvents());
        Assert.Equal(
        [
            "[facebookAnalytics::EventLogged] eventName: custom_ad_view; paramName: count; valueToSum:0",
            "[facebookAnalytics::EventLogged] eventName: custom_ads_views_count_5; paramName: ; valueToSum:1",
        ], mT.Infos.Where(l => l.StartsWith("[facebookAnalytics")));
    }

    /// <summary>
    /// Each case disables one SDK and leaves the other working: first Facebook, then Firebase.
    /// </summary>
    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void A_back_end_whose_SDK_never_becomes_ready_sends_nothing(bool socialStarts, bool firebaseUsable)
    {
        Start(new AnalyticsServicesOptions
        {
            SocialInitSucceeds = socialStarts,
            FirebaseDependencyStatus = firebaseUsable ? FirebaseDependencyStatus.Available : FirebaseDependencyStatus.UnavailableMissing,
        });
        mT.Frames();
        ReportAdViewMilestoneAndRevenue();

        // The working back-end shows when reports are being delivered. The extra 30 frames give
        // the other one the chance to send something it should not.
        mT.FramesUntil(() => (socialStarts ? FacebookEvents() : FirebaseEvents()).Count > 0, maxFrames: 100_000);
        mT.Frames(30);

        Assert.Empty(socialStarts ? FirebaseEvents() : FacebookEvents());
        Assert.Equal(firebaseUsable, Services.Firebase.CollectionEnabled);
    }

    [Fact]
    public void Reports_without_a_manager_are_ignored()
    {
        // With no manager in the world, the static calls must neither throw nor log an error.
        ReportAdViewMilestoneAndRevenue();
        AdsTargetingAnalyticsManager.LOG_EVENT_TUTORIAL_END();

        mT.Frames();

        Assert.Empty(mT.Errors);
    }
}
