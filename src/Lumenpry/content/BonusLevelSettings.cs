using tarnwick.platform;

namespace tarnwick;

/// <summary>
/// The bonus level list: which scene each bonus level plays. One block of 50 entries is held in
/// memory; numbers beyond the ordinary level list loop back like ordinary levels do.
/// </summary>
public class BonusLevelSettings
{
    private static BonusLevelSettings? s_TempSettings;
    private static int s_CurMinLevelTemp;
    private static int s_CurMaxLevelTemp;

    public List<BonusLevelDiff> LevelsDiff = new();

    static BonusLevelSettings()
    {
        WorldStatics.RegisterReset(() =>
        {
            s_TempSettings = null;
            s_CurMinLevelTemp = 0;
            s_CurMaxLevelTemp = 0;
        });
    }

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

    private static BonusLevelDiff? find(int n)
    {
        if (s_TempSettings == null || n < s_CurMinLevelTemp || n > s_CurMaxLevelTemp) loadSettings(n);
        return s_TempSettings?.LevelsDiff.FirstOrDefault(d => d != null && d.lvl == n);
    }

    private static void loadSettings(int n)
    {
        string path = DataBlocks.PathOf(ShippedLists.BonusLevelFamily, n);
        s_TempSettings = LevelsData.LoadBlock<BonusLevelSettings>(path);
        if (s_TempSettings != null) ShippedLists.RefuseRepeatedNumbers(s_TempSettings.LevelsDiff, d => d.lvl, path);
        s_CurMinLevelTemp = s_TempSettings == null ? 0 : DataBlocks.First(n);
        s_CurMaxLevelTemp = s_TempSettings == null ? 0 : DataBlocks.Last(n);
    }

    private static BonusLevelDiff copy(BonusLevelDiff entry) => new() { lvl = entry.lvl, scene = entry.scene };
}
