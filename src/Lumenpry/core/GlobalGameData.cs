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

    /// <summary>The configuration record in force; null until initialisation has loaded it.</summary>
    public static GameConfig? cfg;

    internal static string mAvailableCohortGroupsStr = "";
    internal static readonly Dictionary<GameConfig.ParamGroupTypes, CohortTypes> mAvailableCohortGroups = new();
    internal static CohortTypes mCurCohortType = CohortTypes.A;

    static GlobalGameData()
    {
        WorldStatics.RegisterReset(resetStatics);
    }

    public static string AvailableCohortGroupString => mAvailableCohortGroupsStr;

    public static CohortTypes CurrentCohortType => mCurCohortType;

    private static void resetStatics()
    {
        cfg = null;
        mAvailableCohortGroupsStr = "";
        mAvailableCohortGroups.Clear();
        mCurCohortType = CohortTypes.A;
    }
}
