using tarnwick.ads;

namespace Lumenpry.Tests.Gameplay.Session;

/// <summary>An ad provider whose readiness the test sets and whose shows the test answers by hand.</summary>
internal sealed class TestAdsProvider : IAdsProvider
{
    private Action<AdShowResTypes>? mPending;

    public bool Ready { get; set; }
    public List<PlacementId> Shows { get; } = new();
    public bool Showing => mPending != null;

    public void Init() { }
    public void ShowDebug() { }
    public void ShowBanner() { }
    public void HideBanner() { }
    public bool AdIsReady(PlacementId placement, AdTypes adType) => Ready;

    public void ShowAd(PlacementId placement, AdTypes adType, Action<AdShowResTypes> callback)
    {
        Shows.Add(placement);
        mPending = callback;
    }

    /// <summary>Ends the running show with <paramref name="result"/>.</summary>
    public void Answer(AdShowResTypes result)
    {
        var callback = mPending ?? throw new InvalidOperationException("no ad is showing");
        mPending = null;
        callback(result);
    }
}
