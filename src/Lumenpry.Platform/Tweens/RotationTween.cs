namespace tarnwick.platform;

/// <summary>A tween of an angle in degrees that travels the short way or exactly as given.</summary>
internal sealed class RotationTween : LerpTween<float, FloatMath>
{
    private readonly RotateMode mMode;

    public RotationTween(TweenEngine engine, Func<float> getter, Action<float> setter, float endDegrees, float duration, RotateMode mode)
        : base(engine, getter, setter, endDegrees, duration)
    {
        if (!Enum.IsDefined(mode)) throw new ArgumentOutOfRangeException(nameof(mode), mode, "Not a rotate mode.");
        mMode = mode;
    }

    /// <summary>
    /// In <see cref="RotateMode.Fast"/> mode the far end stays exactly as asked and the near end is taken as the
    /// equivalent angle within 180 degrees of it, so the value never jumps and lands exactly on the angle asked for.
    /// </summary>
    private protected override (float Start, float End) ResolveEndpoints(float current, float endValue)
    {
        float target = mIsRelative ? current + endValue : endValue;
        if (mMode == RotateMode.FastBeyond360) return mIsFrom ? (target, current) : (current, target);
        float turn = WrapDegrees(target - current);
        return mIsFrom ? (current + turn, current) : (target - turn, target);
    }

    /// <summary>The same turn within -180..180 degrees.</summary>
    internal static float WrapDegrees(float degrees)
    {
        float wrapped = degrees % 360f;
        if (wrapped > 180f) return wrapped - 360f;
        if (wrapped < -180f) return wrapped + 360f;
        return wrapped;
    }
}
