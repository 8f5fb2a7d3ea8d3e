/*
 * Tests how a player is put into an A/B test cohort and group, how that choice is stored in the
 * preferences, and when it is drawn again. A typical test sets the configuration and stored
 * values, scripts the random draws, calls InitGameData and then checks GlobalGameData, the
 * preferences and the log. The draws come in a fixed order: the percentage roll, the cohort, then
 * the group. Preferences and draws must be prepared before InitGameData, which is where the
 * assignment happens. The last two tests call RebuildFromStore directly and so involve no draw.
 */
using tarnwick;
using tarnwick.platform;

namespace Lumenpry.Tests.core;

public sealed class CohortAssignmentTests : IDisposable
{
    /// <summary>
    /// Holds the cohort as the number of its CohortTypes member; the key is absent for a player who
    /// did not join.
    /// </summary>
    private const string TypeKey = "tarnwick_lumenpry_cohortmain_type";
    /// <summary>
    /// Holds the group numbers joined by semicolons, such as "3;15". Its prefix differs from that
    /// of the two neighbouring keys and must be kept as it is to find the stored value.
    /// </summary>
    private const string GroupsKey = "tarnwick_braid2_cohortmain_availablegroups";
    /// <summary>
    /// Holds the number of the group the player is tested in, or 0 for none.
    /// </summary>
    private const string SelectedKey = "tarnwick_lumenpry_cohortmain_selectedgroup";
    private const string EventLine = "[GameEventsAnalyticsManager::SendEvent] ";

    // Groups 3 (rate pop-up level) and 15 (daily free hint) carry test values.
    private const string TwoGroupTest = """
        {"MaxLoopLevel": 12, "CohortAllTypes_UsersPercentage": {0}, "CohortMainParamsCount": 2,
         "RatePopupShowLevel": 2, "RatePopupShowLevel_B": 5, "RatePopupShowLevel_C": -1,
         "FreeHintEveryDay": 0, "FreeHintEveryDay_B": 1, "FreeHintEveryDay_C": 1}
        """;

    private readonly GameTestWorld mT = new();
    /// <summary>
    /// Bounds of each draw in call order, the upper one exclusive: (1, 101) is a roll from 1 to
    /// 100.
    /// </summary>
    private readonly List<(int Min, int Max)> mDrawBounds = new();

    public void Dispose() => mT.Dispose();

    private PreferencesStore Prefs => mT.World.Prefs;

    /// <summary>
    /// Keeps the cohort messages and the analytics events in their logged order and strips the
    /// event prefix, so that events compare as bare JSON.
    /// </summary>
    private IEnumerable<string> CohortLines =>
        mT.Infos.Where(l => l.StartsWith("[COHORT]") || l.StartsWith(EventLine)).Select(l => l.Replace(EventLine, ""));

    /// <summary>Makes the draws return <paramref name="results"/> in turn and records their bounds.</summary>
    private void ScriptDraws(params int[] results)
    {
        // An empty queue throws on Dequeue, so a draw beyond the scripted ones fails the test.
        var queue = new Queue<int>(results);
        CohortAssignment.s_Draw = (min, max) =>
        {
            mDrawBounds.Add((min, max));
            return queue.Dequeue();
        };
    }

    /// <summary>
    /// Uses Replace because string.Format would trip over the braces of the JSON.
    /// </summary>
    private void UseTwoGroupTest(int percentage) => mT.UseConfig(TwoGroupTest.Replace("{0}", percentage.ToString()));

    [Fact]
    public void WithPercentageZeroNobodyJoinsAndNothingIsRecorded()
    {
        UseTwoGroupTest(0);
        // Even the lowest possible roll does not join at 0 percent.
        ScriptDraws(1);

        mT.InitGameData();

        Assert.Equal(CohortTypes.A, GlobalGameData.CurrentCohortType);
        Assert.Equal("", GlobalGameData.AvailableCohortGroupString);
        Assert.False(Prefs.HasKey(TypeKey));
        Assert.False(Prefs.HasKey(GroupsKey));
        // The fallback of -1 tells a stored 0 from a missing entry.
        Assert.Equal(0, Prefs.GetInt(SelectedKey, -1));
        Assert.Empty(CohortLines);
        Assert.Equal(2, GlobalGameData.RatePopupShowLevel);
    }

