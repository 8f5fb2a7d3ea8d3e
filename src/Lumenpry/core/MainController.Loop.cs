/*
 * Drives play after start-up: an endless coroutine that unloads the last level, builds the next,
 * lifts the cover, waits for the result and runs the matching follow-up. WaitForCallback turns the
 * callback-style screens and controller calls into steps the coroutine can wait on. A scenario
 * (bonus) level is requested through mNeedStartScenario and mScenarioLvl, and the loop checks that
 * flag at several points because a request can arrive during a wait. Each follow-up restores the
 * cover before it returns, so unloading and building happen out of sight.
 */
using System.Collections;
using tarnwick.ads;
using tarnwick.analytics.gameevents;
using tarnwick.game;
using tarnwick.platform;
using tarnwick.ui;
using FinishResults = tarnwick.game.GamePlayController.FinishResults;

namespace tarnwick;

public sealed partial class MainController
{
    public const string GameplayShowedKey = "savedata_gameplay_showed";
    public const float LoadingIndicatorDelay = 1f;

    /// <summary>One pass per level: unload, build under the cover, play, then react to how the play ended. It never ends.</summary>
    private IEnumerator levelLoop()
    {
        const bool needRestore = false;
        // Without a controller the loop ends here, and startUp, which waits on it as its last
        // step, ends too.
        if (gamePlayController is not { } controller)
        {
            World.Log.Error("[MainController] the scene sets no level session controller; no level can be played");
            yield break;
        }
        while (true)
        {
            bool isScenarioLoop = false;

            yield return new WaitForCallback(controller.UnloadUnUsed);

            yield return HideGamePreStartScreen();
            showLoadingIndicator();

            yield return new WaitForCallback(UIManager.ShowCheckInternetWarningScreen);

            WaitForCallback build;
            if (mNeedStartScenario)
            {
                build = new WaitForCallback(built => controller.Init(mScenarioLvl, built));
                isScenarioLoop = true;
            }
            else
            {
                build = new WaitForCallback(built => controller.Init(needRestore, built));
            }
            // Cleared once the kind of level is chosen but before the build is waited for, so that
            // a request arriving during the build sets it again and is caught below.
            mNeedStartScenario = false;
            yield return build;
            // The level just built is dropped unplayed; the cover is still up, so the next pass
            // can unload it straight away.
            if (mNeedStartScenario) continue;

            UIManager.GetPreloaderScreen()?.Hide(null);
            yield return new WaitForCallback(UIManager.HideFader);
            // Here the request came while the cover was lifting, so the cover has to go back up
            // before the pass starts over.
            if (mNeedStartScenario)
            {
                yield return cover();
                showLoadingIndicator();
                continue;
            }
            yield return tellOnceProgressIsNotSaved();

            var play = new WaitForCallback<FinishResults>(controller.StartGame);
            World.Prefs.SetInt(GameplayShowedKey, 1);
            World.Prefs.Save();
            sendLevelStart(isScenarioLoop);
            yield return play;
            var endRes = play.Result;

            // Only Success and Next move the level number on, so a restart or an exit leaves the
            // same number for the next ordinary pass. A result with no case here gives null, and
            // the next pass begins at once.
            var after = endRes switch
            {
                FinishResults.Success => afterWin(),
                FinishResults.SuccessScenario => afterScenarioWin(),
                FinishResults.Next => afterNext(),
                FinishResults.Exit => afterExit(isScenarioLoop),
                FinishResults.RestartByPause or FinishResults.RestartByBomb or FinishResults.RestartByTime => afterRestart(),
                _ => null,
            };
            if (after != null) yield return after;
        }
    }

    private IEnumerator HideGamePreStartScreen()
    {
        yield return new WaitForCallback(UIManager.HideGamePrestartScreen);
    }

