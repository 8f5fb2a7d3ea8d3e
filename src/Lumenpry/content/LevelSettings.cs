using tarnwick;
using tarnwick.platform;

/// <summary>
/// The level list: which scene each level number plays. One block of 50 entries is held in memory.
/// </summary>
public class LevelSettings
{
    private const string FallbackScene = DataBlocks.ScenePrefix + "1";

    private static readonly DataBlockCache<LevelSettings, LevelDiff> s_Blocks =
        new(ShippedLists.LevelFamily, list => list.LevelsDiff, "[LevelSettings::loadSettings] path:", d => d.lvl);

    public List<LevelDiff> LevelsDiff = new();

    /// <summary>
    /// The entry of level <paramref name="num"/>. Numbers beyond the list loop back to its start
    /// and play a copy with the base scene that is never a tutorial level. A level the data lacks
    /// plays level 1 the same way.
    /// </summary>
    public static LevelDiff GetLevel(int num)
    {
        int n = DataBlocks.Loop(num, GlobalGameData.MaxLoopLevel, out bool looped);
        var entry = find(n);
        if (entry != null) return looped ? loopedCopy(entry) : entry;

        World.Current.Log.Error($"[LevelSettings::GetLevel] no entry for level {n} (level {num}); playing level 1 instead");
        var first = n == 1 ? null : find(1);
        return first != null ? loopedCopy(first) : new LevelDiff { lvl = n, scene = FallbackScene };
    }

    private static LevelDiff? find(int n) => s_Blocks.Find(n, d => d.lvl == n);

    private static LevelDiff loopedCopy(LevelDiff entry) => new() { lvl = entry.lvl, scene = entry.scene };
}
