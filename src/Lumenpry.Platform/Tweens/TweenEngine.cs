using System.Numerics;

namespace tarnwick.platform;

/// <summary>
/// Creates tweens and sequences and advances them once per frame. One engine belongs to one world; tweens of
/// one engine are never mixed with another's. A tween created during <see cref="Update"/> first advances in the next.
/// </summary>
public sealed class TweenEngine
{
    private static readonly Predicate<Tween> s_IsGone = tween => !tween.IsActive || tween.mOwner is not null;

    private readonly List<Tween> mTweens;
    private Ease mDefaultEase = Ease.OutQuad;
    private bool mUpdating;
    private int mWalking;

    public TweenEngine(int tweenCapacity = 200, int sequenceCapacity = 125)
    {
        CheckCapacity(tweenCapacity, nameof(tweenCapacity));
        CheckCapacity(sequenceCapacity, nameof(sequenceCapacity));
        mTweens = new List<Tween>(tweenCapacity + sequenceCapacity);
    }

    /// <summary>Receives what a tween's callback, getter or setter threw; that tween has been killed.</summary>
    public Action<Exception>? CallbackFailed { get; set; }

    /// <summary>The ease of value tweens left at <see cref="Ease.Unset"/>.</summary>
    public Ease DefaultEase
    {
        get => mDefaultEase;
        set
        {
            if (value == Ease.Unset || !Enum.IsDefined(value))
                throw new ArgumentOutOfRangeException(nameof(value), value, "The default ease must be a built-in ease curve.");
            mDefaultEase = value;
        }
    }

    /// <summary>Tweens and sequences (not counting those inside sequences) that are active and not paused.</summary>
    public int PlayingCount
    {
        get
        {
            int playing = 0;
            foreach (var tween in mTweens)
                if (tween.mOwner is null && tween.IsPlaying) playing++;
            return playing;
        }
    }

    /// <summary>Room for this many tweens and sequences before the lists grow.</summary>
    public void SetCapacity(int tweens, int sequences)
    {
        CheckCapacity(tweens, nameof(tweens));
        CheckCapacity(sequences, nameof(sequences));
        mTweens.EnsureCapacity(tweens + sequences);
    }

    public ValueTween To(Func<float> getter, Action<float> setter, float endValue, float duration) =>
        Register(new LerpTween<float, FloatMath>(this, getter, setter, endValue, duration));

    public ValueTween To(Func<Vector2> getter, Action<Vector2> setter, Vector2 endValue, float duration) =>
        Register(new LerpTween<Vector2, Vector2Math>(this, getter, setter, endValue, duration));

    public ValueTween To(Func<Vector3> getter, Action<Vector3> setter, Vector3 endValue, float duration) =>
        Register(new LerpTween<Vector3, Vector3Math>(this, getter, setter, endValue, duration));

    public ValueTween To(Func<Color> getter, Action<Color> setter, Color endValue, float duration) =>
        Register(new LerpTween<Color, ColorMath>(this, getter, setter, endValue, duration));

    /// <summary>A tween of an angle in degrees; see <see cref="RotateMode"/>.</summary>
    public ValueTween Rotate(Func<float> getter, Action<float> setter, float endDegrees, float duration, RotateMode mode = RotateMode.Fast) =>
        Register(new RotationTween(this, getter, setter, endDegrees, duration, mode));

    /// <summary>
    /// A tween from the current value through <paramref name="waypoints"/> along a centripetal Catmull-Rom curve,
    /// at constant speed. Eases that overshoot stop at the ends of the path.
    /// </summary>
    public ValueTween Path(Func<Vector3> getter, Action<Vector3> setter, Vector3[] waypoints, float duration) =>
        Register(new PathTween(this, getter, setter, waypoints, duration));

    public Sequence Sequence() => Register(new Sequence(this));

    /// <summary>Advances every tween: on <paramref name="scaledDelta"/>, or on <paramref name="unscaledDelta"/> when set to ignore the time scale.</summary>
    public void Update(float scaledDelta, float unscaledDelta)
    {
        CheckDelta(scaledDelta, nameof(scaledDelta));
        CheckDelta(unscaledDelta, nameof(unscaledDelta));
        if (mUpdating) throw new InvalidOperationException("TweenEngine.Update cannot be called from inside a tween callback.");
        mUpdating = true;
        mWalking++;
        try
        {
            int count = mTweens.Count;
            for (int i = 0; i < count; i++)
            {
                var tween = mTweens[i];
                if (tween.mOwner is null) tween.Advance(tween.mIgnoreTimeScale ? unscaledDelta : scaledDelta);
            }
        }
        finally
        {
            mUpdating = false;
            EndWalk();
        }
    }

    /// <summary>Kills every tween and sequence; with <paramref name="complete"/>, each first jumps to its end.</summary>
    public void KillAll(bool complete = false) => Walk(tween => tween.Kill(complete));

    /// <summary>
    /// Kills the tweens and sequences whose target equals <paramref name="target"/> and returns how many.
    /// Tweens inside sequences are left to their sequence.
    /// </summary>
    public int Kill(object target, bool complete = false)
    {
        ArgumentNullException.ThrowIfNull(target);
        int killed = 0;
        Walk(tween =>
        {
            if (!Equals(tween.Target, target)) return;
            tween.Kill(complete);
            killed++;
        });
        return killed;
    }

    internal void ReportFailure(Exception exception) => CallbackFailed?.Invoke(exception);

    /// <summary>Visits the active tweens that are not inside a sequence, as they were when the walk began.</summary>
    private void Walk(Action<Tween> visit)
    {
        mWalking++;
        try
        {
            int count = mTweens.Count;
            for (int i = 0; i < count; i++)
            {
                var tween = mTweens[i];
                if (tween.mOwner is null && tween.IsActive) visit(tween);
            }
        }
        finally
        {
            EndWalk();
        }
    }

    /// <summary>Tidies the list once no walk is under way: callbacks may start a walk inside another.</summary>
    private void EndWalk()
    {
        if (--mWalking == 0) mTweens.RemoveAll(s_IsGone);
    }

    private T Register<T>(T tween) where T : Tween
    {
        mTweens.Add(tween);
        return tween;
    }

    private static void CheckCapacity(int capacity, string name)
    {
        if (capacity < 0) throw new ArgumentOutOfRangeException(name, capacity, "A capacity must be 0 or more.");
    }

    private static void CheckDelta(float delta, string name)
    {
        if (!(delta >= 0f) || float.IsInfinity(delta))
            throw new ArgumentOutOfRangeException(name, delta, "A frame time must be a finite number of seconds, 0 or more.");
    }
}
