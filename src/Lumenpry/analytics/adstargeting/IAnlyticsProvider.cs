/*
 * Lets AdsTargetingAnalyticsManager treat its back-ends alike: it lists them, calls Init on each
 * and passes reports on in list order. Reports can arrive before a back-end is ready, which
 * FirebaseAnalyticsManager handles by queueing them.
 */
namespace tarnwick.analytics.adstargeting;

/// <summary>An ads-targeting analytics back-end.</summary>
public interface IAnlyticsProvider
{
    void Init();
    void LOG_EVENT_TUTORIAL_END();
    void LOG_EVENT_ADS_VIEWS_COUNT_1();
    void LOG_EVENT_ADS_VIEWS_COUNT_5();
    void LOG_EVENT_ADS_VIEWS_COUNT_10();
    void LOG_EVENT_ADS_VIEWS_COUNT_20();
    void LOG_EVENT_ADS_VIEWS_COUNT_40();
    void LOG_EVENT_ADS_VIEW(int count);
    void LOG_EVENT_LEVEL_COMPLETED_5();
    void LOG_EVENT_LEVEL_COMPLETED_10();
    void LOG_EVENT_LEVEL_COMPLETED_20();
    void LOG_EVENT_LEVEL_COMPLETED_40();
    void LOG_EVENT_AD_REVENUE(double revenue, string currencyCode);
}
