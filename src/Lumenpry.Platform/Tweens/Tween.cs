namespace tarnwick.platform;

/// <summary>
/// Something that plays over time on a <see cref="TweenEngine"/>: a value tween or a <see cref="Sequence"/>.
/// Its timeline is its delay followed by its loops. Configure it with the methods of <see cref="TweenSettings"/>.
/// A tween placed in a sequence belongs to it: the sequence plays it, and it is controlled through the sequence.
/// </summary>
public abstract partial class Tween
{
    internal readonly TweenEngine mEngine;
    internal Sequence? mOwner;
    internal bool mIgnoreTimeScale;
    internal Action? mOnStart;
    internal Action? mOnUpdate;
    internal Action? mOnStepComplete;
    internal Action? mOnComplete;
    internal Action? mOnKill;

    private protected double mDelay;
    private protected int mLoops = 1;
    private protected LoopType mLoopType = LoopType.Restart;

    private bool mKilled;
    private bool mPaused;
    private bool mMoving;
    private bool mCompleteRequested;
    private bool mCompleting;

    private protected Tween(TweenEngine engine)
    {
        mEngine = engine;
    }

    /// <summary>The object this tween animates, as given to SetTarget; <see cref="TweenEngine.Kill"/> matches it.</summary>
    public object? Target { get; internal set; }

    /// <summary>False once the tween (or the sequence holding it) is killed or has completed.</summary>
    public bool IsActive => !Root.mKilled;

    /// <summary>True while the tween is active, not paused and not complete; a delay counts as playing.</summary>
    public bool IsPlaying => IsActive && !Root.mPaused && !Root.mCompleted;

    /// <summary>Seconds played since the delay ended, over all loops played so far.</summary>
    public float Elapsed => (float)Math.Max(0d, mPosition - mDelay);

    /// <summary>Seconds one loop lasts, without the delay.</summary>
    public float Duration => (float)CycleDuration;

    /// <summary>
    /// Stops the tween for good. Its completion callback does not run unless <paramref name="complete"/> is true:
    /// then it first jumps to its end, running what lies on the way and OnComplete. OnKill runs either way.
    /// </summary>
    public void Kill(bool complete = false)
    {
        EnsureNotOwned(nameof(Kill));
        if (complete) Complete();
        else KillCore();
    }

    /// <summary>
    /// Jumps to the end (for infinite loops: to the end of the current loop), running the callbacks on the way,
    /// OnComplete and then OnKill. Called from one of this tween's own callbacks, it happens as soon as that callback returns.
    /// </summary>
    public void Complete()
    {
        EnsureNotOwned(nameof(Complete));
        if (mKilled || mCompleted || mCompleting) return;
        mCompleteRequested = true;
        if (!mMoving) Settle();
    }

    public void Pause()
    {
        EnsureNotOwned(nameof(Pause));
        mPaused = true;
    }

    public void Play()
    {
        EnsureNotOwned(nameof(Play));
        mPaused = false;
    }

    internal Tween Root
    {
        get
        {
            var tween = this;
            while (tween.mOwner is not null) tween = tween.mOwner;
            return tween;
        }
    }

    /// <summary>True when the move in progress must stop: the root was killed or asked to complete.</summary>
    internal bool ShouldStop
    {
        get
        {
            var root = Root;
            return root.mKilled || root.mCompleteRequested;
        }
    }

    internal void ConfigureDelay(float seconds)
    {
        EnsureConfigurable("SetDelay");
        if (!(seconds >= 0f) || float.IsInfinity(seconds))
            throw new ArgumentOutOfRangeException(nameof(seconds), seconds, "A delay must be a finite number of seconds, 0 or more.");
        mDelay = seconds;
    }

    internal void ConfigureLoops(int loops, LoopType loopType)
    {
        EnsureConfigurable("SetLoops");
        if (loops < -1)
            throw new ArgumentOutOfRangeException(nameof(loops), loops, "Loops must be -1 (infinite) or a count; 0 plays once.");
        if (!Enum.IsDefined(loopType))
            throw new ArgumentOutOfRangeException(nameof(loopType), loopType, "Not a loop type.");
        mLoops = loops == 0 ? 1 : loops;
        mLoopType = loopType;
    }

    private protected void EnsureNotStarted(string setting)
    {
        if (mStarted) throw new InvalidOperationException($"{setting} must be called before the tween starts.");
    }

    private void EnsureConfigurable(string setting)
    {
        EnsureNotStarted(setting);
        if (mOwner is not null) throw new InvalidOperationException($"{setting} must be called before the tween is placed in a sequence.");
    }

    private void EnsureNotOwned(string action)
    {
        if (mOwner is not null)
            throw new InvalidOperationException($"{action} cannot be used on a tween inside a sequence; use it on the sequence.");
    }

    /// <summary>Advances a tween that is not inside a sequence by one frame.</summary>
    internal void Advance(double delta)
    {
        if (mKilled || mPaused || mCompleted) return;
        mMoving = true;
        MoveTo(mPosition + delta, silent: false);
        mMoving = false;
        Settle();
    }

    private void Settle()
    {
        while (!mKilled)
        {
            if (!mCompleteRequested)
            {
                if (mCompleted) KillCore();
                return;
            }
            mCompleteRequested = false;
            if (LastLoop < 0) mForcedLastLoop = mStarted ? mLoop : 0;
            mMoving = true;
            mCompleting = true;
            MoveTo(EndPosition, silent: false);
            mCompleting = false;
            mMoving = false;
        }
    }

    internal void KillCore()
    {
        if (mKilled) return;
        mKilled = true;
        NotifyKilled();
    }

    internal virtual void NotifyKilled() => Invoke(mOnKill, nameof(TweenSettings.OnKill));

    /// <summary>Runs a user callback; a throwing one is reported and kills the tween. False when the move must stop.</summary>
    internal bool Invoke(Action? callback, string name)
    {
        if (callback is not null)
        {
            try
            {
                callback();
            }
            catch (Exception exception)
            {
                Fail(exception, name);
            }
        }
        return !ShouldStop;
    }

    internal void Fail(Exception exception, string what)
    {
        string target = Target is null ? "" : $" (target: {Target})";
        string killed = mOwner is null ? "the tween was killed" : "the sequence holding it was killed";
        mEngine.ReportFailure(new TweenCallbackException($"{what} of a tween{target} threw; {killed}.", exception));
        Root.KillCore();
    }
}
