using System.Collections;
using tarnwick.analytics.gameevents;
using tarnwick.platform;
using tarnwick.ui;

namespace tarnwick.game;

public sealed partial class GamePlayController
{
    private const float FinishPauseSeconds = 0.5f;

    /// <summary>The won level's closing: vibration, the level-complete state, the final check mark, then the result.</summary>
    private IEnumerator finishAnim()
    {
        var vibrator = World.Device.Vibrator;
        if (GlobalGameData.VibroEnabled && vibrator.HasVibrator) vibrator.Vibrate(GlobalGameData.VibroSuccessMSec);

        UIManager.PlaceCelebrationAwayFrom(revealedScreenBoxes());
        yield return new WaitForCallback(UIManager.ShowCompleteLevelState);
        yield return new WaitForCallback(UIManager.ShowFinalCheckMark);

        yield return new WaitForSeconds(FinishPauseSeconds);
        report(mIsScenarioLevel ? FinishResults.SuccessScenario : FinishResults.Success);
    }

    /// <summary>Reports the attempt; a bonus level carries the numbers of the current regular level and the bonus level type.</summary>
    private void SendFinishEvent(GameEventsAnalyticsManager.LevelFinishResultTypes result, GameEventsAnalyticsManager.LevelFinishReasonTypes reason)
    {
        var level = GlobalGameData.LevelDifficulty;
        int saved = (mAdsTimeUpSaved > 0 ? 1 : 0) + (mAdsBombSaved > 0 ? 2 : 0);
        var scene = mGameManager!;
        GameEventsAnalyticsManager.SendEvent__level_finish(level.lvl, result, mSecsInGame, mHintUsed, level.GetSceneName(), level.GetDiff(),
            GlobalGameData.PlayedLevelsCount, GlobalGameData.CurrentLevelLoop, reason,
            (GameEventsAnalyticsManager.LevelFinishVideAdsLevelSaveTypes)saved, mIsScenarioLevel,
            scene.TopTriesNames, scene.TopTriesCount, scene.TopWrongNames, scene.TopWrongCount);
    }
}
