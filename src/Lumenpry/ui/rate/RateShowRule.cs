namespace tarnwick.ui;

/// <summary>Why the rate pop-up stays away, or <see cref="None"/> when it may show.</summary>
public enum RateShowRefusal
{
    None,
    /// <summary>The first session, and the configuration keeps the pop-up out of it; or stars were chosen before.</summary>
    NotWanted,
    /// <summary>Less than the pause has passed since the last cancel.</summary>
    CancelPause,
    /// <summary>It was shown as often as it may be.</summary>
    ShownEnough,
}

/// <summary>What the rule found: the refusal, and the hours since the last cancel and the shows so far where it got that far.</summary>
public readonly record struct RateShowCheck(RateShowRefusal Refusal, double HoursSinceCancel, int ShowCount)
{
    public bool MayShow => Refusal == RateShowRefusal.None;
}

/// <summary>
/// Whether the rate pop-up may show. The saved values are read only as far as the rule gets, in its
/// order: the last cancel after the first test, the show count after the pause test.
/// </summary>
public static class RateShowRule
{
    public static readonly TimeSpan CancelPause = TimeSpan.FromHours(24);
    public const int MaxShowCount = 3;

    /// <param name="lastCancel">The last cancel, or null when there was none; none counts as two days ago.</param>
    public static RateShowCheck Check(bool firstSession, bool allowFirstSession, bool starsChosen, Func<DateTime?> lastCancel, Func<int> showCount, DateTime now)
    {
        if ((firstSession && !allowFirstSession) || starsChosen) return new(RateShowRefusal.NotWanted, 0, 0);
        var since = now - (lastCancel() ?? now.AddDays(-2));
        if (since < CancelPause) return new(RateShowRefusal.CancelPause, since.TotalHours, 0);
        int shows = showCount();
        return new(shows >= MaxShowCount ? RateShowRefusal.ShownEnough : RateShowRefusal.None, since.TotalHours, shows);
    }
}
