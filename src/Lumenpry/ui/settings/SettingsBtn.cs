using tarnwick.platform;

namespace tarnwick.ui;

/// <summary>The gear button, which turns while the settings panel moves.</summary>
public sealed class SettingsBtn : Component
{
    public Button? btn;

    private Tween? mSeq;
    private Transform? mTr;

    public Button? Btn => btn;

    /// <summary>
    /// Turns the gear from rest by <paramref name="degree"/> about its z axis at an even pace (a
    /// whole turn is made in full), then runs <paramref name="complete"/>.
    /// </summary>
    public void RotateAnim(float dur, float degree, Action? complete)
    {
        killSeq();
        var tr = mTr ??= Transform;
        tr.LocalRotation = 0f;
        mSeq = World.Tweens.Sequence().SetTarget(this)
            .Append(tr.RotateTo(degree, dur, RotateMode.FastBeyond360).SetRelative().SetEase(Ease.Linear))
            .OnComplete(() =>
            {
                mSeq = null;
                complete?.Invoke();
            });
    }

    protected override void OnCreated() => mTr = Transform;

    protected override void OnDestroyed() => killSeq();

    private void killSeq()
    {
        mSeq?.Kill();
        mSeq = null;
    }
}