    /// <summary>
    /// Cohort draw 0 gives B and 1 gives C; group draw 0 picks group 3 and 1 picks group 15. In the
    /// second row the player is in C of group 3, but RatePopupShowLevel_C is -1, so the getter
    /// keeps the base value 2.
    /// </summary>
    [Theory]
    [InlineData(0, CohortTypes.B, 0, "RatePopupShowLevel_group:B/FreeHintEveryDay_group:A", 5, false)]
    [InlineData(1, CohortTypes.C, 0, "RatePopupShowLevel_group:C/FreeHintEveryDay_group:A", 2, false)]
    [InlineData(0, CohortTypes.B, 1, "RatePopupShowLevel_group:A/FreeHintEveryDay_group:B", 2, true)]
    public void AJoiningPlayerGetsTheDrawnCohortInTheDrawnGroup(
        int cohortDraw, CohortTypes cohort, int groupDraw, string text, int ratePopupLevel, bool freeHint)
    {
        UseTwoGroupTest(100);
        ScriptDraws(100, cohortDraw, groupDraw);

        mT.InitGameData();

        // Percentage roll, cohort out of CohortMainParamsCount = 2, then group out of the two that
        // carry test values.
        Assert.Equal([(1, 101), (0, 2), (0, 2)], mDrawBounds);
        Assert.Equal(cohort, GlobalGameData.CurrentCohortType);
        Assert.Equal(text, GlobalGameData.AvailableCohortGroupString);
        Assert.Equal("3;15", Prefs.GetString(GroupsKey));
        Assert.Equal(ratePopupLevel, GlobalGameData.RatePopupShowLevel);
        Assert.Equal(freeHint, GlobalGameData.FreeHintEveryDay);
        Assert.Equal(text.Split('/').Select(n => "[COHORT] Main Added; new name:" + n),
            CohortLines.Where(l => l.StartsWith("[COHORT]")));
    }

    [Fact]
    public void APlayerWhoDoesNotJoinStillHasTheGroupsRecordedUnderCohortA()
    {
        UseTwoGroupTest(30);
        // One above the percentage, the nearest roll that stays out; a roll equal to the
        // percentage joins, as 100 at 100 percent does in the test above.
        ScriptDraws(31);

        mT.InitGameData();

        Assert.Equal(CohortTypes.A, GlobalGameData.CurrentCohortType);
        Assert.Equal("RatePopupShowLevel_group:A/FreeHintEveryDay_group:A", GlobalGameData.AvailableCohortGroupString);
        Assert.False(Prefs.HasKey(TypeKey));
        Assert.Equal(0, Prefs.GetInt(SelectedKey, -1));
        Assert.Equal(2, GlobalGameData.RatePopupShowLevel);
    }

