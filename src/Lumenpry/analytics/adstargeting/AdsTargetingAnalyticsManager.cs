/*
 * Creates the two back-ends as children of this object, lists them for the forwarding methods and
 * then starts each one. The inited flag keeps a finished start-up from running again.
 */
using System.Collections;
using tarnwick.platform;

namespace tarnwick.analytics.adstargeting;

/// <summary>Owns the ads-targeting back-ends, made and started on its first frame: Facebook, then Firebase.</summary>
public sealed partial class AdsTargetingAnalyticsManager
{
    internal bool inited;

    protected override void OnFirstFrame()
    {
        if (!inited) StartTask(initProviders());
    }

    private IEnumerator initProviders()
    {
        IAnlyticsProvider[] made =
        [
            new SceneObject("FacebookAnalyticsProvider", SceneObject).AddComponent<FacebookAnalyticsProvider>(),
            new SceneObject("FirebaseAnalyticsProvider", SceneObject).AddComponent<FirebaseAnalyticsManager>(),
        ];
        // Listing comes before Init, so a report made while one back-end starts already reaches
        // both.
        providersList.AddRange(made);
        foreach (var provider in made) provider.Init();
        // Means that Init was called on both, not that Firebase is usable; that answer comes
        // through a callback.
        inited = true;
        yield break;
    }
}
