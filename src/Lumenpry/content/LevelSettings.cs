using tarnwick;
using tarnwick.platform;

/// <summary>
/// The level list: which scene each level number plays. One block of 50 entries is held in memory.
/// </summary>
public class LevelSettings
{
    private const string FallbackScene = DataBlocks.ScenePrefix + "1";

    private static LevelSettings? s_Settings;
    private static int s_CurMinLevel;
    private static int s_CurMaxLevel;

    public List<LevelDiff> LevelsDiff = new();

    static LevelSettings()
    {
        WorldStatics.RegisterReset(() =>
        {
            s_Settings = null;
            s_CurMinLevel = 0;
            s_CurMaxLevel = 0;
        });
    }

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

    private static LevelDiff? find(int n)
    {
        if (s_Settings == null || n < s_CurMinLevel || n > s_CurMaxLevel) loadSettings(n);
        return s_Settings?.LevelsDiff.FirstOrDefault(d => d != null && d.lvl == n);
    }

    private static void loadSettings(int n)
    {
        string path = DataBlocks.PathOf(ShippedLists.LevelFamily, n);
        World.Current.Log.Info("[LevelSettings::loadSettings] path:" + path);
        s_Settings = LevelsData.LoadBlock<LevelSettings>(path);
        if (s_Settings != null) ShippedLists.RefuseRepeatedNumbers(s_Settings.LevelsDiff, d => d.lvl, path);
        s_CurMinLevel = s_Settings == null ? 0 : DataBlocks.First(n);
        s_CurMaxLevel = s_Settings == null ? 0 : DataBlocks.Last(n);
    }

    private static LevelDiff loopedCopy(LevelDiff entry) => new() { lvl = entry.lvl, scene = entry.scene };
}
