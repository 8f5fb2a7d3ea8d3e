namespace tarnwick;

/// <summary>One entry of the bonus level list: the scene a bonus level plays.</summary>
public class BonusLevelDiff
{
    public int lvl;
    public string scene = "";

    /// <summary>The erase rule of the bonus scene; <see cref="EraseTypes.StepByStep"/> when the scene has no settings.</summary>
    public EraseTypes GetEraseType() => BonusSceneSettings.GetSceneSettings(scene)?.EraseType ?? EraseTypes.StepByStep;
}
