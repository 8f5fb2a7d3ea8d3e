using System.Globalization;

namespace tarnwick;

/// <summary>
/// The numbered data files come in blocks of 50 entries: numbers 1..50 in the file ending
/// "_1_50", 51..100 in "_51_100", and so on.
/// </summary>
internal static class DataBlocks
{
    public const string Folder = "platforms/android/diffs";
    public const int Size = 50;
    public const string ScenePrefix = "name_level_";

    public static int First(int number) => (number - 1) / Size * Size + 1;

    public static int Last(int number) => First(number) + Size - 1;

    /// <summary>The resource path of the block of <paramref name="number"/> in the family named <paramref name="family"/>.</summary>
    public static string PathOf(string family, int number) => $"{Folder}/{family}_{First(number)}_{Last(number)}";

    /// <summary>Reads the number of a scene name such as "name_level_17"; false when the name carries none.</summary>
    public static bool TryGetSceneNumber(string sceneName, out int number) =>
        int.TryParse(sceneName.Replace(ScenePrefix, ""), NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out number);

    /// <summary>
    /// The number a level beyond the end of a list of <paramref name="maxLoopLevel"/> levels plays:
    /// the lists loop back to their start. A list length below 1 leaves the number as it is.
    /// </summary>
    public static int Loop(int number, int maxLoopLevel, out bool looped)
    {
        looped = maxLoopLevel >= 1 && number > maxLoopLevel;
        if (!looped) return number;
        int inList = number % maxLoopLevel;
        return inList == 0 ? maxLoopLevel : inList;
    }
}
