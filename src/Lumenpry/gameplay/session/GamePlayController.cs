using tarnwick.analytics.gameevents;
using tarnwick.game.gameplay;
using tarnwick.platform;

namespace tarnwick.game;

/// <summary>
/// Runs one level attempt after another for the level loop: loads and builds the level scene,
/// starts play, counts the seconds played, pays for hints, answers the scene's erase events with
/// sound, check marks and the tutorial hand, plays the finishing sequence, reports the attempt and
/// tells the loop how it ended.
/// </summary>
public sealed partial class GamePlayController : Component
{
    /// <summary>How an attempt ended, as the level loop receives it.</summary>
    public enum FinishResults
    {
        FailTime = 0,
        FailBomb = 1,
        RestartByPause = 2,
        RestartByBomb = 3,
        RestartByTime = 4,
        Success = 5,
        SuccessScenario = 6,
        Next = 7,
        Exit = 8,
    }

    public event Action? OnGameCorrectMoveEvent;
    public event Action? OnGameWrongMoveEvent;

    private IGameSceneManager? mGameManager;

    public Camera? sceneCamera;
    public CheckMarksPool? checkMarksCorrectPool;
    public EraseSoundPlayer? eraseSoundPlayer;
    public BoosterHintBtn? hintBtn;
    public Button? exitBtn;
    public TutorialGameLevel? tutorLevel;
    public SceneObject? eraseLayerTemplate;

    private bool mLastItemFound;
    private int mIsTutorLevel = -1;
    private Action<FinishResults>? mFinishCallback;
    private int mHintUsed;
    private int mAdsBombSaved;
    private int mAdsTimeUpSaved;
    private int mSecsInGame;
    private bool mIsScenarioLevel;
    private bool mNeedRestore;

    /// <summary>The level scene of the attempt; none between levels.</summary>
    public IGameSceneManager? GameManager => mGameManager;

    /// <summary>Ends the attempt and reports <see cref="FinishResults.Exit"/>.</summary>
    public void Exit() => finishEarly(FinishResults.Exit, nameof(Exit));

    /// <summary>Ends the attempt and reports <see cref="FinishResults.RestartByPause"/>.</summary>
    public void DebugRestart() => finishEarly(FinishResults.RestartByPause, nameof(DebugRestart));

    /// <summary>Stops the attempt without a result: no more input, counting, hints or tutorial.</summary>
    public void EndGame()
    {
        StopAllTasks();
        if (mGameManager != null) mGameManager.CanInput = false;
        GlobalGameData.CurrentGameState = GlobalGameData.GameStates.Other;
        mLastItemFound = true;
        checkMarksCorrectPool?.ResetAll();
        strokeReactions?.StopAll();
        if (isTutorLevel) tutorLevel?.EndTutorial();
    }

    protected override void OnCreated()
    {
        if (hintBtn != null)
        {
            if (hintBtn.btn == null)
            {
                World.Log.Error($"[GamePlayController] the hint button '{hintBtn.Name}' has no button; hints cannot be asked for");
            }
            else
            {
                hintBtn.OnClick.RemoveListener(onHintClick);
                hintBtn.OnClick.AddListener(onHintClick);
            }
        }
        if (exitBtn != null)
        {
            exitBtn.OnClick.RemoveListener(OnExitClicked);
            exitBtn.OnClick.AddListener(OnExitClicked);
        }
    }

    protected override void OnFocusChanged(bool hasFocus) =>
        GameEventsAnalyticsManager.SendEvent__activity(hasFocus
            ? GameEventsAnalyticsManager.ActivityStatus.active
            : GameEventsAnalyticsManager.ActivityStatus.idle);

    private bool isTutorLevel => mIsTutorLevel >= 0;

    private void OnExitClicked() => Exit();

    /// <summary>
    /// Ends the running attempt with <paramref name="result"/>. Between attempts there is nothing
    /// to end, and stopping the controller's tasks then would cut off a level being built. A level
    /// already won plays its finish to the end, so that the win is reported and kept.
    /// </summary>
    private void finishEarly(FinishResults result, string caller)
    {
        if (mFinishCallback == null)
        {
            World.Log.Info($"[GamePlayController::{caller}] no level is being played; nothing to end");
            return;
        }
        if (mLastItemFound)
        {
            World.Log.Info($"[GamePlayController::{caller}] the level is won and finishing; it ends with its win");
            return;
        }
        EndGame();
        report(result);
    }

    /// <summary>Hands the attempt's result to the loop, once.</summary>
    private void report(FinishResults result)
    {
        var callback = mFinishCallback;
        mFinishCallback = null;
        callback?.Invoke(result);
    }
}
