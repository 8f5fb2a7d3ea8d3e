/*
 * Finds the parameter groups that have something to test in this record. Checks run one after
 * another and hand a yes or no to a local function that appends to one shared list, so the order
 * of the calls is the order of the result. The values compared directly here count through cohort
 * B alone: RatePopupShowLevel_C = 5 beside RatePopupShowLevel_B = -1 leaves that group out.
 */
namespace tarnwick;

public sealed partial class GameConfig
{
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
        // 0 counts as a real test value, because only a negative number means that there is none.
        addWhen(RatePopupShowLevel_B >= 0, ParamGroupTypes.RatePopupShowLevel_group);
        addWhen(RatePopupShowInFirstSession_B >= 0, ParamGroupTypes.RatePopupShowInFirstSession_group);
        addWhen(AdShowIntervalInterstitial_B >= 0, ParamGroupTypes.AdShowIntervalInterstitial_group);
        addWhen(BannerAdsShowAtLevel_B >= 0, ParamGroupTypes.BannerAdsShowAtLevel_group);
        addWhen(ModesTime.HasTestValue(), ParamGroupTypes.ModesTime_group);
        addWhen(TutorEnabled_B >= 0, ParamGroupTypes.TutorEnabled_group);
        addWhen(LevelsConfig_B >= 0, ParamGroupTypes.LevelsConfig_group);
        addWhen(Timer_B >= 0, ParamGroupTypes.Timer_group);
        addWhen(GDPRPopupShowOnFinishLevel1_B >= 0, ParamGroupTypes.GDPRPopupShowOnFinishLevel1_group);
        addWhen(AdShowIntervalInterstitialByRewarded_B >= 0, ParamGroupTypes.AdShowIntervalInterstitialByRewarded_group);
        addWhen(ATTContextScreenEnabled_B >= 0, ParamGroupTypes.ATTContextScreenEnabled_group);
        addWhen(BannerAdNotActiveInFirsSession_B >= 0, ParamGroupTypes.BannerAdNotActiveInFirsSession_group);
        addWhen(FreeHintEveryDay_B >= 0, ParamGroupTypes.FreeHintEveryDay_group);

        // Keeps the result from ever being empty; the added entry has number 0, the same as the
        // reset value of selectedGroupForCohort.
        if (groups.Count == 0) groups.Add(ParamGroupTypes.not_in_cohort_group);
        return groups;
    }
}
