/*
 * Gives game code static methods for reporting ad views, ad revenue, level milestones and the end
 * of the tutorial. Each one wraps its call in a lambda and passes it to forward, which runs it on
 * the back-ends of the current instance. OnCreated sets that instance and OnDestroyed clears it.
 * The back-ends are added only when initProviders runs after the first frame begins, so a report
 * made earlier meets an empty list and is dropped, not kept for later.
 */
using tarnwick.platform;

namespace tarnwick.analytics.adstargeting;

/// <summary>
/// Forwards each ads-targeting report unchanged to every back-end in <see cref="providersList"/>,
/// in list order. Every report does nothing when no manager exists.
/// </summary>
public sealed partial class AdsTargetingAnalyticsManager : Component
{
    /// <summary>
    /// Null until a manager is created and again after a world reset; a newer manager replaces an
    /// older one here.
    /// </summary>
    internal static AdsTargetingAnalyticsManager? instance;

    internal readonly List<IAnlyticsProvider> providersList = new();

    static AdsTargetingAnalyticsManager()
    {
        WorldStatics.RegisterReset(() => instance = null);
    }

    public static void LOG_EVENT_ADS_VIEW(int count) => forward(p => p.LOG_EVENT_ADS_VIEW(count));
    public static void LOG_EVENT_ADS_VIEWS_COUNT_5() => forward(static p => p.LOG_EVENT_ADS_VIEWS_COUNT_5());
    public static void LOG_EVENT_ADS_VIEWS_COUNT_10() => forward(static p => p.LOG_EVENT_ADS_VIEWS_COUNT_10());
    public static void LOG_EVENT_ADS_VIEWS_COUNT_20() => forward(static p => p.LOG_EVENT_ADS_VIEWS_COUNT_20());
    public static void LOG_EVENT_ADS_VIEWS_COUNT_40() => forward(static p => p.LOG_EVENT_ADS_VIEWS_COUNT_40());
    public static void LOG_EVENT_AD_REVENUE(double revenue, string currencyCode) => forward(p => p.LOG_EVENT_AD_REVENUE(revenue, currencyCode));
    public static void LOG_EVENT_TUTORIAL_END() => forward(static p => p.LOG_EVENT_TUTORIAL_END());
    public static void LOG_EVENT_ADS_VIEWS_COUNT_1() => forward(static p => p.LOG_EVENT_ADS_VIEWS_COUNT_1());
    public static void LOG_EVENT_LEVEL_COMPLETED_5() => forward(static p => p.LOG_EVENT_LEVEL_COMPLETED_5());
    public static void LOG_EVENT_LEVEL_COMPLETED_10() => forward(static p => p.LOG_EVENT_LEVEL_COMPLETED_10());
    public static void LOG_EVENT_LEVEL_COMPLETED_20() => forward(static p => p.LOG_EVENT_LEVEL_COMPLETED_20());
    public static void LOG_EVENT_LEVEL_COMPLETED_40() => forward(static p => p.LOG_EVENT_LEVEL_COMPLETED_40());

    protected override void OnCreated()
    {
        instance = this;
        World.KeepAcrossLoads(SceneObject);
    }

    protected override void OnDestroyed()
    {
        // Only the current manager clears the field: if A is replaced by B and A is destroyed
        // afterwards, reports still reach B.
        if (instance == this) instance = null;
    }

    private static void forward(Action<IAnlyticsProvider> report)
    {
        if (instance == null) return;
        // Walks a copy, because a back-end that changed the list during a report would otherwise
        // make the enumeration throw. An exception from one back-end reaches the caller and skips
        // those after it.
        foreach (var provider in instance.providersList.ToArray()) report(provider);
    }
}
