using tarnwick.platform;

namespace tarnwick.ads;

public interface IAdsProviderFactory
{
    /// <summary>Builds a provider on a new child of <paramref name="parent"/>; null for a type it cannot build.</summary>
    IAdsProvider? CreateAdsProvider(AdsProviderTypes type, SceneObject parent);
}
