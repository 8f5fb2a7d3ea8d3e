namespace tarnwick;

public sealed partial class GameConfig
{
    /// <summary>
    /// Why the record cannot be played, or null when it can: a level is won only once every right item's erase
    /// progress reaches <see cref="CorrectEraseMinValue"/>, so it must be above 0 and at most 1, and
    /// <see cref="WrongEraseMaxValue"/> must be a share from 0 to below 1.
    /// </summary>
    public string? FindRangeProblem()
    {
        if (!(CorrectEraseMinValue is > 0f and <= 1f)) return $"CorrectEraseMinValue is {CorrectEraseMinValue}; it must be above 0 and at most 1";
        if (!(WrongEraseMaxValue is >= 0f and < 1f)) return $"WrongEraseMaxValue is {WrongEraseMaxValue}; it must be from 0 to below 1";
        return null;
    }
}
