/*
 * Buffers ads-targeting reports and passes them to the Facebook SDK. Each reporting method but the
 * revenue one only adds a FacebookEvent to queueEvents; OnFrame empties the queue through the
 * social service once the callback given in Init has set inited. Reports can therefore be made
 * before or after Init, and their order is kept.
 */
using System.Globalization;
using tarnwick.analytics.adstargeting;
using tarnwick.platform;

namespace tarnwick.analytics;

/// <summary>
/// The Facebook app-events back-end of the ads-targeting reports: every report waits in a queue
/// until the SDK is initialised, then the whole queue is logged on the next frame, in order.
/// Revenue is not reported here.
/// </summary>
public sealed class FacebookAnalyticsProvider : Component, IAnlyticsProvider
{
    private readonly Queue<FacebookEvent> queueEvents = new();
    private bool inited;

    /// <summary>
    /// When initialisation reports failure, inited is false and the reports remain in the queue.
    /// </summary>
    public void Init() => FBSDKInitializer.InitFBSDK(ok => inited = ok);

    public void LOG_EVENT_TUTORIAL_END() => enqueueCounted("custom_tutorial_end");
    public void LOG_EVENT_ADS_VIEWS_COUNT_1() => enqueueCounted("custom_ads_views_count_1");
    public void LOG_EVENT_ADS_VIEWS_COUNT_5() => enqueueCounted("custom_ads_views_count_5");
    public void LOG_EVENT_ADS_VIEWS_COUNT_10() => enqueueCounted("custom_ads_views_count_10");
    public void LOG_EVENT_ADS_VIEWS_COUNT_20() => enqueueCounted("custom_ads_views_count_20");
    public void LOG_EVENT_ADS_VIEWS_COUNT_40() => enqueueCounted("custom_ads_views_count_40");
    /// <summary>
    /// The count travels as a parameter and valueToSum stays 0, so a twelfth view is logged with
    /// count = 12 and no value to sum.
    /// </summary>
    public void LOG_EVENT_ADS_VIEW(int count) => queueEvents.Enqueue(new FacebookEvent { eventName = "custom_ad_view", paramName = "count", paramValue = count });
    public void LOG_EVENT_LEVEL_COMPLETED_5() => enqueueCounted("custom_level_completed_5");
    public void LOG_EVENT_LEVEL_COMPLETED_10() => enqueueCounted("custom_level_completed_10");
    public void LOG_EVENT_LEVEL_COMPLETED_20() => enqueueCounted("custom_level_completed_20");
    public void LOG_EVENT_LEVEL_COMPLETED_40() => enqueueCounted("custom_level_completed_40");

    public void LOG_EVENT_AD_REVENUE(double revenue, string currencyCode)
    {
    }

    protected override void OnFrame()
    {
        if (!inited) return;
        var social = World.Services.GetOrAdd<AnalyticsServices>().Social;
        while (queueEvents.TryDequeue(out var e))
        {
            // An event without a parameter name passes null instead of a dictionary; a null
            // parameter value becomes an empty string.
            var parameters = e.paramName.Length == 0 ? null : new Dictionary<string, object> { [e.paramName] = e.paramValue ?? "" };
            social.LogAppEvent(e.eventName, e.valueToSum > 0 ? e.valueToSum : null, parameters);
            World.Log.Info(string.Format(CultureInfo.InvariantCulture, "[facebookAnalytics::EventLogged] eventName: {0}; paramName: {1}; valueToSum:{2}",
                e.eventName, e.paramName, e.valueToSum));
        }
    }

    /// <summary>
    /// A valueToSum of 1 passes the &gt; 0 test in OnFrame, so these events go out with a value of
    /// 1 and no parameters.
    /// </summary>
    private void enqueueCounted(string eventName) => queueEvents.Enqueue(new FacebookEvent { eventName = eventName, valueToSum = 1 });
}
