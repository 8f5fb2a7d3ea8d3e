using tarnwick.platform;

namespace tarnwick;

/// <summary>
/// What the shipped level lists really hold: how many levels they number without a gap from 1, and
/// entries that repeat a number, which are refused.
/// </summary>
internal static class ShippedLists
{
    public const string LevelFamily = "LevelSettings";
    public const string BonusLevelFamily = "BonusLevelSettings";

    /// <summary>The levels numbered 1 to the returned count all have an entry in the shipped level list.</summary>
    public static int CountLevels() => count<LevelSettings>(LevelFamily, list => list.LevelsDiff.Select(d => d?.lvl ?? 0));

    /// <summary>The bonus levels numbered 1 to the returned count all have an entry in the shipped bonus level list.</summary>
    public static int CountBonusLevels() => count<BonusLevelSettings>(BonusLevelFamily, list => list.LevelsDiff.Select(d => d?.lvl ?? 0));

    /// <summary>Removes every entry whose number an earlier entry of the block has, with an error line for each.</summary>
    public static void RefuseRepeatedNumbers<T>(List<T> entries, Func<T, int> number, string path) where T : class
    {
        var seen = new HashSet<int>();
        entries.RemoveAll(entry =>
        {
            if (entry == null || seen.Add(number(entry))) return false;
            World.Current.Log.Error($"[LevelsData::LoadBlock] {path} numbers level {number(entry)} twice; the later entry is refused");
            return true;
        });
    }

    private static int count<T>(string family, Func<T, IEnumerable<int>> numbers) where T : class, new()
    {
        var resources = World.Current.Resources;
        int counted = 0;
        while (counted < int.MaxValue - DataBlocks.Size)
        {
            int first = counted + 1;
            string path = DataBlocks.PathOf(family, first);
            string? text = resources.LoadText(path);
            var block = text == null ? null : LevelsData.CreateFromJSON<T>(LevelsData.RemoveNewlines(text), path);
            if (block == null) return counted;
            var present = numbers(block).ToHashSet();
            while (counted < DataBlocks.Last(first) && present.Contains(counted + 1)) counted++;
            if (counted < DataBlocks.Last(first)) return counted;
        }
        return counted;
    }
}
