namespace tarnwick.platform;

/// <summary>
/// The fluent settings of tweens and sequences. Delay and loops are set before a tween starts or is placed in a
/// sequence, ease, relative and From before it starts; target and callbacks at any time. A callback set again
/// replaces the one before; null removes it.
/// </summary>
public static class TweenSettings
{
    /// <summary>Seconds to wait before starting; the start value is read when they have passed.</summary>
    public static T SetDelay<T>(this T tween, float seconds) where T : Tween
    {
        tween.ConfigureDelay(seconds);
        return tween;
    }

    /// <summary>How many times to play: -1 for ever, 0 and 1 both play once.</summary>
    public static T SetLoops<T>(this T tween, int loops, LoopType loopType = LoopType.Restart) where T : Tween
    {
        tween.ConfigureLoops(loops, loopType);
        return tween;
    }

    /// <summary>The object animated, which <see cref="TweenEngine.Kill"/> finds the tween by.</summary>
    public static T SetTarget<T>(this T tween, object? target) where T : Tween
    {
        tween.Target = target;
        return tween;
    }

    /// <summary>Whether the tween advances on unscaled time; ignored for tweens inside a sequence.</summary>
    public static T SetUpdate<T>(this T tween, bool ignoreTimeScale) where T : Tween
    {
        tween.mIgnoreTimeScale = ignoreTimeScale;
        return tween;
    }

    /// <summary>Runs once, when the delay has passed and the start value has been read.</summary>
    public static T OnStart<T>(this T tween, Action? callback) where T : Tween
    {
        tween.mOnStart = callback;
        return tween;
    }

    /// <summary>Runs after each time the tween has set its value.</summary>
    public static T OnUpdate<T>(this T tween, Action? callback) where T : Tween
    {
        tween.mOnUpdate = callback;
        return tween;
    }

    /// <summary>Runs at the end of every loop.</summary>
    public static T OnStepComplete<T>(this T tween, Action? callback) where T : Tween
    {
        tween.mOnStepComplete = callback;
        return tween;
    }

    /// <summary>Runs when the last loop ends, never for a tween killed before.</summary>
    public static T OnComplete<T>(this T tween, Action? callback) where T : Tween
    {
        tween.mOnComplete = callback;
        return tween;
    }

    /// <summary>Runs when the tween is killed, after completing or not; inside a sequence, when the sequence is.</summary>
    public static T OnKill<T>(this T tween, Action? callback) where T : Tween
    {
        tween.mOnKill = callback;
        return tween;
    }

    /// <summary>A built-in ease curve; <paramref name="overshoot"/> is how far the Back eases overshoot.</summary>
    public static T SetEase<T>(this T tween, Ease ease, float overshoot = EaseCurves.DefaultOvershoot) where T : ValueTween
    {
        tween.ConfigureEase(ease, overshoot);
        return tween;
    }

    /// <summary>A custom ease curve from the fraction of time (0..1) to the fraction of the way.</summary>
    public static T SetEase<T>(this T tween, Func<float, float> curve) where T : ValueTween
    {
        tween.ConfigureEase(curve);
        return tween;
    }

    /// <summary>Takes the end value as an offset from the start value.</summary>
    public static T SetRelative<T>(this T tween, bool relative = true) where T : ValueTween
    {
        tween.ConfigureRelative(relative);
        return tween;
    }

    /// <summary>Plays from the end value to the value read at the start.</summary>
    public static T From<T>(this T tween) where T : ValueTween
    {
        tween.ConfigureFrom();
        return tween;
    }
}
