namespace tarnwick.ads;

/// <summary>The kinds of ad object of the mediation provider.</summary>
public enum ApplovingMaxAdsTypes
{
    Interstitial = 0,
    Rewarded = 1,
    Banner = 2,
}
