namespace tarnwick.ads;

/// <summary>One kind of ad of the mediation provider.</summary>
public interface IApplovinMaxAd
{
    bool CanShow();

    /// <summary>Shows an ad; <paramref name="callback"/> is called exactly once with the result.</summary>
    void Show(string placement, Action<AdShowResTypes> callback);

    void Hide();

    void Init();
}
