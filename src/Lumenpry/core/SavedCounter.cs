namespace tarnwick;

/// <summary>
/// One more of a level or counter that the preferences file may hold at any value: at the largest
/// integer it stays there, instead of wrapping round to a negative number and losing the progress.
/// </summary>
internal static class SavedCounter
{
    public static int Next(int value) => value == int.MaxValue ? value : value + 1;
}
