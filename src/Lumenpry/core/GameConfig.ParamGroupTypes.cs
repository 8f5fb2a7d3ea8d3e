/*
 * Numbers the parameter groups so that the one under test can be held as a plain int in
 * selectedGroupForCohort and compared by CohortValue. A member's number must therefore agree with
 * whatever number was selected.
 */
namespace tarnwick;

public sealed partial class GameConfig
{
    /// <summary>The groups of parameters that can be under test.</summary>
    public enum ParamGroupTypes
    {
        /// <summary>
        /// Also the state after a reset, in which getters for the other groups return base values.
        /// </summary>
        not_in_cohort_group = 0,
        ParamsOnStart_group = 1,
        ADStartShowOnLevelParams_group = 2,
        RatePopupShowLevel_group = 3,
        RatePopupShowInFirstSession_group = 4,
        AdShowIntervalInterstitial_group = 5,
        BannerAdsShowAtLevel_group = 6,
        ModesTime_group = 7,
        TutorEnabled_group = 8,
        LevelsConfig_group = 9,
        Timer_group = 10,
        GDPRPopupShowOnFinishLevel1_group = 11,
        AdShowIntervalInterstitialByRewarded_group = 12,
        ATTContextScreenEnabled_group = 13,
        BannerAdNotActiveInFirsSession_group = 14,
        FreeHintEveryDay_group = 15,
    }
}
