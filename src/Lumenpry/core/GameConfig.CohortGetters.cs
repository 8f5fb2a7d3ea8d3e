/*
 * Picks the number in force for one player out of a base value and two test values. The getters
 * pass their group and three fields to CohortValue, which reads the static selected group and the
 * current cohort, so results follow those statics and are worked out again at each call. Both
 * statics have to be set before a getter can return a test value.
 */
namespace tarnwick;

public sealed partial class GameConfig
{
    public int GetRatePopupShowLevel() => CohortValue(ParamGroupTypes.RatePopupShowLevel_group,
        RatePopupShowLevel, RatePopupShowLevel_B, RatePopupShowLevel_C);

    public int GetRatePopupShowInFirstSession() => CohortValue(ParamGroupTypes.RatePopupShowInFirstSession_group,
        RatePopupShowInFirstSession, RatePopupShowInFirstSession_B, RatePopupShowInFirstSession_C);

    public int GetAdShowIntervalInterstitial() => CohortValue(ParamGroupTypes.AdShowIntervalInterstitial_group,
        AdShowIntervalInterstitial, AdShowIntervalInterstitial_B, AdShowIntervalInterstitial_C);

    public int GetAdShowIntervalInterstitialByRewarded => CohortValue(ParamGroupTypes.AdShowIntervalInterstitialByRewarded_group,
        AdShowIntervalInterstitialByRewarded, AdShowIntervalInterstitialByRewarded_B, AdShowIntervalInterstitialByRewarded_C);

    public int GetBannerAdsShowAtLevel() => CohortValue(ParamGroupTypes.BannerAdsShowAtLevel_group,
        BannerAdsShowAtLevel, BannerAdsShowAtLevel_B, BannerAdsShowAtLevel_C);

    /// <summary>
    /// On/off values go through the same choice as numbers and are compared with 1 last, so a
    /// cohort value of 0 can switch off a base value of 1.
    /// </summary>
    public bool GetLevelsConfig() =>
        CohortValue(ParamGroupTypes.LevelsConfig_group, LevelsConfig, LevelsConfig_B, LevelsConfig_C) == 1;

    public bool GetGDPRPopupShowOnFinishLevel1() => CohortValue(ParamGroupTypes.GDPRPopupShowOnFinishLevel1_group,
        GDPRPopupShowOnFinishLevel1, GDPRPopupShowOnFinishLevel1_B, GDPRPopupShowOnFinishLevel1_C) == 1;

    public bool GetBannerAdNotActiveInFirsSession() => CohortValue(ParamGroupTypes.BannerAdNotActiveInFirsSession_group,
        BannerAdNotActiveInFirsSession, BannerAdNotActiveInFirsSession_B, BannerAdNotActiveInFirsSession_C) == 1;

    public bool GetFreeHintEveryDay() => CohortValue(ParamGroupTypes.FreeHintEveryDay_group,
        FreeHintEveryDay, FreeHintEveryDay_B, FreeHintEveryDay_C) == 1;

    /// <summary>
    /// The value in force for this player: the cohort's test value when <paramref name="group"/> is
    /// the group under test and the cohort has one, else the base value.
    /// </summary>
    internal static int CohortValue(ParamGroupTypes group, int baseValue, int valueB, int valueC)
    {
        // One group at most is under test, so the values of other groups stay at their base even
        // for players in cohort B or C.
        if (selectedGroupForCohort != (int)group) return baseValue;
        int chosen = GlobalGameData.mCurCohortType switch
        {
            CohortTypes.C => valueC,
            CohortTypes.B => valueB,
            _ => baseValue,
        };
        // With base 2, B = 5 and C = -1, cohort B gets 5, while cohort C falls back to 2, as
        // cohort A does.
        return chosen == -1 ? baseValue : chosen;
    }
}