    private IEnumerator afterWin()
    {
        GlobalGameData.LevelsPerSessionFinished++;
        GameEventsAnalyticsManager.SendEvent__game_complete_level();
        mWinCntForRateGameShow++;
        // Stores the next level number while Level itself still names the one just won. Someone
        // who quits on the finish screen thus resumes at the next level, and rateGameCheck below
        // can still compare the won level.
        GlobalGameData.SaveDataFinishScreen();

        yield return new WaitForCallback(BonusLevelsManager.IncrementCompletedLevels);
        // The answer is not read; the win sequence goes on whichever way the consent step closes.
        yield return new WaitForCallback<bool>(closed => GDPRManager.ShowGDPR(GDPRShowTypes.OnFinishLevel, closed));

        if (rateGameCheck())
        {
            if (UIManager.GetRateGameScreen() is { } rateScreen)
            {
                UIManager.EndCelebration();
                yield return new WaitForCallback(rateScreen.Show);
            }
            else
            {
                World.Log.Info("[MainController] no rate-the-game screen in this build; the request is skipped");
            }
        }

        yield return waitNextLevelPressAndCover();
        GlobalGameData.LevelIncrease();
    }

    /// <summary>
    /// A scenario win counts for the session but leaves the saved progress, the level number and
    /// the rating counter alone. Listeners hear of it only once the cover is up.
    /// </summary>
    private IEnumerator afterScenarioWin()
    {
        GlobalGameData.LevelsPerSessionFinished++;
        GameEventsAnalyticsManager.SendEvent__game_complete_level();
        yield return waitNextLevelPressAndCover();
        OnScenarioLevelFinishedEvent?.Invoke();
    }

    private IEnumerator afterNext()
    {
        yield return cover();
        GlobalGameData.LevelIncrease();
    }

    private IEnumerator afterExit(bool isScenarioLoop)
    {
        yield return cover();
        showLoadingIndicator();
        if (isScenarioLoop) OnScenarioLevelExitEvent?.Invoke();
    }

    /// <summary>
    /// The fail event goes out for every restart, including one chosen from the pause screen.
    /// </summary>
    private IEnumerator afterRestart()
    {
        GameEventsAnalyticsManager.SendEvent__game_fail_level();
        yield return cover();
        showLoadingIndicator();
    }

    /// <summary>
    /// The next-level button, then the cover; no interstitial follows, the ads manager answers it is
    /// never ready. A bonus level asked for meanwhile goes on as the press would, to play it next.
    /// </summary>
    private IEnumerator waitNextLevelPressAndCover()
    {
        // The press is polled rather than yielded, so that a scenario request can end the wait as
        // well. In that case nobody pressed the button, and the next-level state has to be hidden
        // here.
        var press = new WaitForCallback(UIManager.ShowNextLevelState);
        while (!press.IsDone && !mNeedStartScenario) yield return null;
        if (!press.IsDone) UIManager.HideNextLevelState();
        yield return cover();
        AdsManager.AdIsReady(PlacementId.game_next_level);
    }

    private IEnumerator cover()
    {
        yield return new WaitForCallback(UIManager.ShowFader);
    }

    private static void showLoadingIndicator() => UIManager.GetPreloaderScreen()?.Show(LoadingIndicatorDelay);

    /// <summary>
    /// Must run after initialisation, since LevelDifficulty throws without a level record. In a
    /// scenario pass the record is still that of the ordinary current level; the last argument
    /// tells the two apart.
    /// </summary>
    private static void sendLevelStart(bool isScenarioLoop)
    {
        GameEventsAnalyticsManager.SendEvent__game_start_level();
        var record = GlobalGameData.LevelDifficulty;
        GameEventsAnalyticsManager.SendEvent__level_start(record.lvl, GlobalGameData.PlayedLevelsCount, GlobalGameData.CurrentLevelLoop,
            record.GetSceneName(), record.GetDiff(), isScenarioLoop);
    }

    /// <summary>
    /// After a win: the level just won is the configured one, or more than three wins this session,
    /// while no request was made yet this session.
    /// </summary>
    private bool rateGameCheck()
    {
        // The call uses up the request as well as testing for it, so ask once per win. afterWin
        // raises the counter first: after three wins 3 > 3 fails, and the fourth passes. The
        // request is spent even if the build has no rating screen.
        bool due = (GlobalGameData.Level == GlobalGameData.RatePopupShowLevel || mWinCntForRateGameShow > 3) && mCanShowRateGame;
        if (!due) return false;
        mWinCntForRateGameShow = 0;
        mCanShowRateGame = false;
        return true;
    }
}
