/*
 * Gives the rest of the program read access to the configuration without handing out the record
 * itself. Most properties go through the private Config property, which throws while cfg is null,
 * so they can be read only once Init has loaded or created a record. Nothing is cached here: a new
 * record, group or cohort shows at the next read. The bonus scene lookups at the end go to their
 * own settings classes and do not touch Config.
 */
using tarnwick.platform;

namespace tarnwick;

public static partial class GlobalGameData
{
    /// <summary>
    /// Above 0 and at most 1 in a record from CreateFromJSON, which refuses other values.
    /// </summary>
    public static float CorrectEraseMinValue => Config.CorrectEraseMinValue;
    public static float WrongEraseMaxValue => Config.WrongEraseMaxValue;
    public static int VibroSuccessMSec => Config.VibroSuccessMSec;
    /// <summary>
    /// CurrentLevelLoop divides by this plus 1: with 50, level 50 gives 50 / 51 + 1 = 1 and level
    /// 51 gives 2.
    /// </summary>
    public static int MaxLoopLevel => Config.MaxLoopLevel;
    public static int MaxBonusLevel => Config.MaxBonusLevel;
    public static bool SoundsAndMusicActive => Config.SoundsAndMusicActive == 1;

    public static int RatePopupShowLevel => Config.GetRatePopupShowLevel();
    public static int RatePopupShowInFirstSession => Config.GetRatePopupShowInFirstSession();
    /// <summary>
    /// The cast does not check the number, so one without a matching member comes through
    /// unchanged.
    /// </summary>
    public static RateGameScreenLogicTypes RateUsPopupLogicType => (RateGameScreenLogicTypes)Config.RateUsPopupLogic;
    public static bool GDPRPopupShowOnFinishLevel1 => Config.GetGDPRPopupShowOnFinishLevel1();
    public static bool FreeHintEveryDay => Config.GetFreeHintEveryDay();
    public static bool LevelsConfigCohortEnabled => Config.GetLevelsConfig();

    /// <summary>
    /// Returns the record's own object, not a copy, so writing to its fields changes the
    /// configuration in force.
    /// </summary>
    public static GameConfig.LockGameIfNoInternetFeatureClass LockGameIfNoInternetFeature => Config.LockGameIfNoInternetFeature;
    public static GameConfig.BonusLevelsSettings BonusLevelParams => Config.BonusLevels;
    public static bool BonusLevelsLogicActive => Config.BonusLevels.Active == 1;

    public static int ADStartShowOnLevel_StartLevelStart => Config.InterstitialsLevelStart.GetADStartShowOnLevel_StartLevelStart();
    public static int ADStartShowOnLevel_GameRestart => Config.InterstitialsLevelStart.GetADStartShowOnLevel_GameRestart();
    public static int ADStartShowOnLevel_GameNextLevel => Config.InterstitialsLevelStart.GetADStartShowOnLevel_GameNextLevel();
    public static int ADStartShowOnLevel_PauseResumeRestart => Config.InterstitialsLevelStart.GetADStartShowOnLevel_PauseResumeRestart();

    public static int AdsShowInterval_Interstitial => Config.GetAdShowIntervalInterstitial();
    public static int AdShowIntervalInterstitialByRewarded => Config.GetAdShowIntervalInterstitialByRewarded;

    /// <summary>
    /// Also gates the property below, which does no date arithmetic while this is false.
    /// </summary>
    public static bool AdsInterstitial_ActivityActive_Enabled => Config.AdsInterstitial_ActivityActive_Enabled == 1;

    /// <summary>Whether the configured hours since the first launch have passed, when that interstitial is enabled.</summary>
    public static bool AdsInterstitial_ActivityActive_CanShow =>
        AdsInterstitial_ActivityActive_Enabled
        && s_ColdLaunchDate.AddHours(Config.AdsInterstitial_ActivityActive_StartShowAfterHours) <= World.Current.Clock.UtcNow;

    public static bool BannerAdNotActiveInFirsSession => Config.GetBannerAdNotActiveInFirsSession();
    /// <summary>
    /// The threshold level itself counts: with 5, level 4 gives false and level 5 gives true. The
    /// default of 0 allows banners from level 1.
    /// </summary>
    public static bool CanShowBanner => level >= Config.GetBannerAdsShowAtLevel();

    public static string GetBonusSceneNameByLevel(int lvl) => BonusLevelSettings.GetSceneNameByLevel(lvl);
    public static BonusLevelDiff GetBonusLevelDiff(int lvl) => BonusLevelSettings.GetLevelDiffByLevel(lvl);
    public static IBonusSceneSet? GetBonusSceneSettings(string sceneName) => BonusSceneSettings.GetSceneSettings(sceneName);

    /// <summary>The configuration record; reading it before initialisation is a programming error.</summary>
    private static GameConfig Config =>
        cfg ?? throw new InvalidOperationException("[GlobalGameData] the configuration was read before initialisation loaded it");
}
