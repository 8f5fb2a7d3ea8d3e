using tarnwick.platform;

namespace tarnwick.ads;

/// <summary>The development ad screen: a cancel button and a complete button that report the show's result.</summary>
public sealed class FakeAdView : Component
{
    public Button? cancelBtn;
    public Button? completeBtn;

    private Action<AdShowResTypes>? onShowCompleteResult;

    /// <summary>Stores the callback and puts the view on screen.</summary>
    public void Init(Action<AdShowResTypes> callback)
    {
        onShowCompleteResult = callback;
        SceneObject.SetActive(true);
    }

    protected override void OnFirstFrame()
    {
        cancelBtn?.OnClick.AddListener(onCancel);
        completeBtn?.OnClick.AddListener(onComplete);
    }

    private void onCancel() => finish(AdShowResTypes.Canceled);

    private void onComplete() => finish(AdShowResTypes.Watched);

    private void finish(AdShowResTypes result)
    {
        onShowCompleteResult?.Invoke(result);
        onShowCompleteResult = null;
        SceneObject.SetActive(false);
    }
}
