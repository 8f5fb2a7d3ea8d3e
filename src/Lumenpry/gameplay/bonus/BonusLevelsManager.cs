using tarnwick.platform;
using tarnwick.ui;

namespace tarnwick;

/// <summary>
/// The bonus level series: finishing enough regular levels earns the next bonus level, a rewarded
/// ad unlocks it and then it can be played; bonus levels already earned can be replayed at any
/// time. The state of the newest bonus level is saved at every state change.
/// </summary>
public static partial class BonusLevelsManager
{
    public const string CurrentBonusLevelKey = "savedata_current_bonus_level";
    public const string CompletedLevelsKey = "savedata_completed_levels";
    public const string CurrentBonusLevelStateKey = "savedata_current_bonus_level_state";

    private static int sCompletedLevels;
    private static int sLevelsToComplete;
    private static int sCurBonusLevel = 1;
    private static BonusLevelStates sCurBonusLevelState = BonusLevelStates.InProgress;
    private static BonusLevelsGameBtn? sGameBtn;
    private static MainController? sMainController;
    private static int sCurPlayLevel;
    private static bool sInited;

    static BonusLevelsManager()
    {
        WorldStatics.RegisterReset(() =>
        {
            OnBonusLevelStateChangedEvent = null;
            sCompletedLevels = 0;
            sLevelsToComplete = 0;
            sCurBonusLevel = 1;
            sCurBonusLevelState = BonusLevelStates.InProgress;
            sGameBtn = null;
            sMainController = null;
            sCurPlayLevel = 0;
            sInited = false;
        });
    }

    /// <summary>The newest bonus level changed its state; it carries the new state.</summary>
    public static event Action<BonusLevelStates>? OnBonusLevelStateChangedEvent;

    /// <summary>Regular levels finished towards the newest bonus level, as a share of those it needs (0..1).</summary>
    public static float Progress => sLevelsToComplete > 0 ? Math.Clamp((float)sCompletedLevels / sLevelsToComplete, 0f, 1f) : 0f;

    /// <summary>The number of the newest bonus level, from 1.</summary>
    public static int CurrentBonusLevel => sCurBonusLevel;

    public static BonusLevelStates CurrentBonusLevelState => sCurBonusLevelState;

    /// <summary>The bonus level most recently chosen for play; 0 before any.</summary>
    public static int CurrentPlayLevel => sCurPlayLevel;

    /// <summary>
    /// Loads the saved progress and follows the bonus levels of <paramref name="mainController"/>;
    /// does nothing when bonus levels are switched off. Call once the saved state and configuration are loaded.
    /// </summary>
    public static void Init(MainController mainController)
    {
        if (!GlobalGameData.BonusLevelsLogicActive) return;
        sMainController = mainController;
        mainController.OnScenarioLevelExitEvent -= OnBonusLevelExit;
        mainController.OnScenarioLevelExitEvent += OnBonusLevelExit;
        mainController.OnScenarioLevelFinishedEvent -= OnBonusLevelFinish;
        mainController.OnScenarioLevelFinishedEvent += OnBonusLevelFinish;

        loadData();
        sLevelsToComplete = GlobalGameData.BonusLevelParams.LevelsToComplete;
        if (sLevelsToComplete < 1)
        {
            World.Current.Log.Error($"[BonusLevelsManager::Init] the configuration asks for {sLevelsToComplete} levels per bonus level; 1 is used");
            sLevelsToComplete = 1;
        }
        sGameBtn?.UpdateProgress(Progress);
        sInited = true;
    }

    public static void RegisterGameBtn(BonusLevelsGameBtn button)
    {
        sGameBtn = button;
        button.OnClick -= onGameBtnClick;
        button.OnClick += onGameBtnClick;
    }

    public static void UnRegisterGameBtn()
    {
        if (sGameBtn != null) sGameBtn.OnClick -= onGameBtnClick;
        sGameBtn = null;
    }

    /// <summary>
    /// Counts one more finished regular level and plays the game button's progress animation;
    /// <paramref name="complete"/> runs when it has finished, at once when bonus levels are off or
    /// there is no game button. The count is saved with the next state change.
    /// </summary>
    public static void IncrementCompletedLevels(Action? complete)
    {
        if (!sInited)
        {
            complete?.Invoke();
            return;
        }
        var progress = saved.WithLevelCompleted();
        sCompletedLevels = progress.CompletedLevels;
        if (progress.CollectedEnough(sLevelsToComplete)) ChangeState();
        if (sGameBtn != null) sGameBtn.StartProgressAnim(complete);
        else complete?.Invoke();
    }

    /// <summary>Moves the newest bonus level on: collecting, then waiting for its unlock, then for play, then the next one.</summary>
    public static void ChangeState()
    {
        (sCurBonusLevel, sCompletedLevels, sCurBonusLevelState) = saved.Advanced();
        SaveData();
        World.Current.Log.Info($"[BonusLevelsManager::ChangeState] bonus level {sCurBonusLevel} is now {sCurBonusLevelState}");
        OnBonusLevelStateChangedEvent?.Invoke(sCurBonusLevelState);
    }

    public static void SaveData()
    {
        var prefs = World.Current.Prefs;
        prefs.SetInt(CurrentBonusLevelKey, sCurBonusLevel);
        prefs.SetInt(CompletedLevelsKey, sCompletedLevels);
        prefs.SetInt(CurrentBonusLevelStateKey, (int)sCurBonusLevelState);
        prefs.Save();
    }

    /// <summary>Reads the saved progress; a value no run of the game writes is logged and replaced by its default.</summary>
    private static void loadData()
    {
        var world = World.Current;
        var prefs = world.Prefs;
        var stored = new BonusProgress(
            prefs.GetInt(CurrentBonusLevelKey, BonusProgress.Start.Level),
            prefs.GetInt(CompletedLevelsKey, BonusProgress.Start.CompletedLevels),
            (BonusLevelStates)prefs.GetInt(CurrentBonusLevelStateKey, (int)BonusProgress.Start.State));
        if (!stored.IsInRange)
        {
            world.Log.Error($"[BonusLevelsManager::loadData] saved bonus progress is out of range (level {stored.Level}, count {stored.CompletedLevels}, state {(int)stored.State}); "
                + "what is out of range starts from its default");
        }
        (sCurBonusLevel, sCompletedLevels, sCurBonusLevelState) = stored.InRange();
    }

    private static BonusProgress saved => new(sCurBonusLevel, sCompletedLevels, sCurBonusLevelState);
}
