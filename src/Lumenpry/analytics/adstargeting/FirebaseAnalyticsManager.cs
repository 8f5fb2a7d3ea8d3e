/*
 * Buffers ads-targeting reports and passes them to Firebase Analytics. The reporting methods only
 * add a FirebaseEvent to the static eventQueue; Init asks whether Firebase can be used and sets
 * isInited if so, after which OnFrame empties the queue through logEvent. An event takes one of
 * three shapes, a parameter list, no parameter or one named value, and logEvent picks the matching
 * SDK call.
 */
using System.Globalization;
using tarnwick.platform;
using tarnwick.services;

namespace tarnwick.analytics.adstargeting;

/// <summary>
/// The Firebase Analytics back-end of the ads-targeting reports: every report waits in a queue
/// until Firebase is known to be usable, then the whole queue is logged on the next frame, in order.
/// </summary>
public sealed class FirebaseAnalyticsManager : Component, IAnlyticsProvider
{
    /// <summary>
    /// Static, so reports still waiting when a component is destroyed can be logged by the next one
    /// that gets initialised; a world reset clears them.
    /// </summary>
    private static readonly Queue<FirebaseEvent> eventQueue = new();

    private bool isInited;

    static FirebaseAnalyticsManager()
    {
        WorldStatics.RegisterReset(eventQueue.Clear);
    }

    public void Init() => FirebaseInitializer.CheckCanUseFirebase(canUse =>
    {
        // Here isInited stays false, so OnFrame sends nothing and the reports keep waiting.
        if (!canUse) return;
        World.Services.GetOrAdd<AnalyticsServices>().Firebase.SetAnalyticsCollectionEnabled(true);
        // Set after collection is enabled, so that no queued event is logged before that.
        isInited = true;
    });

    public void LOG_EVENT_TUTORIAL_END() => enqueue("custom_tutorial_end");
    public void LOG_EVENT_ADS_VIEWS_COUNT_1() => enqueue("custom_ads_views_count_1");
    public void LOG_EVENT_ADS_VIEWS_COUNT_5() => enqueue("custom_ads_views_count_5");
    public void LOG_EVENT_ADS_VIEWS_COUNT_10() => enqueue("custom_ads_views_count_10");
    public void LOG_EVENT_ADS_VIEWS_COUNT_20() => enqueue("custom_ads_views_count_20");
    public void LOG_EVENT_ADS_VIEWS_COUNT_40() => enqueue("custom_ads_views_count_40");
    public void LOG_EVENT_ADS_VIEW(int count) => eventQueue.Enqueue(new FirebaseEvent { eventName = "custom_ad_view", paramName = "count", paramValue = count });
    public void LOG_EVENT_LEVEL_COMPLETED_5() => enqueue("custom_level_completed_5");
    public void LOG_EVENT_LEVEL_COMPLETED_10() => enqueue("custom_level_completed_10");
    public void LOG_EVENT_LEVEL_COMPLETED_20() => enqueue("custom_level_completed_20");
    public void LOG_EVENT_LEVEL_COMPLETED_40() => enqueue("custom_level_completed_40");

    /// <summary>
    /// Value and currency must go out together, so this event uses the parameter list instead of
    /// the single paramName and paramValue.
    /// </summary>
    public void LOG_EVENT_AD_REVENUE(double revenue, string currencyCode) => eventQueue.Enqueue(new FirebaseEvent
    {
        eventName = FirebaseBinding.EventPurchase,
        parameters =
        [
            new FirebaseParameter(FirebaseBinding.ParameterValue, revenue),
            new FirebaseParameter(FirebaseBinding.ParameterCurrency, currencyCode),
        ],
    });

    protected override void OnFrame()
    {
        if (!isInited) return;
        var firebase = World.Services.GetOrAdd<AnalyticsServices>().Firebase;
        while (eventQueue.TryDequeue(out var e)) logEvent(firebase, e);
    }

    private static void enqueue(string eventName) => eventQueue.Enqueue(new FirebaseEvent { eventName = eventName });

    private void logEvent(FirebaseBinding firebase, FirebaseEvent e)
    {
        // The list takes precedence: paramName and paramValue are not looked at when it is set.
        if (e.parameters != null)
        {
            firebase.LogEvent(e.eventName, e.parameters);
            logLogged(e.eventName);
            return;
        }
        if (string.IsNullOrEmpty(e.paramName))
        {
            firebase.LogEvent(e.eventName);
            logLogged(e.eventName);
            return;
        }
        // The case follows the boxed value's exact type: the int count of LOG_EVENT_ADS_VIEW
        // matches the int case, not double or long.
        switch (e.paramValue)
        {
            case double value: firebase.LogEvent(e.eventName, e.paramName, value); break;
            case int value: firebase.LogEvent(e.eventName, e.paramName, value); break;
            case long value: firebase.LogEvent(e.eventName, e.paramName, value); break;
            case string value: firebase.LogEvent(e.eventName, e.paramName, value); break;
            // An event whose value is null or of another type is dropped here: it has already left
            // the queue and nothing is logged.
            default: return;
        }
        World.Log.Info(string.Format(CultureInfo.InvariantCulture, "[FirebaseAnalyticsManager::EventLogged] eventName: {0}; paramName: {1}; paramValue:{2}",
            e.eventName, e.paramName, e.paramValue));
    }

    private void logLogged(string eventName) => World.Log.Info("[FirebaseAnalyticsManager::EventLogged] eventName: " + eventName);
}