    [Theory]
    [InlineData(0, CohortTypes.B)]
    [InlineData(1, CohortTypes.C)]
    public void WithoutAnyTestValueAJoiningPlayerIsInTheEmptyGroupAndNoGetterChanges(int cohortDraw, CohortTypes cohort)
    {
        // A C value without a B value does not make a group. The list is stored as "0", and the
        // getter answers 2 and not 9, even for a player in cohort C.
        mT.UseConfig("""{"MaxLoopLevel": 12, "CohortAllTypes_UsersPercentage": 100, "CohortMainParamsCount": 2, "RatePopupShowLevel_C": 9}""");
        ScriptDraws(57, cohortDraw, 0);

        mT.InitGameData();

        Assert.Equal(cohort, GlobalGameData.CurrentCohortType);
        Assert.Equal($"not_in_cohort_group:{cohort}", GlobalGameData.AvailableCohortGroupString);
        Assert.Equal("0", Prefs.GetString(GroupsKey));
        Assert.Equal(0, GameConfig.selectedGroupForCohort);
        Assert.Equal(2, GlobalGameData.RatePopupShowLevel);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(-3)]
    public void ACohortCountBelowTwoAlwaysGivesCohortB(int count)
    {
        mT.UseConfig($$"""{"MaxLoopLevel": 12, "CohortAllTypes_UsersPercentage": 100, "CohortMainParamsCount": {{count}}}""");
        // Draws for real, because a scripted result would hide bad bounds: Random.Next throws when
        // the maximum lies below the minimum, as it would for (0, -3).
        CohortAssignment.s_Draw = (min, max) =>
        {
            mDrawBounds.Add((min, max));
            return Random.Shared.Next(min, max);
        };

        mT.InitGameData();

        Assert.Equal(CohortTypes.B, GlobalGameData.CurrentCohortType);
        // Index 1 is the cohort draw. With a minimum of 0, a maximum of 0 or 1 can only give 0,
        // which is cohort B.
        Assert.InRange(mDrawBounds[1].Max, 0, 1);
    }

    [Fact]
    public void AnUpdateRemovesEveryOldEntryBeforeAddingTheNewOnes()
    {
        // The manager has to exist for the events to be sent and logged as the SendEvent lines
        // expected below.
        new SceneObject("GameEventsAnalyticsManager").AddComponent<tarnwick.analytics.gameevents.GameEventsAnalyticsManager>();
        // Differs from the running version 1.0.0, which makes this start an update and discards
        // the stored assignment.
        Prefs.SetString("tarnwick_lumenpry_app_ver", "0.9");
        Prefs.SetInt("tarnwick_lumenpry_ver", 1);
        Prefs.SetString(GroupsKey, "3;15");
        Prefs.SetInt(SelectedKey, 3);
        Prefs.SetInt(TypeKey, (int)CohortTypes.B);
        UseTwoGroupTest(100);
        // Joins, then takes cohort C and the second group, 15, so both entries differ from the
        // stored ones.
        ScriptDraws(1, 1, 1);

        mT.InitGameData();
        // The events are expected after all the [COHORT] lines; these frames give the manager time
        // to send them.
        mT.Frames(2);

        // Removals come first and carry the old full list in AdditionalParams, additions carry the
        // new one. The event texts are lower-cased, the log lines are not.
        Assert.Equal(
        [
            "[COHORT] Main removed; last name:RatePopupShowLevel_group:B",
            "[COHORT] Main removed; last name:FreeHintEveryDay_group:A",
            "[COHORT] Main Added; new name:RatePopupShowLevel_group:A",
            "[COHORT] Main Added; new name:FreeHintEveryDay_group:C",
            """{"EventName":"ab_group_main","Params":{"action":"remove","ab_group_main_name":"ratepopupshowlevel_group:b"},"AdditionalParams":{"ab_group_main":"ratepopupshowlevel_group:b/freehinteveryday_group:a"}}""",
            """{"EventName":"ab_group_main","Params":{"action":"remove","ab_group_main_name":"freehinteveryday_group:a"},"AdditionalParams":{"ab_group_main":"ratepopupshowlevel_group:b/freehinteveryday_group:a"}}""",
            """{"EventName":"ab_group_main","Params":{"action":"add","ab_group_main_name":"ratepopupshowlevel_group:a"},"AdditionalParams":{"ab_group_main":"ratepopupshowlevel_group:a/freehinteveryday_group:c"}}""",
            """{"EventName":"ab_group_main","Params":{"action":"add","ab_group_main_name":"freehinteveryday_group:c"},"AdditionalParams":{"ab_group_main":"ratepopupshowlevel_group:a/freehinteveryday_group:c"}}""",
        ], CohortLines);
        Assert.Equal("1.0.0", Prefs.GetString("tarnwick_lumenpry_app_ver"));
    }

