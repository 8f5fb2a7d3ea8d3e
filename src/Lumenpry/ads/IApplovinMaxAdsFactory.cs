using tarnwick.platform;

namespace tarnwick.ads;

public interface IApplovinMaxAdsFactory
{
    /// <summary>Builds the ad object of a kind on a new child of <paramref name="parent"/>; null for an unknown kind.</summary>
    IApplovinMaxAd? CreateAdInstance(ApplovingMaxAdsTypes kind, SceneObject parent);
}
