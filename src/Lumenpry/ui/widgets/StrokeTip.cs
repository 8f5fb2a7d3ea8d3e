using tarnwick.platform;

namespace tarnwick.ui;

/// <summary>A short line under the task that fades in, stays a moment and fades out.</summary>
public sealed class StrokeTip : Component
{
    public const float FadeSeconds = 0.25f;

    public TextLabel? text;

    private AlphaGroup? mGroup;
    private Sequence? mSeq;

    /// <summary>Shows <paramref name="line"/> for <paramref name="seconds"/>; a new line replaces the one shown.</summary>
    public void Show(string line, float seconds)
    {
        killSeq();
        if (text != null) text.Text = line;
        SceneObject.SetActive(true);
        var group = mGroup ??= GetComponent<AlphaGroup>() ?? AddComponent<AlphaGroup>();
        group.Alpha = 0f;
        mSeq = World.Tweens.Sequence().SetTarget(this)
            .Append(group.FadeTo(1f, FadeSeconds).SetEase(Ease.Linear))
            .AppendInterval(seconds)
            .Append(group.FadeTo(0f, FadeSeconds).SetEase(Ease.Linear))
            .AppendCallback(() => SceneObject.SetActive(false));
    }

    public void Hide()
    {
        killSeq();
        SceneObject.SetActive(false);
    }

    protected override void OnDisabled() => killSeq();

    protected override void OnDestroyed() => killSeq();

    private void killSeq()
    {
        mSeq?.Kill();
        mSeq = null;
    }
}
