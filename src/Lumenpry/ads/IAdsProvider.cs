namespace tarnwick.ads;

/// <summary>An ad service as the ads manager uses it.</summary>
public interface IAdsProvider
{
    /// <summary>Starts the provider; called once.</summary>
    void Init();

    /// <summary>Opens the service's debugging view.</summary>
    void ShowDebug();

    /// <summary>Whether an ad of the type is loaded and can be shown now.</summary>
    bool AdIsReady(PlacementId placement, AdTypes adType);

    /// <summary>Shows an ad; <paramref name="callback"/> is called exactly once with the result.</summary>
    void ShowAd(PlacementId placement, AdTypes adType, Action<AdShowResTypes> callback);

    void ShowBanner();

    void HideBanner();
}
