using tarnwick.localization;
using tarnwick.platform;

namespace tarnwick.ui;

/// <summary>The in-level panel of a bonus level: it shows the task line of the bonus level being played.</summary>
public sealed class BonusLevelPanel : Component
{
    public TextLabel? taskText;

    protected override void OnEnabled()
    {
        int level = BonusLevelsManager.CurrentPlayLevel;
        if (taskText == null || level < 1) return;
        taskText.Text = LocalizationManager.GetLevelDescrLoca(GlobalGameData.GetBonusSceneNameByLevel(level));
    }
}
