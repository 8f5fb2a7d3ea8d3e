using tarnwick;

/// <summary>
/// One entry of the level list: the scene a level plays, its variants for the test cohorts and
/// the tutorial flag.
/// </summary>
public class LevelDiff
{
    public int lvl;
    public string scene = "";
    public string scene_B = "";
    public string scene_C = "";
    public int tutorlevel;
    public int tutorlevel_B = -1;
    public int tutorlevel_C = -1;

    /// <summary>The scene to play, by the player's cohort when the level-list test is in force.</summary>
    public string GetSceneName()
    {
        if (!GlobalGameData.LevelsConfigCohortEnabled) return scene;
        string variant = GlobalGameData.CurrentCohortType switch
        {
            CohortTypes.C => scene_C,
            CohortTypes.B => scene_B,
            _ => scene,
        };
        return string.IsNullOrEmpty(variant) ? scene : variant;
    }

    public bool GetTutorLevel()
    {
        int flag = tutorlevel;
        if (GlobalGameData.LevelsConfigCohortEnabled)
        {
            int variant = GlobalGameData.CurrentCohortType switch
            {
                CohortTypes.C => tutorlevel_C,
                CohortTypes.B => tutorlevel_B,
                _ => tutorlevel,
            };
            if (variant != -1) flag = variant;
        }
        return flag == 1;
    }

    /// <summary>The difficulty of the scene; 0 when the scene has no settings.</summary>
    public int GetDiff() => SceneSettings.GetSceneSettings(GetSceneName())?.Diff ?? 0;

    /// <summary>Whether the level description is shown; shown when the scene has no settings.</summary>
    public bool DescriptionActive() => !(SceneSettings.GetSceneSettings(GetSceneName())?.DescrOff ?? false);

    /// <summary>The erase rule of the scene; <see cref="EraseTypes.StepByStep"/> when the scene has no settings.</summary>
    public EraseTypes GetEraseType() => SceneSettings.GetSceneSettings(GetSceneName())?.EraseType ?? EraseTypes.StepByStep;
}
