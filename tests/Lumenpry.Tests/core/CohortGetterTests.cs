/*
 * Checks how GameConfig's getters choose between a base value and its _B or _C test value, and how
 * the list of groups with test values is built. The choice rests on two pieces of process-wide
 * state, the group given to GameConfig.SetParamsGroupForCohort and GlobalGameData.mCurCohortType,
 * so each getter test sets both before it reads. The configurations are made in memory and never
 * loaded; the GameTestWorld is there because a new world resets that static state.
 */
using tarnwick;
using ParamGroupTypes = tarnwick.GameConfig.ParamGroupTypes;

namespace Lumenpry.Tests.core;

public sealed class CohortGetterTests : IDisposable
{
    private readonly GameTestWorld mT = new();

    public void Dispose() => mT.Dispose();

    /// <summary>
    /// The base value is 2 in all cases, so an expected 2 means the getter fell back to it. That
    /// happens when the cohort's own test value is -1, when the cohort is A or an undefined number,
    /// and when another group is selected.
    /// </summary>
    [Theory]
    [InlineData(ParamGroupTypes.RatePopupShowLevel_group, CohortTypes.B, 5, 7, 5)]
    [InlineData(ParamGroupTypes.RatePopupShowLevel_group, CohortTypes.C, 5, 7, 7)]
    [InlineData(ParamGroupTypes.RatePopupShowLevel_group, CohortTypes.C, 5, -1, 2)]
    [InlineData(ParamGroupTypes.RatePopupShowLevel_group, CohortTypes.B, -1, 7, 2)]
    [InlineData(ParamGroupTypes.RatePopupShowLevel_group, CohortTypes.A, 5, 7, 2)]
    [InlineData(ParamGroupTypes.RatePopupShowLevel_group, (CohortTypes)42, 5, 7, 2)]
    [InlineData(ParamGroupTypes.RatePopupShowInFirstSession_group, CohortTypes.B, 5, 7, 2)]
    [InlineData(ParamGroupTypes.not_in_cohort_group, CohortTypes.B, 5, 7, 2)]
    public void AGetterFollowsTheCohortOnlyInTheGroupUnderTestAndOnlyWithATestValue(
        ParamGroupTypes selected, CohortTypes cohort, int valueB, int valueC, int expected)
    {
        var config = new GameConfig { RatePopupShowLevel = 2, RatePopupShowLevel_B = valueB, RatePopupShowLevel_C = valueC };
        GameConfig.SetParamsGroupForCohort(selected);
        GlobalGameData.mCurCohortType = cohort;

        Assert.Equal(expected, config.GetRatePopupShowLevel());
    }

    [Fact]
    public void FlagGettersCompareTheValueInForceWithOne()
    {
        var config = new GameConfig { LevelsConfig = 0, LevelsConfig_B = 1, FreeHintEveryDay = 1, FreeHintEveryDay_B = 0 };
        GlobalGameData.mCurCohortType = CohortTypes.B;

        // The cohort stays B throughout, and only the selected group's flag takes its _B value.
        // Here LevelsConfig reads 1 from _B and FreeHintEveryDay keeps its base 1, so both are
        // true; the second selection turns the pair into 0 and 0.
        GameConfig.SetParamsGroupForCohort(ParamGroupTypes.LevelsConfig_group);
        Assert.True(config.GetLevelsConfig());
        Assert.True(config.GetFreeHintEveryDay());

        GameConfig.SetParamsGroupForCohort(ParamGroupTypes.FreeHintEveryDay_group);
        Assert.False(config.GetLevelsConfig());
        Assert.False(config.GetFreeHintEveryDay());
    }

    [Fact]
    public void NestedStartParametersFollowTheirOwnGroup()
    {
        var config = new GameConfig();
        config.ParamsOnStart.hintCount = 3;
        config.ParamsOnStart.hintCount_C = 10;
        // This 8 must not come through: the field belongs to ADStartShowOnLevelParams_group, which
        // is not selected, so the getter returns the default 2 even in cohort C.
        config.InterstitialsLevelStart.ADStartShowOnLevel_GameRestart_C = 8;
        GlobalGameData.mCurCohortType = CohortTypes.C;
        GameConfig.SetParamsGroupForCohort(ParamGroupTypes.ParamsOnStart_group);

        Assert.Equal(10, config.ParamsOnStart.GethintCount());
        Assert.Equal(2, config.InterstitialsLevelStart.GetADStartShowOnLevel_GameRestart());
    }

    /// <summary>
    /// Values for cohort C alone make no group available, while a _B value of 0 does count as a
    /// test value. The third case sets FreeHintEveryDay_B first but expects its group second, which
    /// shows that the order does not come from the assignments. With nothing to offer, the result
    /// is the single entry not_in_cohort_group and not an empty list.
    /// </summary>
    public static TheoryData<Action<GameConfig>, ParamGroupTypes[]> GroupCases => new()
    {
        { _ => { }, [ParamGroupTypes.not_in_cohort_group] },
        { c => { c.RatePopupShowLevel_C = 4; c.ModesTime.bomb_time_C = 3; }, [ParamGroupTypes.not_in_cohort_group] },
        { c => { c.FreeHintEveryDay_B = 1; c.RatePopupShowLevel_B = 0; }, [ParamGroupTypes.RatePopupShowLevel_group, ParamGroupTypes.FreeHintEveryDay_group] },
        { c => c.ParamsOnStart.rewardHint_bombMode_B = 2, [ParamGroupTypes.ParamsOnStart_group] },
        { c => c.InterstitialsLevelStart.ADStartShowOnLevel_StartLevelStart_B = 5, [ParamGroupTypes.ADStartShowOnLevelParams_group] },
        { c => { c.ModesTime.silhouette_time_B = 30; c.TutorEnabled_B = 1; c.Timer_B = 0; c.ATTContextScreenEnabled_B = 1; },
            [ParamGroupTypes.ModesTime_group, ParamGroupTypes.TutorEnabled_group, ParamGroupTypes.Timer_group, ParamGroupTypes.ATTContextScreenEnabled_group] },
    };

    [Theory]
    [MemberData(nameof(GroupCases))]
    public void TheAvailableGroupsAreThoseWithATestValueForCohortBInEnumOrder(Action<GameConfig> setUp, ParamGroupTypes[] expected)
    {
        var config = new GameConfig();
        setUp(config);

        Assert.Equal(expected, config.GetAvailableParamGroups());
    }
}
