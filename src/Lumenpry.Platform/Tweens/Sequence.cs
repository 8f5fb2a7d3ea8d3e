namespace tarnwick.platform;

/// <summary>
/// Tweens, nested sequences and callbacks laid out on one timeline and played together, linearly.
/// Items are added before the sequence starts. A callback runs once per loop when the sequence's time reaches or
/// passes its place, in time order however large the frame; on the backward pass of a yoyo loop it runs as the
/// time passes it going back. A tween inside reads its start value the first time it starts.
/// Items that meet at one time are visited in the order they start playing, then of placing (backwards in reverse).
/// </summary>
public sealed class Sequence : Tween
{
    private readonly List<SequenceItem> mItems = new();
    private double mDuration;
    private double mLastPlacedAt;

    // Callbacks run at most once per traversal: a stretch of playing in one direction within one loop of this
    // sequence and one traversal of the sequence holding it.
    private double mCursor;
    private long mTraversal;
    private bool mTraversalEnded = true;
    private int mTraversalOrder = 1;

    internal Sequence(TweenEngine engine)
        : base(engine)
    {
    }

    internal override double CycleDuration => mDuration;

    /// <summary>Places a tween at the current end of the sequence.</summary>
    public Sequence Append(Tween tween) => Place(tween, mDuration);

    /// <summary>Places a tween at the same time as the item placed just before it.</summary>
    public Sequence Join(Tween tween) => Place(tween, mLastPlacedAt);

    /// <summary>Places a tween at <paramref name="atTime"/> seconds; the sequence grows to hold it.</summary>
    public Sequence Insert(float atTime, Tween tween) => Place(tween, CheckedTime(atTime, nameof(atTime)));

    public Sequence AppendInterval(float seconds)
    {
        EnsureBuildable();
        mDuration += CheckedTime(seconds, nameof(seconds));
        return this;
    }

    /// <summary>Moves everything placed so far later by <paramref name="seconds"/>.</summary>
    public Sequence PrependInterval(float seconds)
    {
        EnsureBuildable();
        double shift = CheckedTime(seconds, nameof(seconds));
        foreach (var item in mItems) item.At += shift;
        mDuration += shift;
        mLastPlacedAt += shift;
        return this;
    }

    public Sequence AppendCallback(Action callback) => PlaceCallback(callback, mDuration);

    public Sequence InsertCallback(float atTime, Action callback) => PlaceCallback(callback, CheckedTime(atTime, nameof(atTime)));

    /// <summary>Places a callback at the start time of the item placed just before it.</summary>
    public Sequence JoinCallback(Action callback) => PlaceCallback(callback, mLastPlacedAt);

    private Sequence Place(Tween tween, double at)
    {
        EnsureBuildable();
        ArgumentNullException.ThrowIfNull(tween);
        if (tween.mEngine != mEngine) throw new ArgumentException("The tween belongs to another tween engine.", nameof(tween));
        if (tween == this) throw new ArgumentException("A sequence cannot contain itself.", nameof(tween));
        if (tween.mOwner is not null) throw new ArgumentException("The tween is already in a sequence.", nameof(tween));
        if (!tween.IsActive || tween.mStarted)
            throw new ArgumentException("Only a tween that has not started and is not killed can be placed in a sequence.", nameof(tween));
        if (double.IsPositiveInfinity(tween.EndPosition))
            throw new ArgumentException("A tween with infinite loops cannot be placed in a sequence.", nameof(tween));
        tween.mOwner = this;
        var item = SequenceItem.ForTween(at, tween);
        InsertInTimeOrder(item);
        mDuration = Math.Max(mDuration, at + item.Span);
        return this;
    }

    private Sequence PlaceCallback(Action callback, double at)
    {
        EnsureBuildable();
        ArgumentNullException.ThrowIfNull(callback);
        InsertInTimeOrder(SequenceItem.ForCallback(at, callback));
        mDuration = Math.Max(mDuration, at);
        return this;
    }

    private void InsertInTimeOrder(SequenceItem item)
    {
        int index = mItems.Count;
        while (index > 0 && mItems[index - 1].StartsAt > item.StartsAt) index--;
        mItems.Insert(index, item);
        mLastPlacedAt = item.At;
    }

    private void EnsureBuildable()
    {
        if (!IsActive) throw new InvalidOperationException("Items cannot be added to a killed sequence.");
        if (mStarted) throw new InvalidOperationException("Items can only be added to a sequence before it starts.");
        if (mOwner is not null) throw new InvalidOperationException("Items can only be added to a sequence before it is placed in another.");
    }

    private static double CheckedTime(float seconds, string name)
    {
        if (!(seconds >= 0f) || float.IsInfinity(seconds))
            throw new ArgumentOutOfRangeException(name, seconds, "A time in a sequence must be a finite number of seconds, 0 or more.");
        return seconds;
    }

