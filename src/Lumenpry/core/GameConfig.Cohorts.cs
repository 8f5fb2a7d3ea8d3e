/*
 * Decides which value of an A/B-tested setting applies to the current player, and lists the
 * settings that have a test to take part in. The getters pass their group, base value and B and C
 * values to CohortValue, which reads two pieces of static state: the selected group here and the
 * player's cohort in GlobalGameData. One group is under test at a time, so the getters of other
 * groups give base values. Nothing is cached, so a getter called before the group and cohort are
 * set can answer differently afterwards.
 */
using tarnwick.platform;

namespace tarnwick;

public sealed partial class GameConfig
{
    /// <summary>The group under test for this player, as a <see cref="ParamGroupTypes"/> number.</summary>
    public static int selectedGroupForCohort;

    static GameConfig()
    {
        // The selection is static and would otherwise carry over into the next world, so the reset
        // puts it back to 0.
        WorldStatics.RegisterReset(() => selectedGroupForCohort = 0);
    }

    /// <summary>
    /// The number is stored unchecked and takes effect from the next getter call; a world reset
    /// discards it.
    /// </summary>
    public static void SetParamsGroupForCohort(ParamGroupTypes newType) => selectedGroupForCohort = (int)newType;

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
    /// The flag settings are stored as numbers and only 1 means on. With base 1 and B value 0,
    /// cohort B gets false while its group is under test.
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
        // This comes before the cohort is looked at, so a player in B or C still gets base values
        // for groups not under test.
        if (selectedGroupForCohort != (int)group) return baseValue;
        int chosen = GlobalGameData.mCurCohortType switch
        {
            CohortTypes.C => valueC,
            CohortTypes.B => valueB,
            _ => baseValue,
        };
        // A test value of -1 means the cohort has none, while 0 is a real value. With base 5, B 8
        // and C -1, cohort B gets 8, and cohorts C and A get 5.
        return chosen == -1 ? baseValue : chosen;
    }

    /// <summary>The groups, in enum order, that have at least one test value for cohort B.</summary>
    public List<ParamGroupTypes> GetAvailableParamGroups()
    {
        var groups = new List<ParamGroupTypes>();
        void addWhen(bool hasTest, ParamGroupTypes group)
        {
            if (hasTest) groups.Add(group);
        }

        addWhen(ParamsOnStart.HasTestValue(), ParamGroupTypes.ParamsOnStart_group);
        addWhen(InterstitialsLevelStart.HasTestValue(), ParamGroupTypes.ADStartShowOnLevelParams_group);
        // A B value of 0 counts as a test, as it may switch a flag off.
        addWhen(RatePopupShowLevel_B >= 0, ParamGroupTypes.RatePopupShowLevel_group);
        addWhen(RatePopupShowInFirstSession_B >= 0, ParamGroupTypes.RatePopupShowInFirstSession_group);
        addWhen(AdShowIntervalInterstitial_B >= 0, ParamGroupTypes.AdShowIntervalInterstitial_group);
        addWhen(BannerAdsShowAtLevel_B >= 0, ParamGroupTypes.BannerAdsShowAtLevel_group);
        // One mode time with a B value of 0 or more is enough to list the group.
        addWhen(ModesTime.HasTestValue(), ParamGroupTypes.ModesTime_group);
        addWhen(TutorEnabled_B >= 0, ParamGroupTypes.TutorEnabled_group);
        addWhen(LevelsConfig_B >= 0, ParamGroupTypes.LevelsConfig_group);
        addWhen(Timer_B >= 0, ParamGroupTypes.Timer_group);
        addWhen(GDPRPopupShowOnFinishLevel1_B >= 0, ParamGroupTypes.GDPRPopupShowOnFinishLevel1_group);
        addWhen(AdShowIntervalInterstitialByRewarded_B >= 0, ParamGroupTypes.AdShowIntervalInterstitialByRewarded_group);
        addWhen(ATTContextScreenEnabled_B >= 0, ParamGroupTypes.ATTContextScreenEnabled_group);
        addWhen(BannerAdNotActiveInFirsSession_B >= 0, ParamGroupTypes.BannerAdNotActiveInFirsSession_group);
        addWhen(FreeHintEveryDay_B >= 0, ParamGroupTypes.FreeHintEveryDay_group);

        // The list is never returned empty, so a caller can pick an entry without checking. No
        // getter here passes this group.
        if (groups.Count == 0) groups.Add(ParamGroupTypes.not_in_cohort_group);
        return groups;
    }
}