    [Fact]
    public void ANewConfigurationVersionRedrawsTheAssignment()
    {
        Prefs.SetString("tarnwick_lumenpry_app_ver", "1.0.0");
        // The app version matches, so the configuration version alone triggers the redraw: 3 is
        // stored, while this configuration names none and counts as 0.
        Prefs.SetInt("tarnwick_lumenpry_ver", 3);
        Prefs.SetString(GroupsKey, "15");
        Prefs.SetInt(SelectedKey, 15);
        Prefs.SetInt(TypeKey, (int)CohortTypes.C);
        // At 0 percent the redraw ends in cohort A, which cannot be mistaken for the stored C. The
        // old entry is logged as removed and nothing is added.
        UseTwoGroupTest(0);
        ScriptDraws(1);

        mT.InitGameData();

        Assert.Equal(CohortTypes.A, GlobalGameData.CurrentCohortType);
        Assert.Equal(["[COHORT] Main removed; last name:FreeHintEveryDay_group:C"], CohortLines.Where(l => l.StartsWith("[COHORT]")));
        Assert.Equal(0, Prefs.GetInt("tarnwick_lumenpry_ver", -1));
    }

    [Fact]
    public void WithoutAVersionChangeTheStoredAssignmentIsReusedSilently()
    {
        Prefs.SetString("tarnwick_lumenpry_app_ver", "1.0.0");
        Prefs.SetInt("tarnwick_lumenpry_ver", 0);
        Prefs.SetString(GroupsKey, "3;15");
        Prefs.SetInt(SelectedKey, 3);
        Prefs.SetInt(TypeKey, (int)CohortTypes.B);
        // With 0 percent and no scripted draw, cohort B can only come from the store; any draw
        // would throw.
        UseTwoGroupTest(0);
        ScriptDraws();

        mT.InitGameData();

        Assert.Equal(CohortTypes.B, GlobalGameData.CurrentCohortType);
        Assert.Equal("RatePopupShowLevel_group:B/FreeHintEveryDay_group:A", GlobalGameData.AvailableCohortGroupString);
        Assert.Equal(5, GlobalGameData.RatePopupShowLevel);
        Assert.Empty(mDrawBounds);
        Assert.Empty(CohortLines);
    }

    [Fact]
    public void AMalformedStoredGroupListKeepsItsValidGroupsAndReportsEachBadOne()
    {
        // Splitting gives six pieces. 3 and 15 are kept, while x, 300, -1 and the empty piece
        // after the last semicolon make the four errors counted below.
        Prefs.SetString(GroupsKey, "3;x;300;-1;15;");
        Prefs.SetInt(SelectedKey, 15);
        Prefs.SetInt(TypeKey, (int)CohortTypes.C);

        CohortAssignment.RebuildFromStore();

        Assert.Equal("RatePopupShowLevel_group:A/FreeHintEveryDay_group:C", GlobalGameData.AvailableCohortGroupString);
        Assert.Equal(4, mT.Errors.Count(e => e.StartsWith("[COHORT]") && e.Contains(GroupsKey)));
        Assert.Contains(mT.Errors, e => e.Contains("'300'"));
    }

    [Fact]
    public void AGroupOrCohortNumberWithoutAMemberIsWrittenAsTheNumber()
    {
        // Group 1 has a name and is not the selected one, so it is written under A. Group 40 and
        // cohort 7 have no names and come out as "40:7", without the "_group" part; unlike 300
        // above, 40 is accepted as a group number.
        Prefs.SetString(GroupsKey, "1;40");
        Prefs.SetInt(SelectedKey, 40);
        Prefs.SetInt(TypeKey, 7);

        CohortAssignment.RebuildFromStore();

        Assert.Equal("ParamsOnStart_group:A/40:7", GlobalGameData.AvailableCohortGroupString);
    }
}
