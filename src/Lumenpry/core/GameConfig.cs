/*
 * Holds the game's tunable numbers as plain public fields, whose initialisers are the values that
 * stand when nothing overrides them. GlobalGameData.initTask loads a record or, when none arrives,
 * builds one with new and so runs on these defaults. It then fits the record to the shipped level
 * lists, hands it to the cohort assignment and copies the start parameters out of it.
 */
namespace tarnwick;

/// <summary>
/// The configuration record, read from JSON by field name. Many values carry a test value for
/// cohort B and one for cohort C next to the base value; -1 there means "no test value".
/// </summary>
public sealed partial class GameConfig
{
    public int RatePopupShowLevel = 2;
    public int RatePopupShowLevel_B = -1;
    public int RatePopupShowLevel_C = -1;

    public int RatePopupShowInFirstSession = 1;
    public int RatePopupShowInFirstSession_B = -1;
    public int RatePopupShowInFirstSession_C = -1;

    public int AdShowIntervalInterstitial = 90;
    public int AdShowIntervalInterstitial_B = -1;
    public int AdShowIntervalInterstitial_C = -1;

    public int AdShowIntervalInterstitialByRewarded = 90;
    public int AdShowIntervalInterstitialByRewarded_B = -1;
    public int AdShowIntervalInterstitialByRewarded_C = -1;

    public int BannerAdsShowAtLevel = 0;
    public int BannerAdsShowAtLevel_B = -1;
    public int BannerAdsShowAtLevel_C = -1;

    public int TutorEnabled_B = -1;
    public int TutorEnabled_C = -1;

    public int LevelsConfig = 0;
    public int LevelsConfig_B = -1;
    public int LevelsConfig_C = -1;

    public int Timer_B = -1;
    public int Timer_C = -1;

    public int GDPRPopupShowOnFinishLevel1 = 0;
    public int GDPRPopupShowOnFinishLevel1_B = -1;
    public int GDPRPopupShowOnFinishLevel1_C = -1;

    public int ATTContextScreenEnabled_B = -1;
    public int ATTContextScreenEnabled_C = -1;

    public int BannerAdNotActiveInFirsSession = 0;
    public int BannerAdNotActiveInFirsSession_B = -1;
    public int BannerAdNotActiveInFirsSession_C = -1;

    public int FreeHintEveryDay = 0;
    public int FreeHintEveryDay_B = -1;
    public int FreeHintEveryDay_C = -1;

    public int CohortAllTypes_UsersPercentage = 0;
    public int CohortMainParamsCount = 0;
    public int VibroSuccessMSec = 0;
    public float CorrectEraseMinValue = 1.0f;
    public float WrongEraseMaxValue = 0.0f;
    /// <summary>
    /// Compared by initTask with the number saved at the previous start; a difference counts as a
    /// version change for the cohort assignment. A missing saved number reads as 0, so a record
    /// left at 0 does not differ on that account.
    /// </summary>
    public int ConfigVersion = 0;
    public int MaxLoopLevel = 0;
    public int MaxBonusLevel = 0;
    public int SoundsAndMusicActive = 0;
    public int AdsInterstitial_ActivityActive_Enabled = 0;
    public int AdsInterstitial_ActivityActive_StartShowAfterHours = 0;
    public int RateUsPopupLogic = (int)RateGameScreenLogicTypes.Default;

    /// <summary>
    /// The nested groups are created with the record, so a record built purely from defaults has no
    /// null group; initTask reads ParamsOnStart without a null check.
    /// </summary>
    public StartParams ParamsOnStart = new();
    public ADStartShowOnLevelParams InterstitialsLevelStart = new();
    public ModesTimes ModesTime = new();
    public LockGameIfNoInternetFeatureClass LockGameIfNoInternetFeature = new();
    public BonusLevelsSettings BonusLevels = new();
}
