/*
 * Looks up a scene's settings by taking the number out of its name, loading the block that covers
 * that number unless it is already held, and searching that block by full name. The held block and
 * its bounds are static state shared by the lookup and the loader, and a world reset clears them
 * together.
 */
using tarnwick.platform;

namespace tarnwick;

/// <summary>
/// The settings of the level scenes (difficulty, erase rule, description caption), in blocks of
/// 50 scene numbers; one block is held in memory.
/// </summary>
public static class SceneSettings
{
    private const string Family = "SceneSettings";

    /// <summary>
    /// Both bounds are -1 while no block is held; they must change together with s_Settings,
    /// because the lookup trusts them to tell which block is in memory.
    /// </summary>
    private static int s_CurMinLevel = -1;
    private static int s_CurMaxLevel = -1;
    private static SceneSettingsList? s_Settings;

    static SceneSettings()
    {
        WorldStatics.RegisterReset(() =>
        {
            s_CurMinLevel = -1;
            s_CurMaxLevel = -1;
            s_Settings = null;
        });
    }

    /// <summary>The settings of the scene named exactly <paramref name="scene_name"/>, or null (logged) when the data has none.</summary>
    public static ISceneSet? GetSceneSettings(string scene_name)
    {
        var log = World.Current.Log;
        if (!DataBlocks.TryGetSceneNumber(scene_name, out int number))
        {
            log.Error($"[SceneSettings::GetSceneSettings] scene name without a number: '{scene_name}'");
            return null;
        }
        if (DataBlocks.First(number) != s_CurMinLevel || DataBlocks.Last(number) != s_CurMaxLevel) loadSettings(number);

        // The match is case-sensitive, null list elements are skipped, and the first of several
        // entries with the same name wins.
        var found = s_Settings?.Scenes.FirstOrDefault(s => s != null && s.scene == scene_name);
        if (found == null) log.Error($"[SceneSettings::GetSceneSettings] no settings for scene '{scene_name}' in {DataBlocks.PathOf(Family, number)}");
        return found;
    }

    private static void loadSettings(int number)
    {
        string path = DataBlocks.PathOf(Family, number);
        World.Current.Log.Info("[SceneSettings::loadSettings] path:" + path);
        s_Settings = LevelsData.LoadBlock<SceneSettingsList>(path);
        // A failed load does not record its block as held, so the next lookup there tries the file
        // again.
        s_CurMinLevel = s_Settings == null ? -1 : DataBlocks.First(number);
        s_CurMaxLevel = s_Settings == null ? -1 : DataBlocks.Last(number);
    }

    public class SceneSettingsList
    {
        public List<SceneSet> Scenes = new();

        public class SceneSet : ISceneSet
        {
            public string scene = "";
            public int diff;
            public EraseTypes erase_type = EraseTypes.StepByStep;
            public int descr_off;

            public int Diff => diff;
            public EraseTypes EraseType => erase_type;
            /// <summary>
            /// Only 1 gives true; the default 0 and a number such as 2 give false.
            /// </summary>
            public bool DescrOff => descr_off == 1;
        }
    }
}
