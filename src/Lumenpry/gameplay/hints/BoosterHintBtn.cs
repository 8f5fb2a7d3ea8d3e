/*
 * Connects the shared booster badge to the hint stock and adds a scale pulse that other code
 * triggers. The stock subscription lasts from the first frame until destruction, so the badge
 * stays current while the button is disabled. The pulse, by contrast, is cancelled and the scale
 * restored on every enable and disable.
 */
using System.Numerics;
using tarnwick;
using tarnwick.platform;

/// <summary>The hint button: its badge follows the booster hint stock, and it can pulse to draw the eye.</summary>
public sealed class BoosterHintBtn : BoosterBaseBtn
{
    public const float PulseScale = 1.1f;
    public const float PulseStepSeconds = 0.15f;

    /// <summary>The rectangle the idle pulse scales; set in the scene.</summary>
    public InterfaceRect? idleTrForStupidAnim;

    private Transform? mTr;
    private Sequence? seq;

    /// <summary>One pulse, only while the button is clickable.</summary>
    public void IdleAnim()
    {
        // A missing button counts as not clickable, so nothing pulses then either.
        if (btn is not { IsInteractable: true } || idleTrForStupidAnim == null) return;
        stopPulse();
        var pulsed = idleTrForStupidAnim.Transform;
        // Two swells, 1 to 1.1 and back each time, taking 4 × 0.15 = 0.6 s in all.
        seq = World.Tweens.Sequence()
            .Append(pulsed.ScaleTo(PulseScale, PulseStepSeconds).SetEase(Ease.OutSine))
            .Append(pulsed.ScaleTo(1f, PulseStepSeconds).SetEase(Ease.InSine))
            .Append(pulsed.ScaleTo(PulseScale, PulseStepSeconds).SetEase(Ease.OutSine))
            .Append(pulsed.ScaleTo(1f, PulseStepSeconds).SetEase(Ease.InSine));
        seq.SetTarget(this);
    }

    protected override void OnCreated() => mTr = Transform;

    protected override void OnFirstFrame()
    {
        // Removing before adding keeps the handler subscribed only once.
        GlobalGameData.OnBoosterHintCountChangedEvent -= onCountChanged;
        GlobalGameData.OnBoosterHintCountChangedEvent += onCountChanged;
        // The event reports later changes only, so the current stock is shown by hand.
        onCountChanged(GlobalGameData.BoosterHintCount);
    }

    protected override void OnEnabled() => resetPulse();

    protected override void OnDisabled() => resetPulse();

    protected override void OnDestroyed()
    {
        stopPulse();
        GlobalGameData.OnBoosterHintCountChangedEvent -= onCountChanged;
    }

    private void resetPulse()
    {
        // Killing a tween leaves the scale where it stopped, perhaps at 1.05, hence the return to
        // one afterwards.
        stopPulse();
        if (mTr != null) mTr.LocalScale = Vector3.One;
        if (idleTrForStupidAnim != null) idleTrForStupidAnim.Transform.LocalScale = Vector3.One;
    }

    private void stopPulse()
    {
        seq?.Kill();
        seq = null;
    }
}