    private protected override void Startup()
    {
        mCursor = 0d;
        mTraversalEnded = true;
        mTraversalOrder = 1;
    }

    private protected override void PlayPass(long loop, double progress, bool silent) =>
        Sweep(IsBackwardPass(loop) ? mDuration - progress : progress, silent);

    private protected override void BeginLoop(long loop, bool forward)
    {
        if (mLoopType != LoopType.Yoyo) Sweep(forward ? 0d : mDuration, silent: true);
        mTraversalEnded = true;
        mTraversalOrder = IsBackwardPass(loop) == forward ? -1 : 1;
    }

    internal override void BeginTraversal(int order)
    {
        mTraversalEnded = true;
        mTraversalOrder = order;
    }

    internal override void NotifyKilled()
    {
        foreach (var item in mItems) item.Tween?.NotifyKilled();
        base.NotifyKilled();
    }

    /// <summary>Plays the items from the cursor to <paramref name="time"/>, stopping at every event on the way.</summary>
    private void Sweep(double time, bool silent)
    {
        double current = mCursor;
        int direction = Math.Sign(time - current);
        if (direction != 0) mTraversalOrder = direction;
        if (silent)
        {
            mTraversalEnded = true;
        }
        else if (mTraversalEnded)
        {
            mTraversalEnded = false;
            mTraversal++;
            // A traversal that begins on an event takes it before moving on.
            if (direction != 0 && !VisitItems(current, current, silent)) return;
        }
        while (true)
        {
            double next = direction > 0 ? Math.Min(time, EventAfter(current))
                : direction < 0 ? Math.Max(time, EventBefore(current))
                : current;
            if (!VisitItems(current, next, silent)) return;
            mCursor = next;
            if (next == time) return;
            current = next;
        }
    }

    /// <summary>
    /// Brings every item to <paramref name="next"/>; false when the sequence must stop. A tween reached for the
    /// first time in a traversal is always visited, so a nested sequence takes the events it rests on.
    /// </summary>
    private bool VisitItems(double current, double next, bool silent)
    {
        int count = mItems.Count;
        for (int i = 0; i < count; i++)
        {
            var item = mItems[mTraversalOrder < 0 ? count - 1 - i : i];
            if (item.Callback is { } callback)
            {
                if (silent || item.VisitedTraversal == mTraversal || !LiesBetween(item.At, current, next)) continue;
                item.VisitedTraversal = mTraversal;
                if (!Invoke(callback, "A sequence callback")) return false;
                continue;
            }
            var tween = item.Tween!;
            if (!tween.mStarted && next < item.At) continue;
            double target = Math.Clamp(next - item.At, 0d, item.Span);
            bool reached = next >= item.At && next <= item.At + item.Span;
            if (!silent && reached && item.VisitedTraversal != mTraversal)
            {
                item.VisitedTraversal = mTraversal;
                tween.BeginTraversal(mTraversalOrder);
            }
            else if (tween.mStarted && target == tween.mPosition)
            {
                continue;
            }
            tween.MoveTo(target, silent);
            if (ShouldStop) return false;
        }
        return true;
    }

    private static bool LiesBetween(double time, double from, double to) =>
        from <= to ? time >= from && time <= to : time <= from && time >= to;

    private double EventAfter(double time)
    {
        double first = double.PositiveInfinity;
        foreach (var item in mItems) first = Math.Min(first, item.EventAfter(time));
        return first;
    }

    private double EventBefore(double time)
    {
        double last = double.NegativeInfinity;
        foreach (var item in mItems) last = Math.Max(last, item.EventBefore(time));
        return last;
    }

    internal override double NextEventAfter(double position)
    {
        double boundary = base.NextEventAfter(position);
        if (position < mDelay || mDuration <= 0d || position >= EndPosition) return boundary;
        long loop = LoopAt(position, boundaryOpensLoop: true);
        double loopStart = LoopStart(loop);
        double inner = IsBackwardPass(loop)
            ? loopStart + mDuration - EventBefore(mDuration - (position - loopStart))
            : loopStart + EventAfter(position - loopStart);
        return inner > position && inner < boundary ? inner : boundary;
    }

    internal override double NextEventBefore(double position)
    {
        double boundary = base.NextEventBefore(position);
        if (position <= mDelay || mDuration <= 0d || position > EndPosition) return boundary;
        long loop = LoopAt(position, boundaryOpensLoop: false);
        double loopStart = LoopStart(loop);
        double inner = IsBackwardPass(loop)
            ? loopStart + mDuration - EventAfter(mDuration - (position - loopStart))
            : loopStart + EventBefore(position - loopStart);
        return inner < position && inner > boundary ? inner : boundary;
    }
}
