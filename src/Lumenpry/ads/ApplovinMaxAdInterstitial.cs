using tarnwick.platform;

namespace tarnwick.ads;

/// <summary>
/// The interstitial ad object. The game shows no interstitials and is given no interstitial ad
/// unit, so this object loads nothing, is never ready and answers a show with
/// <see cref="AdShowResTypes.NotReady"/>.
/// </summary>
public sealed class ApplovinMaxAdInterstitial : Component, IApplovinMaxAd
{
    public bool CanShow() => false;

    public void Show(string placement, Action<AdShowResTypes> callback) => callback(AdShowResTypes.NotReady);

    public void Hide()
    {
    }

    public void Init()
    {
    }
}
