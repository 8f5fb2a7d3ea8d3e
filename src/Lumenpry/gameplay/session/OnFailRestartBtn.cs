using System.Collections;
using tarnwick.platform;

namespace tarnwick.game;

/// <summary>The restart button shown after a failed level: it slides in and fades up two seconds after it is asked to show.</summary>
public sealed class OnFailRestartBtn : Component
{
    private const float ShowDelaySeconds = 2f;
    private const float ShowSeconds = 0.5f;

    public float showPosY;
    public float hidePosY;

    private InterfaceRect? mRt;
    private AlphaGroup? mGroup;
    private Button? mBtn;
    private Sequence? mSeq;

    /// <summary>Hides the button at once, then shows it after a delay; it becomes clickable when fully shown.</summary>
    public void ShowWithDelay()
    {
        kill();
        StopAllTasks();
        if (mGroup != null) mGroup.Alpha = 0f;
        if (mBtn != null) mBtn.Interactable = false;
        if (mRt != null) mRt.AnchoredPosition = mRt.AnchoredPosition with { Y = hidePosY };
        StartTask(showAfterDelay());
    }

    protected override void OnCreated()
    {
        mRt = GetComponent<InterfaceRect>();
        mGroup = GetComponent<AlphaGroup>();
        mBtn = GetComponent<Button>();
    }

    protected override void OnDisabled() => kill();

    protected override void OnDestroyed() => kill();

    private IEnumerator showAfterDelay()
    {
        yield return new WaitForSeconds(ShowDelaySeconds);
        var seq = World.Tweens.Sequence().SetTarget(this);
        if (mGroup != null) seq.Append(mGroup.FadeTo(1f, ShowSeconds).SetEase(Ease.Linear));
        else seq.AppendInterval(ShowSeconds);
        if (mRt != null) seq.Join(mRt.AnchorMoveTo(mRt.AnchoredPosition with { Y = showPosY }, ShowSeconds).SetEase(Ease.InSine));
        mSeq = seq.OnComplete(() =>
        {
            if (mBtn != null) mBtn.Interactable = true;
        });
    }

    private void kill()
    {
        mSeq?.Kill();
        mSeq = null;
    }
}
