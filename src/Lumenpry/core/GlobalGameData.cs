using tarnwick.platform;

namespace tarnwick;

/// <summary>
/// The process-wide game state: the current level, booster hints, the settings toggles, counters,
/// the configuration record in force and the player's A/B cohort. Everything is static.
/// </summary>
public static partial class GlobalGameData
{
    public enum GameStates
    {
        InGame = 0,
        Other = 1,
    }

    public enum RewardTypes
    {
        Hint_1 = 0,
        Hint_2 = 1,
        Hint_3 = 2,
    }

    private static DateTime s_ColdLaunchDate = DateTime.UtcNow;

    /// <summary>Suspends the level clock and the hint button while set.</summary>
    public static bool Pause;

    /// <summary>Set by initialisation when the saved state says a level was in progress.</summary>
    public static bool RestoreGameMode;

    public static GameStates CurrentGameState = GameStates.Other;

    /// <summary>Levels won since the program started.</summary>
    public static int LevelsPerSessionFinished;

    public static RewardTypes curRewardData = RewardTypes.Hint_1;

    public static int bombSecs;
    public static int tutorBombSecs;

    /// <summary>The configuration record in force; null until initialisation has loaded it.</summary>
    public static GameConfig? cfg;

    internal static string mAvailableCohortGroupsStr = "";
    internal static readonly OrderedDictionary<GameConfig.ParamGroupTypes, CohortTypes> mAvailableCohortGroups = new();
    internal static CohortTypes mCurCohortType = CohortTypes.A;

    static GlobalGameData()
    {
        WorldStatics.RegisterReset(resetStatics);
    }

    public static bool Inited { get; private set; }

    public static int MissClickTimePenalty { get; set; }
    public static int RewardTimeStandartMode { get; set; }
    public static int RewardTimeBombMode { get; set; }
    public static int RewardHintStandartMode { get; set; }
    public static int RewardHintBombMode { get; set; }

    /// <summary>The cohort entries as text, "group:cohort" joined with "/".</summary>
    public static string AvailableCohortGroupString => mAvailableCohortGroupsStr;

    public static CohortTypes CurrentCohortType => mCurCohortType;

    /// <summary>The first launch of the program on this device (UTC).</summary>
    public static DateTime GetInstallDate() => s_ColdLaunchDate;

    private static void resetStatics()
    {
        s_ColdLaunchDate = DateTime.UtcNow;
        Pause = false;
        RestoreGameMode = false;
        Inited = false;
        CurrentGameState = GameStates.Other;
        OnSettingsChangedEvent = null;
        musicEnabled = soundsEnabled = vibroEnabled = -1;
        LevelsPerSessionFinished = 0;
        curRewardData = RewardTypes.Hint_1;
        bombSecs = tutorBombSecs = 0;
        MissClickTimePenalty = RewardTimeStandartMode = RewardTimeBombMode = RewardHintStandartMode = RewardHintBombMode = 0;
        OnBoosterHintCountChangedEvent = null;
        boosterHintCount = -1;
        levelDifficulty = null;
        OnLevelChangedEvent = null;
        level = 1;
        mStarsScore = 0;
        OnTimerUpdateEvent = null;
        timer = 0;
        cfg = null;
        mAvailableCohortGroupsStr = "";
        mAvailableCohortGroups.Clear();
        mCurCohortType = CohortTypes.A;
    }
}
