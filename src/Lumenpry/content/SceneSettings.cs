using tarnwick.platform;

namespace tarnwick;

/// <summary>
/// The settings of the level scenes (difficulty, erase rule, description caption), in blocks of
/// 50 scene numbers; one block is held in memory.
/// </summary>
public static class SceneSettings
{
    private static readonly DataBlockCache<SceneSettingsList, SceneSettingsList.SceneSet> s_Blocks =
        new("SceneSettings", list => list.Scenes, "[SceneSettings::loadSettings] path:");

    /// <summary>The settings of the scene named exactly <paramref name="scene_name"/>, or null (logged) when the data has none.</summary>
    public static ISceneSet? GetSceneSettings(string scene_name)
    {
        var log = World.Current.Log;
        if (!DataBlocks.TryGetSceneNumber(scene_name, out int number))
        {
            log.Error($"[SceneSettings::GetSceneSettings] scene name without a number: '{scene_name}'");
            return null;
        }
        var found = s_Blocks.Find(number, s => s.scene == scene_name);
        if (found == null) log.Error($"[SceneSettings::GetSceneSettings] no settings for scene '{scene_name}' in {s_Blocks.PathOf(number)}");
        return found;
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
