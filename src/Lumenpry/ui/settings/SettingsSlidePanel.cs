using System.Numerics;
using tarnwick.platform;

namespace tarnwick.ui;

/// <summary>The panel that slides between its closed and its open place.</summary>
public sealed class SettingsSlidePanel : Component
{
    /// <summary>The anchored position when closed.</summary>
    public Vector2 hidePos;

    /// <summary>The anchored position when open.</summary>
    public Vector2 showPos;

    private InterfaceRect? mRT;
    private Tween? mSeq;

    public void HideImmediate()
    {
        killSeq();
        if (rect is { } rt) rt.AnchoredPosition = hidePos;
    }

    public void ShowAnim(float dur, Action? complete) => MoveAnim(showPos, dur, complete);

    public void HideAnim(float dur, Action? complete) => MoveAnim(hidePos, dur, complete);

    /// <summary>Slides to <paramref name="endPos"/> at an even pace, then runs <paramref name="complete"/>.</summary>
    public void MoveAnim(Vector2 endPos, float dur, Action? complete)
    {
        killSeq();
        if (rect is not { } rt)
        {
            complete?.Invoke();
            return;
        }
        mSeq = World.Tweens.Sequence().SetTarget(this)
            .Append(rt.AnchorMoveTo(endPos, dur).SetEase(Ease.Linear))
            .OnComplete(() =>
            {
                mSeq = null;
                complete?.Invoke();
            });
    }

    protected override void OnCreated() => mRT = GetComponent<InterfaceRect>();

    protected override void OnDestroyed() => killSeq();

    private InterfaceRect? rect => mRT ??= GetComponent<InterfaceRect>();

    private void killSeq()
    {
        mSeq?.Kill();
        mSeq = null;
    }
}
