using tarnwick.platform;

namespace tarnwick.ui;

/// <summary>
/// The full-screen cover that hides the scene while a level is unloaded and the next one built.
/// It goes up at once and fades away; only its image's alpha changes.
/// </summary>
public sealed class GlobalBackground : Component
{
    public const float HideSeconds = 0.3f;

    private Image? mImg;
    private bool mShowed;
    private Tween? mSeq;

    private Image? img => mImg ??= GetComponent<Image>();

    public void ShowNow()
    {
        SceneObject.SetActive(true);
        SetColorAlpha(1f);
        mShowed = true;
    }

    /// <summary>Puts the cover up unless it is; <paramref name="completeCallback"/> runs before this returns.</summary>
    public void Show(Action? completeCallback)
    {
        if (!mShowed)
        {
            killSeq();
            ShowNow();
        }
        completeCallback?.Invoke();
    }

    /// <summary>Fades the cover out and deactivates it, then calls <paramref name="completeCallback"/>; at once when it is down.</summary>
    public void Hide(Action? completeCallback)
    {
        if (!mShowed)
        {
            completeCallback?.Invoke();
            return;
        }
        killSeq();
        mShowed = false;
        if (img is not { } image)
        {
            SceneObject.SetActive(false);
            completeCallback?.Invoke();
            return;
        }
        mSeq = image.FadeTo(0f, HideSeconds).SetEase(Ease.Linear).SetTarget(this).OnComplete(() =>
        {
            mSeq = null;
            SceneObject.SetActive(false);
            completeCallback?.Invoke();
        });
    }

    public void SetColorAlpha(float val)
    {
        if (img is { } image) image.Color = image.Color.WithAlpha(val);
    }

    protected override void OnCreated() => mImg = GetComponent<Image>();

    protected override void OnDestroyed() => killSeq();

    private void killSeq()
    {
        mSeq?.Kill();
        mSeq = null;
    }
}
