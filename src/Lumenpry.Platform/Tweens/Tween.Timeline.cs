namespace tarnwick.platform;

/// <summary>
/// The timeline: a position in seconds runs from 0 through the delay and the loops. Events sit where the delay ends
/// and where each loop ends (a sequence adds those of its items). A position closer than
/// <see cref="TimeTolerance"/> to an event counts as on it, so sums of float frame steps land on exact times.
/// </summary>
public abstract partial class Tween
{
    internal const double TimeTolerance = 1e-5;

    internal bool mStarted;
    internal bool mCompleted;
    internal double mPosition;

    private protected long mLoop;
    private long mCompletedLoops;
    private long mForcedLastLoop = -1;

    /// <summary>Seconds one loop lasts.</summary>
    internal abstract double CycleDuration { get; }

    /// <summary>Called once, when the delay ends: reads start values.</summary>
    private protected abstract void Startup();

    /// <summary>Shows the given loop at <paramref name="progress"/> seconds into it, running what lies on the way.</summary>
    private protected abstract void PlayPass(long loop, double progress, bool silent);

    /// <summary>Called on entering another loop, forwards at its start or backwards at its end.</summary>
    private protected virtual void BeginLoop(long loop, bool forward) { }

    /// <summary>Called when the sequence holding this tween starts playing through it again; <paramref name="order"/> is its direction.</summary>
    internal virtual void BeginTraversal(int order) { }

    internal bool IsBackwardPass(long loop) => mLoopType == LoopType.Yoyo && (loop & 1) == 1;

    /// <summary>The index of the last loop, or -1 while the loops are infinite.</summary>
    private protected long LastLoop => mLoops > 0 ? mLoops - 1 : mForcedLastLoop;

    private protected double LoopStart(long loop) => mDelay + loop * CycleDuration;

    internal double StartDelay => mDelay;

    internal double EndPosition => LastLoop >= 0 ? LoopStart(LastLoop + 1) : double.PositiveInfinity;

    /// <summary>
    /// Moves to <paramref name="target"/>, forwards or backwards, running the callbacks on the way unless
    /// <paramref name="silent"/>. Backward moves happen only inside a sequence playing backwards or rewinding.
    /// </summary>
    internal void MoveTo(double target, bool silent)
    {
        target = Math.Clamp(target, 0d, EndPosition);
        if (target >= mPosition)
        {
            double next = NextEventAfter(target);
            MoveForward(next - target <= TimeTolerance ? next : target, silent);
        }
        else
        {
            double previous = NextEventBefore(target);
            MoveBackward(target - previous <= TimeTolerance ? previous : target, silent);
        }
    }

    private void MoveForward(double target, bool silent)
    {
        // Within the delay nothing plays, also when a sequence has rewound a started tween into it.
        if (target < mDelay)
        {
            mPosition = target;
            return;
        }
        if (!mStarted)
        {
            mPosition = mDelay;
            mStarted = true;
            Startup();
            if (ShouldStop) return;
            if (!silent && !Invoke(mOnStart, nameof(TweenSettings.OnStart))) return;
        }
        while (true)
        {
            double loopStart = LoopStart(mLoop);
            double loopEnd = LoopStart(mLoop + 1);
            bool reachesEnd = target >= loopEnd;
            mPosition = reachesEnd ? loopEnd : target;
            if (!PlayTo(reachesEnd ? CycleDuration : Math.Max(0d, target - loopStart), silent)) return;
            if (!reachesEnd) return;
            if (mCompletedLoops <= mLoop)
            {
                mCompletedLoops = mLoop + 1;
                if (!silent && !Invoke(mOnStepComplete, nameof(TweenSettings.OnStepComplete))) return;
            }
            if (LastLoop >= 0 && mLoop >= LastLoop)
            {
                if (mCompleted) return;
                mCompleted = true;
                if (!silent) Invoke(mOnComplete, nameof(TweenSettings.OnComplete));
                return;
            }
            mLoop++;
            BeginLoop(mLoop, forward: true);
            if (ShouldStop) return;
            // Endless loops of no length: one per frame.
            if (CycleDuration <= 0d && LastLoop < 0) return;
        }
    }

    private void MoveBackward(double target, bool silent)
    {
        if (!mStarted)
        {
            mPosition = target;
            return;
        }
        while (true)
        {
            double loopStart = LoopStart(mLoop);
            mCompleted = false;
            mCompletedLoops = Math.Min(mCompletedLoops, mLoop);
            if (target >= loopStart || mLoop == 0)
            {
                mPosition = target;
                PlayTo(Math.Max(0d, target - loopStart), silent);
                return;
            }
            mPosition = loopStart;
            if (!PlayTo(0d, silent)) return;
            mLoop--;
            BeginLoop(mLoop, forward: false);
            if (ShouldStop) return;
        }
    }

    private bool PlayTo(double progress, bool silent)
    {
        PlayPass(mLoop, progress, silent);
        if (ShouldStop) return false;
        return silent || Invoke(mOnUpdate, nameof(TweenSettings.OnUpdate));
    }

    /// <summary>The first event after <paramref name="position"/>, or infinity.</summary>
    internal virtual double NextEventAfter(double position)
    {
        if (position < mDelay) return mDelay;
        if (CycleDuration <= 0d || position >= EndPosition) return double.PositiveInfinity;
        return LoopStart(LoopAt(position, boundaryOpensLoop: true) + 1);
    }

    /// <summary>The last event before <paramref name="position"/>, or minus infinity.</summary>
    internal virtual double NextEventBefore(double position)
    {
        if (position <= mDelay) return double.NegativeInfinity;
        if (CycleDuration <= 0d) return mDelay;
        if (position > EndPosition) return EndPosition;
        return LoopStart(LoopAt(position, boundaryOpensLoop: false));
    }

    /// <summary>
    /// The loop a position after the delay falls in. A position on a boundary between two loops belongs to the
    /// later one when <paramref name="boundaryOpensLoop"/>, else to the earlier one.
    /// </summary>
    private protected long LoopAt(double position, bool boundaryOpensLoop)
    {
        long loop = Math.Max(0L, (long)Math.Floor((position - mDelay) / CycleDuration));
        if (boundaryOpensLoop)
        {
            while (loop > 0 && LoopStart(loop) > position) loop--;
            while (LoopStart(loop + 1) <= position) loop++;
        }
        else
        {
            while (loop > 0 && LoopStart(loop) >= position) loop--;
            while (LoopStart(loop + 1) < position) loop++;
        }
        return LastLoop >= 0 ? Math.Min(loop, LastLoop) : loop;
    }
}
