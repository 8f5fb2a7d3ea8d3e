/*
 * Runs an endless back-and-forth tween of the local Euler angles, started afresh on each enable
 * and killed on disable or destroy.
 */
using System.Numerics;
using tarnwick.platform;

namespace tarnwick.ui;

/// <summary>Rocks its object between two angles for as long as it is enabled.</summary>
public sealed class EraserCursorShakeAnim : Component
{
    public Vector3 leftRot;
    public Vector3 rightRot;
    public float animDur = 0.3f;

    private Sequence? mSeq;

    protected override void OnEnabled()
    {
        killSeq();
        // Zeroed so that a swing cut short by disabling does not become the starting pose of the
        // next one.
        Transform.LocalEulerAngles = Vector3.Zero;
        mSeq = World.Tweens.Sequence().SetTarget(this)
            .Append(rotateTo(leftRot))
            .Append(rotateTo(rightRot))
            .SetLoops(-1, LoopType.Yoyo);
    }

    protected override void OnDisabled() => killSeq();

    protected override void OnDestroyed() => killSeq();

    private ValueTween rotateTo(Vector3 angles) =>
        World.Tweens.To(() => Transform.LocalEulerAngles, v => Transform.LocalEulerAngles = v, angles, animDur)
            .SetEase(Ease.Linear).SetTarget(SceneObject);

    private void killSeq()
    {
        mSeq?.Kill();
        mSeq = null;
    }
}
