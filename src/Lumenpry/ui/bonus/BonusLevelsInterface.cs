using tarnwick.platform;

namespace tarnwick.ui;

/// <summary>What the main canvas shows of bonus levels: the bonus button, the bonus levels screen and the panel of a bonus level.</summary>
public static class BonusLevelsInterface
{
    /// <summary>
    /// Lays out the bonus button in the screen manager's <see cref="UIManager.bonusLevelsGameBtn"/>,
    /// the bonus levels screen under <paramref name="screensLayer"/> (the modal screens of the main
    /// canvas) and the panel of a bonus level in <see cref="UIManager.gameUIPanelScenario"/>, and
    /// hands them to <paramref name="ui"/>. Returns the panel's back button, which leaves a bonus
    /// level: the level session's exit button.
    /// </summary>
    public static Button? Build(UIManager ui, SceneObject screensLayer)
    {
        if (ui.bonusLevelsGameBtn != null) BonusLevelsGameBtnLayout.Build(ui.bonusLevelsGameBtn);
        ui.bonusLevelsScreenUI = BonusLevelsScreenLayout.Build(screensLayer);
        return ui.gameUIPanelScenario == null ? null : BonusLevelPanelLayout.Build(ui.gameUIPanelScenario);
    }
}
