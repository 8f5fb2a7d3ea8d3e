/*
 * Turns a position within a loop into an eased fraction that subclasses apply to their value. The
 * base timeline calls Startup once when the delay ends, then PlayPass for each move, which
 * computes the fraction and hands it to Apply. Exceptions from any of these steps go to Fail,
 * which reports them and kills the root tween, so the timeline stops at its next ShouldStop check.
 */
namespace tarnwick.platform;

/// <summary>A tween that drives one value from a start value, read when its delay ends, along an ease curve.</summary>
public abstract class ValueTween : Tween
{
    private readonly double mDuration;
    private Ease mEase = Ease.Unset;
    private float mOvershoot = EaseCurves.DefaultOvershoot;
    private Func<float, float>? mCurve;

    private protected bool mIsRelative;
    private protected bool mIsFrom;

    private protected ValueTween(TweenEngine engine, float duration)
        : base(engine)
    {
        // The negated comparison also rejects NaN, which a plain duration < 0 would let through.
        if (!(duration >= 0f) || float.IsInfinity(duration))
            throw new ArgumentOutOfRangeException(nameof(duration), duration, "A duration must be a finite number of seconds, 0 or more.");
        mDuration = duration;
    }

    internal override double CycleDuration => mDuration;

    internal void ConfigureEase(Ease ease, float overshoot)
    {
        EnsureNotStarted("SetEase");
        if (!Enum.IsDefined(ease)) throw new ArgumentOutOfRangeException(nameof(ease), ease, "Not an ease curve.");
        if (!float.IsFinite(overshoot)) throw new ArgumentOutOfRangeException(nameof(overshoot), overshoot, "The overshoot must be a finite number.");
        mEase = ease;
        mOvershoot = overshoot;
        // EasedFraction prefers a custom curve, so one set earlier must be cleared for this ease
        // to take effect.
        mCurve = null;
    }

    internal void ConfigureEase(Func<float, float> curve)
    {
        EnsureNotStarted("SetEase");
        ArgumentNullException.ThrowIfNull(curve);
        mCurve = curve;
    }

    internal void ConfigureRelative(bool relative)
    {
        EnsureNotStarted("SetRelative");
        mIsRelative = relative;
    }

    internal void ConfigureFrom()
    {
        EnsureNotStarted("From");
        mIsFrom = true;
    }

    /// <summary>Reads the start value from the getter and works out where the tween travels.</summary>
    private protected abstract void ReadStart();

    /// <summary>Sets the value at an eased fraction of the way (exactly 0 at the start, 1 at the end for built-in eases).</summary>
    private protected abstract void Apply(long loop, float easedFraction);

    private protected sealed override void Startup()
    {
        try
        {
            ReadStart();
        }
        catch (Exception exception)
        {
            Fail(exception, "The getter");
        }
    }

    private protected sealed override void PlayPass(long loop, double progress, bool silent)
    {
        float eased;
        try
        {
            eased = EasedFraction(loop, progress);
        }
        catch (Exception exception)
        {
            Fail(exception, "The ease curve");
            // Without a computed fraction there is nothing to apply, so the setter is skipped.
            return;
        }
        try
        {
            Apply(loop, eased);
        }
        catch (Exception exception)
        {
            Fail(exception, "The setter");
        }
    }

    private float EasedFraction(long loop, double progress)
    {
        // A zero duration counts as finished, avoiding 0 / 0; on a backward pass the flip below
        // makes it 0.
        double fraction = mDuration > 0d ? progress / mDuration : 1d;
        // Flipping before easing retraces the same curve: 0.5 s into a 2 s backward loop gives
        // 0.25, then 0.75.
        if (IsBackwardPass(loop)) fraction = 1d - fraction;
        float t = (float)Math.Clamp(fraction, 0d, 1d);
        if (mCurve is not null) return mCurve(t);
        // An unset ease is looked up on each pass, so changing the engine's default also affects
        // running tweens.
        return EaseCurves.Evaluate(mEase == Ease.Unset ? mEngine.DefaultEase : mEase, t, mOvershoot);
    }
}
