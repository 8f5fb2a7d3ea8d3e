using tarnwick.localization;
using tarnwick.platform;

namespace tarnwick.ui;

/// <summary>The in-level panel of a bonus level: it shows the task line of the bonus level being played.</summary>
public sealed class BonusLevelPanel : Component
{
    public TextLabel? taskText;

    private int mShownLevel;

    protected override void OnEnabled() => showTask();

    // A bonus level may follow another while the panel stays up.
    protected override void OnFrame() => showTask();

    private void showTask()
    {
        int level = BonusLevelsManager.CurrentPlayLevel;
        if (taskText == null || level < 1 || level == mShownLevel) return;
        mShownLevel = level;
        taskText.Text = LocalizationManager.GetLevelDescrLoca(GlobalGameData.GetBonusSceneNameByLevel(level));
    }
}
