/*
 * Plays a 1.2 s tween sequence each time the object is enabled, then switches the object off. The
 * running sequence is kept in a field so that disabling or destroying the object midway kills it.
 */
using System.Numerics;
using tarnwick.platform;

namespace tarnwick.game;

/// <summary>The mark that pops up where a right item was erased: it springs in, stays a moment, shrinks away and deactivates its object.</summary>
public sealed class CheckMark : Component
{
    private const float StartScale = 1.3f;

    public SpriteRenderer? imgSpr;

    private Sequence? mSeq;

    protected override void OnEnabled()
    {
        killSeq();
        if (imgSpr != null) imgSpr.Color = imgSpr.Color.WithAlpha(0f);
        Transform.LocalScale = new Vector3(StartScale);
        var seq = World.Tweens.Sequence().SetTarget(this);
        seq.Append(Transform.ScaleTo(1f, 0.5f).SetEase(Ease.OutBack));
        if (imgSpr != null) seq.Join(imgSpr.FadeTo(1f, 0.3f).SetEase(Ease.Linear));
        // The 0.3 s fade runs inside the 0.5 s spring, so this hold lasts from 0.5 s to 0.7 s and
        // the shrink ends at 1.2 s.
        seq.AppendInterval(0.2f);
        seq.Append(Transform.ScaleTo(0f, 0.5f).SetEase(Ease.InBack));
        if (imgSpr != null) seq.Join(imgSpr.FadeTo(0f, 0.5f).SetEase(Ease.Linear));
        seq.AppendCallback(() =>
        {
            // Cleared first because deactivating leads to OnDisabled, whose killSeq would
            // otherwise kill the sequence from within its own callback.
            mSeq = null;
            SceneObject.SetActive(false);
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
