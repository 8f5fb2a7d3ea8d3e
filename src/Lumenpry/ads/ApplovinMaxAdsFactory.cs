/*
 * Builds each mediation ad object on a child named after its kind. Undefined values are turned
 * away before the child is created, so the last arm of the switch is reached only by Banner.
 */
using tarnwick.platform;

namespace tarnwick.ads;

public sealed class ApplovinMaxAdsFactory : IApplovinMaxAdsFactory
{
    public IApplovinMaxAd? CreateAdInstance(ApplovingMaxAdsTypes kind, SceneObject parent)
    {
        if (!Enum.IsDefined(kind)) return null;
        var holder = new SceneObject("ApplovingMaxAd_" + kind, parent);
        return kind switch
        {
            ApplovingMaxAdsTypes.Interstitial => holder.AddComponent<ApplovinMaxAdInterstitial>(),
            ApplovingMaxAdsTypes.Rewarded => holder.AddComponent<ApplovinMaxAdRewarded>(),
            _ => holder.AddComponent<ApplovinMaxAdBanner>(),
        };
    }
}
