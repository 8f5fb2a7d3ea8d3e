using tarnwick.ads;
using tarnwick.analytics.gameevents;
using tarnwick.game;
using tarnwick.localization;
using tarnwick.platform;

namespace tarnwick;

/// <summary>
/// Drives the whole game from the main scene: brings up the saved state and configuration, waits
/// for consent, then runs the endless level loop, reacting to how each play ended. It counts
/// sessions (a new one after 30 minutes out of focus) and offers the rate-the-game screen at most
/// once per session.
/// </summary>
public sealed partial class MainController : Component
{
    public const int TargetFrameRate = 60;
    public const int TweenCapacity = 200;
    public const int SequenceCapacity = 125;
    public const string SessionsCounterKey = "tarnwick_sessions_counter";
    public static readonly TimeSpan SessionGap = TimeSpan.FromMinutes(30);

    /// <summary>The level session controller; set in the scene.</summary>
    public GamePlayController? gamePlayController;

    private int mWinCntForRateGameShow;
    private bool mCanShowRateGame = true;
    private DateTime lastUnfocusTime;
    private bool mNeedStartScenario;
    private int mScenarioLvl;

    /// <summary>A bonus level was left.</summary>
    public event Action? OnScenarioLevelExitEvent;

    /// <summary>A bonus level was won.</summary>
    public event Action? OnScenarioLevelFinishedEvent;

    /// <summary>
    /// Ends the current play so that the next pass of the loop plays bonus level <paramref name="lvl"/>.
    /// Asked for between plays (a level being built or uncovered, the win screen), the loop ends that
    /// wait as soon as it sees the request, so the bonus level is played next from every state.
    /// </summary>
    public void PrepareScenarioScene(int lvl)
    {
        mNeedStartScenario = true;
        mScenarioLvl = lvl;
        gamePlayController?.Exit();
    }

    protected override void OnCreated()
    {
        lastUnfocusTime = World.Clock.UtcNow - SessionGap - TimeSpan.FromMinutes(10);
        World.Application.TargetFrameRate = TargetFrameRate;
        World.Tweens.SetCapacity(TweenCapacity, SequenceCapacity);
        World.Prefs.SaveFailed += onPreferencesSaveFailed;
        LocalizationManager.Init();
    }

    protected override void OnDestroyed() => World.Prefs.SaveFailed -= onPreferencesSaveFailed;

    protected override void OnFirstFrame()
    {
        GameEventsAnalyticsManager.SendEvent__game_started(LocalizationManager.DeviceLanguageCode, LocalizationManager.DeviceRegionCode,
            LocalizationManager.DeviceScriptCode, LocalizationManager.SelectedLanguageFileName);
        IncrementSession();
        StartTask(startUp(), nameof(startUp));
    }

    protected override void OnFocusChanged(bool hasFocus)
    {
        if (hasFocus)
        {
            IncrementSession();
            return;
        }
        lastUnfocusTime = World.Clock.UtcNow;
        if (!AdsManager.NowShow) GameEventsAnalyticsManager.SendEvent__session(FPSCounterLight.SessionFPS, mWinCntForRateGameShow);
    }

    /// <summary>Counts a new session when at least 30 minutes have passed since the focus was lost or a session was counted.</summary>
    private void IncrementSession()
    {
        var now = World.Clock.UtcNow;
        if ((now - lastUnfocusTime).TotalMinutes < SessionGap.TotalMinutes) return;
        var prefs = World.Prefs;
        int count = SavedCounter.Next(prefs.GetInt(SessionsCounterKey, 0));
        prefs.SetInt(SessionsCounterKey, count);
        prefs.Save();
        World.Log.Info("[MainController] new Session!!! SessionCounts:" + count);
        lastUnfocusTime = now;
        mCanShowRateGame = true;
        mWinCntForRateGameShow = 0;
    }
}
