namespace tarnwick.platform;

/// <summary>A tween or a callback placed at a time in a sequence.</summary>
internal sealed class SequenceItem
{
    private SequenceItem(double at, Tween? tween, Action? callback)
    {
        At = at;
        Tween = tween;
        Callback = callback;
        Span = tween?.EndPosition ?? 0d;
    }

    public static SequenceItem ForTween(double at, Tween tween) => new(at, tween, null);

    public static SequenceItem ForCallback(double at, Action callback) => new(at, null, callback);

    /// <summary>Seconds into the sequence's loop where the item is placed.</summary>
    public double At { get; set; }

    /// <summary>Where the item starts playing: a tween starts when its own delay has passed.</summary>
    public double StartsAt => At + (Tween?.StartDelay ?? 0d);

    public Tween? Tween { get; }

    public Action? Callback { get; }

    /// <summary>Seconds the item lasts: the tween's delay and all its loops.</summary>
    public double Span { get; }

    /// <summary>The sequence's traversal in which the callback last ran or the tween was last reached.</summary>
    public long VisitedTraversal { get; set; }

    /// <summary>The first event of the item after the sequence time <paramref name="time"/>.</summary>
    public double EventAfter(double time)
    {
        if (Tween is null) return At > time ? At : double.PositiveInfinity;
        double local = Tween.NextEventAfter(time - At);
        // Guards against At + local rounding back onto the time asked about.
        while (At + local <= time) local = Tween.NextEventAfter(local);
        return At + local;
    }

    /// <summary>The last event of the item before the sequence time <paramref name="time"/>.</summary>
    public double EventBefore(double time)
    {
        if (Tween is null) return At < time ? At : double.NegativeInfinity;
        double local = Tween.NextEventBefore(time - At);
        while (At + local >= time) local = Tween.NextEventBefore(local);
        return At + local;
    }
}
