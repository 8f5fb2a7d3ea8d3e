namespace tarnwick;

public sealed partial class GameConfig
{
    /// <summary>The most hours after the first launch that date sums can carry; more would pass the end of the calendar.</summary>
    public const int MaxStartShowAfterHours = 24 * 366 * 1000;

    /// <summary>
    /// Puts every value that cannot be played back to its default (or to the nearest value that can), reporting each
    /// by name; the other values stand. A level is won only once every right item's erase progress reaches
    /// <see cref="CorrectEraseMinValue"/>, so it must be above 0 and at most 1, and <see cref="WrongEraseMaxValue"/>
    /// must be a share from 0 to below 1.
    /// </summary>
    public void RepairRanges(Action<string> report)
    {
        var defaults = new GameConfig();
        if (!(CorrectEraseMinValue is > 0f and <= 1f))
        {
            report($"CorrectEraseMinValue is {CorrectEraseMinValue}; it must be above 0 and at most 1, so it keeps its default {defaults.CorrectEraseMinValue}");
            CorrectEraseMinValue = defaults.CorrectEraseMinValue;
        }
        if (!(WrongEraseMaxValue is >= 0f and < 1f))
        {
            report($"WrongEraseMaxValue is {WrongEraseMaxValue}; it must be from 0 to below 1, so it keeps its default {defaults.WrongEraseMaxValue}");
            WrongEraseMaxValue = defaults.WrongEraseMaxValue;
        }
        if (Math.Abs((long)AdsInterstitial_ActivityActive_StartShowAfterHours) > MaxStartShowAfterHours)
        {
            int limit = Math.Sign(AdsInterstitial_ActivityActive_StartShowAfterHours) * MaxStartShowAfterHours;
            report($"AdsInterstitial_ActivityActive_StartShowAfterHours is {AdsInterstitial_ActivityActive_StartShowAfterHours}; it is taken as {limit}");
            AdsInterstitial_ActivityActive_StartShowAfterHours = limit;
        }
    }

    /// <summary>
    /// Fits the list lengths to the lists that are shipped: a <see cref="MaxLoopLevel"/> below 1 or beyond the
    /// <paramref name="shippedLevels"/> levels becomes the shipped count, and so does a <see cref="MaxBonusLevel"/>
    /// beyond the <paramref name="shippedBonusLevels"/> bonus levels; each change is reported once.
    /// </summary>
    public void FitToShippedLists(int shippedLevels, int shippedBonusLevels, Action<string> report)
    {
        if (shippedLevels >= 1 && (MaxLoopLevel < 1 || MaxLoopLevel > shippedLevels))
        {
            report($"MaxLoopLevel is {MaxLoopLevel} but the level list holds levels 1 to {shippedLevels}; the levels loop over those {shippedLevels}");
            MaxLoopLevel = shippedLevels;
        }
        if (MaxBonusLevel > shippedBonusLevels)
        {
            report($"MaxBonusLevel is {MaxBonusLevel} but the bonus level list holds {shippedBonusLevels}; {shippedBonusLevels} are offered");
            MaxBonusLevel = shippedBonusLevels;
        }
    }
}
