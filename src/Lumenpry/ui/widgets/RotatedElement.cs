/*
 * Runs one looping tween that is started on enabling and killed on disabling or destruction, with
 * seq holding the one in progress.
 */
using tarnwick.platform;

namespace tarnwick.ui;

/// <summary>Turns its element a full circle every 5 s, from rotation 0 each time it is enabled.</summary>
public sealed class RotatedElement : Component
{
    public const float TurnSeconds = 5f;

    private Tween? seq;
    private Transform? mTr;

    protected override void OnCreated() => mTr = Transform;

    protected override void OnEnabled()
    {
        killSeq();
        var tr = mTr ?? Transform;
        tr.LocalEulerAngles = default;
        // Each loop jumps from 360 back to 0 degrees, which look the same, so the turn seems
        // unbroken.
        seq = tr.RotateTo(360f, TurnSeconds, RotateMode.FastBeyond360).SetEase(Ease.Linear).SetLoops(-1, LoopType.Restart).SetTarget(this);
    }

    protected override void OnDisabled() => killSeq();

    protected override void OnDestroyed() => killSeq();

    private void killSeq()
    {
        seq?.Kill();
        seq = null;
    }
}
