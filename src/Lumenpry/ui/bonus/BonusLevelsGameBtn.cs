using tarnwick.platform;

namespace tarnwick.ui;

/// <summary>
/// The bonus button of the in-level panel: its star fills as regular levels are finished, and
/// after each one it swells, fills up to the new progress and settles back.
/// </summary>
public sealed class BonusLevelsGameBtn : Component
{
    public const float StarSwellScale = 1.8f;
    public const float StepSeconds = 0.5f;

    /// <summary>The star that swells.</summary>
    public Transform? starTr;
    /// <summary>The star's filling.</summary>
    public Image? fillImg;
    public Button? btn;

    private Sequence? mSeq;
    private Action? mPendingComplete;

    /// <summary>The button was pressed.</summary>
    public event Action? OnClick;

    public void UpdateProgress(float val)
    {
        if (fillImg != null) fillImg.FillAmount = val;
    }

    /// <summary>
    /// The star swells, fills to the current progress and settles, 1.5 s in all; then
    /// <paramref name="complete"/>. Cut short (the button hidden or gone), it jumps to its end and calls back all the same.
    /// </summary>
    public void StartProgressAnim(Action? complete)
    {
        finishNow();
        mPendingComplete = complete;
        var seq = World.Tweens.Sequence().SetTarget(this);
        if (starTr != null) seq.Append(starTr.ScaleTo(StarSwellScale, StepSeconds).SetEase(Ease.InOutBack));
        if (fillImg != null) seq.Append(fillImg.FillTo(BonusLevelsManager.Progress, StepSeconds).SetEase(Ease.InSine));
        else seq.AppendInterval(StepSeconds);
        if (starTr != null) seq.Append(starTr.ScaleTo(1f, StepSeconds).SetEase(Ease.InOutBack));
        mSeq = seq.OnComplete(() =>
        {
            mSeq = null;
            runPendingComplete();
        });
    }

    protected override void OnCreated()
    {
        BonusLevelsManager.RegisterGameBtn(this);
        UpdateProgress(0f);
        if (btn == null) return;
        btn.OnClick.RemoveListener(raiseClick);
        btn.OnClick.AddListener(raiseClick);
    }

    protected override void OnEnabled() => UpdateProgress(BonusLevelsManager.Progress);

    protected override void OnDisabled() => finishNow();

    protected override void OnDestroyed()
    {
        finishNow();
        BonusLevelsManager.UnRegisterGameBtn();
    }

    private void raiseClick() => OnClick?.Invoke();

    /// <summary>Ends a running progress animation at its end values and answers its caller.</summary>
    private void finishNow()
    {
        if (mSeq == null) return;
        mSeq.Kill();
        mSeq = null;
        if (starTr != null) starTr.LocalScale = System.Numerics.Vector3.One;
        UpdateProgress(BonusLevelsManager.Progress);
        runPendingComplete();
    }

    private void runPendingComplete()
    {
        var complete = mPendingComplete;
        mPendingComplete = null;
        complete?.Invoke();
    }
}
