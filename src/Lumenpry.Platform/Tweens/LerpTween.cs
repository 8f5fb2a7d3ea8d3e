namespace tarnwick.platform;

/// <summary>A value tween that interpolates straight from its start value to its end value.</summary>
internal class LerpTween<T, TMath> : ValueTween
    where TMath : ITweenMath<T>
{
    private readonly Func<T> mGetter;
    private readonly Action<T> mSetter;
    private readonly T mEndValue;
    private T mStart = default!;
    private T mEnd = default!;

    public LerpTween(TweenEngine engine, Func<T> getter, Action<T> setter, T endValue, float duration)
        : base(engine, duration)
    {
        ArgumentNullException.ThrowIfNull(getter);
        ArgumentNullException.ThrowIfNull(setter);
        mGetter = getter;
        mSetter = setter;
        mEndValue = endValue;
    }

    /// <summary>Where the tween travels from and to, given the current value and the end value it was created with.</summary>
    private protected virtual (T Start, T End) ResolveEndpoints(T current, T endValue)
    {
        T end = mIsRelative ? TMath.Add(current, endValue) : endValue;
        return mIsFrom ? (end, current) : (current, end);
    }

    private protected sealed override void ReadStart() => (mStart, mEnd) = ResolveEndpoints(mGetter(), mEndValue);

    private protected sealed override void Apply(long loop, float easedFraction)
    {
        T value = TMath.Lerp(mStart, mEnd, easedFraction);
        if (loop > 0 && mLoopType == LoopType.Incremental)
            value = TMath.Add(value, TMath.Scale(TMath.Subtract(mEnd, mStart), loop));
        mSetter(value);
    }
}
