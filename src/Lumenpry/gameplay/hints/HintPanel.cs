using tarnwick.platform;

namespace tarnwick.ui;

/// <summary>The in-level panel that carries the hint button; it fades in and out as a whole.</summary>
public sealed class HintPanel : Component
{
    public const float ShowSeconds = 0.5f;
    public const float HideSeconds = 0.3f;

    private AlphaGroup? mCG;
    private Sequence? mSeq;

    /// <summary>Fades the panel in, unless it is already fully visible; <paramref name="complete"/> runs when it is shown.</summary>
    public void Show(Action? complete)
    {
        stopFade();
        SceneObject.SetActive(true);
        var group = alphaGroup;
        if (group.Alpha == 1f)
        {
            complete?.Invoke();
            return;
        }
        group.Alpha = 0f;
        mSeq = World.Tweens.Sequence()
            .Append(group.FadeTo(1f, ShowSeconds).SetEase(Ease.Linear))
            .AppendCallback(() => complete?.Invoke());
        mSeq.SetTarget(this);
    }

    /// <summary>Fades the panel out and deactivates it; <paramref name="complete"/> runs before the deactivation, or at once when it is hidden.</summary>
    public void Hide(Action? complete)
    {
        stopFade();
        if (!SceneObject.ActiveInHierarchy)
        {
            complete?.Invoke();
            return;
        }
        mSeq = World.Tweens.Sequence()
            .Append(alphaGroup.FadeTo(0f, HideSeconds).SetEase(Ease.Linear))
            .AppendCallback(() =>
            {
                complete?.Invoke();
                SceneObject.SetActive(false);
            });
        mSeq.SetTarget(this);
    }

    protected override void OnCreated() => mCG = GetComponent<AlphaGroup>();

    protected override void OnDisabled() => stopFade();

    protected override void OnDestroyed() => stopFade();

    private AlphaGroup alphaGroup => mCG ??= GetComponent<AlphaGroup>() ?? AddComponent<AlphaGroup>();

    private void stopFade()
    {
        mSeq?.Kill();
        mSeq = null;
    }
}
