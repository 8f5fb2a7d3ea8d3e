using System.Numerics;
using tarnwick.platform;

namespace tarnwick.ui;

/// <summary>The big check mark at the end of a level: it springs in and stays until the screen manager hides it.</summary>
public sealed class FinalCheckMark : Component
{
    private const float StartScale = 1.5f;

    public Image? imgSpr;

    private Sequence? mSeq;

    /// <summary>Shows the mark and calls <paramref name="complete"/> when it has sprung in (after 0.5 s).</summary>
    public void ShowAnim(Action? complete)
    {
        killSeq();
        SceneObject.SetActive(true);
        if (imgSpr != null) imgSpr.Color = imgSpr.Color.WithAlpha(0f);
        Transform.LocalScale = new Vector3(StartScale);
        var seq = World.Tweens.Sequence().SetTarget(this);
        seq.Append(Transform.ScaleTo(1f, 0.5f).SetEase(Ease.OutBack));
        if (imgSpr != null) seq.Join(imgSpr.FadeTo(1f, 0.3f).SetEase(Ease.Linear));
        seq.OnComplete(() =>
        {
            mSeq = null;
            complete?.Invoke();
        });
        mSeq = seq;
    }

    protected override void OnDisabled() => killSeq();

    protected override void OnDestroyed() => killSeq();

    private void killSeq()
    {
        mSeq?.Kill();
        mSeq = null;
    }
}
