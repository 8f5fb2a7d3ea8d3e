using System.Collections;
using tarnwick.platform;
using tarnwick.ui;

namespace tarnwick.game;

public sealed partial class GamePlayController
{
    private const float HintPanelDelaySeconds = 0.8f;
    private const int LastLevelWithoutHintPanel = 9;
    /// <summary>Logged when the level scene first takes strokes, so the log's timestamps show how long a level takes to become playable.</summary>
    public const string AcceptsInputLine = "[GamePlayController] the level accepts input";

    /// <summary>
    /// Starts play; <paramref name="finishCallback"/> later receives how the attempt ended. A level
    /// whose scene could not be built ends at once: a regular level with
    /// <see cref="FinishResults.Next"/>, so that the loop goes on to the next one, a bonus level
    /// with <see cref="FinishResults.Exit"/>.
    /// </summary>
    public void StartGame(Action<FinishResults> finishCallback)
    {
        StopAllTasks();
        mFinishCallback = finishCallback;
        if (mGameManager == null)
        {
            World.Log.Error("[GamePlayController::StartGame] the level scene could not be built; the level is skipped");
            report(mIsScenarioLevel ? FinishResults.Exit : FinishResults.Next);
            return;
        }
        if (!mIsScenarioLevel && !mNeedRestore) GlobalGameData.IncrementPlayedLevelsCount();
        StartTask(startGame(mGameManager), nameof(StartGame));
    }

    private IEnumerator startGame(IGameSceneManager scene)
    {
        scene.CanInput = true;
        World.Log.Info(AcceptsInputLine);
        showLevelProgress(scene);
        GlobalGameData.CurrentGameState = GlobalGameData.GameStates.InGame;
        StartTask(SecsInGame(), nameof(SecsInGame));
        if (isTutorLevel) tutorLevel?.StartTutorForLevel(mIsTutorLevel);
        yield return new WaitForSeconds(HintPanelDelaySeconds);

        if (isTutorLevel && GlobalGameData.Level <= LastLevelWithoutHintPanel) yield break;
        yield return new WaitForCallback(UIManager.ShowHintPanel);
    }

    /// <summary>Counts the whole seconds played, leaving out time spent paused or outside play.</summary>
    private IEnumerator SecsInGame()
    {
        while (true)
        {
            yield return new WaitForSeconds(1f);
            while (GlobalGameData.CurrentGameState == GlobalGameData.GameStates.Other) yield return null;
            while (GlobalGameData.Pause) yield return null;
            mSecsInGame++;
        }
    }
}
