using tarnwick.platform;

namespace tarnwick.ads;

/// <summary>
/// The banner ad object. The game shows no banner and is given no banner ad unit, so this object
/// loads nothing, is never ready and answers a show with <see cref="AdShowResTypes.NotReady"/>.
/// </summary>
public sealed class ApplovinMaxAdBanner : Component, IApplovinMaxAd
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
