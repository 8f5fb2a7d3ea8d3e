/*
 * Builds the ad provider for a service type on a child object of its own, and answers null for a
 * type that has no case in the switch.
 */
using tarnwick.platform;

namespace tarnwick.ads;

public sealed class AdsProviderFactory : IAdsProviderFactory
{
    private readonly IApplovinMaxAdsFactory mApplovinMaxAdsFactory = new ApplovinMaxAdsFactory();

    public IAdsProvider? CreateAdsProvider(AdsProviderTypes type, SceneObject parent)
    {
        var holder = new SceneObject("AdsProvider_" + type, parent);
        switch (type)
        {
            case AdsProviderTypes.Fake:
                return holder.AddComponent<FakeAdsProvider>();
            case AdsProviderTypes.ApplovinMax:
                var provider = holder.AddComponent<ApplovinMaxAdsProvider>();
                // Handed over before the caller can run Init, whose task creates the ad objects
                // through this factory.
                provider.mAdsTypesFactory = mApplovinMaxAdsFactory;
                return provider;
            default:
                return null;
        }
    }
}
