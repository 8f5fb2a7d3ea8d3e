using tarnwick.platform;

namespace tarnwick;

/// <summary>The settings of the bonus scenes (story, erase rule), in blocks of 50 scene numbers; one block is held in memory.</summary>
public static class BonusSceneSettings
{
    private static readonly DataBlockCache<SceneSettingsList, SceneSettingsList.SceneSet> s_Blocks =
        new("BonusSceneSettings", list => list.Scenes, "[SceneSettings::loadSettings] path:");

    /// <summary>The settings of the bonus scene named exactly <paramref name="scene_name"/>, or null (logged) when the data has none.</summary>
    public static IBonusSceneSet? GetSceneSettings(string scene_name)
    {
        var log = World.Current.Log;
        if (!DataBlocks.TryGetSceneNumber(scene_name, out int number))
        {
            log.Error($"[BonusSceneSettings::GetSceneSettings] scene name without a number: '{scene_name}'");
            return null;
        }
        var found = s_Blocks.Find(number, s => s.scene == scene_name);
        if (found == null) log.Error($"[BonusSceneSettings::GetSceneSettings] no settings for scene '{scene_name}' in {s_Blocks.PathOf(number)}");
        return found;
    }

    public class SceneSettingsList
    {
        public List<SceneSet> Scenes = new();

        public class SceneSet : IBonusSceneSet
        {
            public string story = "";
            public string scene = "";
            public EraseTypes erase_type = EraseTypes.StepByStep;
            public List<DialogSet> dialogs = new();

            public string Story => story;
            public EraseTypes EraseType => erase_type;
        }
    }
}
