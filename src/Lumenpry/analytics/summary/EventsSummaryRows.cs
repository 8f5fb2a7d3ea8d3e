namespace tarnwick.analytics.summary;

/// <summary>How one level went over all recorded plays; the median is over won finishes only.</summary>
public sealed record LevelSummary(string Name, int Plays, int Wins, int Losses, int Restarts, double? MedianWinSeconds, int HintsUsed);

/// <summary>An item the players erased by mistake, with the mistakes summed over all finishes.</summary>
public sealed record WrongEraseCount(string Name, int Count);

/// <summary>How often an ad of one type and placement ended with one result.</summary>
public sealed record AdResultCount(string AdType, string Placement, string Result, int Count);
