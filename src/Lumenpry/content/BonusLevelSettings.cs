using tarnwick.platform;

namespace tarnwick;

/// <summary>
/// The bonus level list: which scene each bonus level plays. One block of 50 entries is held in
/// memory; numbers beyond the ordinary level list loop back like ordinary levels do.
/// </summary>
public class BonusLevelSettings
{
    private static readonly DataBlockCache<BonusLevelSettings, BonusLevelDiff> s_Blocks =
        new(ShippedLists.BonusLevelFamily, list => list.LevelsDiff, loadLine: null, d => d.lvl);

    public List<BonusLevelDiff> LevelsDiff = new();

    /// <summary>
    /// The entry of bonus level <paramref name="lvl"/>. A bonus level the data lacks plays bonus
    /// level 1, or an entry without a scene when there is no bonus level at all (logged).
    /// </summary>
    public static BonusLevelDiff GetLevelDiffByLevel(int lvl)
    {
        int n = DataBlocks.Loop(lvl, GlobalGameData.MaxLoopLevel, out bool looped);
        var entry = find(n);
        if (entry != null) return looped ? copy(entry) : entry;

        World.Current.Log.Error($"[BonusLevelSettings::GetLevelDiffByLevel] no entry for bonus level {n} (level {lvl}); playing bonus level 1 instead");
        var first = n == 1 ? null : find(1);
        return first != null ? copy(first) : new BonusLevelDiff { lvl = n };
    }

    public static string GetSceneNameByLevel(int lvl) => GetLevelDiffByLevel(lvl).scene;

    private static BonusLevelDiff? find(int n) => s_Blocks.Find(n, d => d.lvl == n);

    private static BonusLevelDiff copy(BonusLevelDiff entry) => new() { lvl = entry.lvl, scene = entry.scene };
}
