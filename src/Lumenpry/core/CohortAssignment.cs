/*
 * Keeps the A/B assignment in three store keys: the cohort, the selected group and the list of
 * available groups. Assign first rebuilds the in-memory map from them, then on a version change
 * wipes and re-draws them, and last copies cohort and group into the globals. The store is the
 * source of truth: a re-draw writes its results there and rebuilds the map by reading them back.
 * Analytics hears of the old entries as removed and the new ones as added.
 */
using System.Globalization;
using tarnwick.platform;
using static tarnwick.analytics.gameevents.GameEventsAnalyticsManager;
using ParamGroupTypes = tarnwick.GameConfig.ParamGroupTypes;

namespace tarnwick;

/// <summary>
/// Draws the player's A/B cohort and group under test, keeps them in the store, and reports every
/// change of the groups to analytics.
/// </summary>
public static class CohortAssignment
{
    public const string CohortTypeKey = "tarnwick_lumenpry_cohortmain_type";
    public const string AvailableGroupsKey = "tarnwick_braid2_cohortmain_availablegroups";
    public const string SelectedGroupKey = "tarnwick_lumenpry_cohortmain_selectedgroup";

    private const char GroupSeparator = ';';

    /// <summary>Integer draw with an exclusive upper bound; tests replace it to script the draws.</summary>
    internal static Func<int, int, int> s_Draw = Random.Shared.Next;

    static CohortAssignment()
    {
        WorldStatics.RegisterReset(() => s_Draw = Random.Shared.Next);
    }

    /// <summary>
    /// Re-draws the assignment when <paramref name="versionChanged"/>, otherwise reuses the stored
    /// one; either way sets the player's cohort and the group under test.
    /// </summary>
    public static void Assign(GameConfig config, bool versionChanged)
    {
        var world = World.Current;
        // Must run before the re-draw, which reports the previous entries from this map after
        // their keys are already deleted.
        RebuildFromStore();
        if (versionChanged) redraw(world, config);
        // With no cohort stored, as after a draw that left the player out, this reads as A.
        GlobalGameData.mCurCohortType = (CohortTypes)world.Prefs.GetInt(CohortTypeKey, (int)CohortTypes.A);
        GameConfig.selectedGroupForCohort = world.Prefs.GetInt(SelectedGroupKey, (int)ParamGroupTypes.not_in_cohort_group);
    }

    /// <summary>Fills the cohort map and its text from the stored group list, group and cohort.</summary>
    public static void RebuildFromStore()
    {
        var world = World.Current;
        var groups = GlobalGameData.mAvailableCohortGroups;
        groups.Clear();
        GlobalGameData.mAvailableCohortGroupsStr = "";

        string list = world.Prefs.GetString(AvailableGroupsKey, "");
        int selected = world.Prefs.GetInt(SelectedGroupKey, -1);
        if (list.Length == 0) return;

        foreach (string element in list.Split(GroupSeparator))
        {
            // NumberStyles.None admits digits only, so in "2; 5" the element " 5" is logged and
            // skipped, as 256 would be for overflowing a byte.
            if (byte.TryParse(element, NumberStyles.None, CultureInfo.InvariantCulture, out byte group))
                groups[(ParamGroupTypes)group] = CohortTypes.A;
            else
                world.Log.Error($"[COHORT] ignored '{element}' in {AvailableGroupsKey} ('{list}'): a group is a number 0..255");
        }

        if (groups.Count > 0)
        {
            int cohort = world.Prefs.GetInt(CohortTypeKey, -1);
            // Groups start as A and only the selected one takes the stored cohort: list "2;5",
            // selected 5 and cohort 1 give group 2 in A and group 5 in C. Without a stored cohort
            // all stay A.
            if (cohort >= 0) groups[(ParamGroupTypes)selected] = (CohortTypes)cohort;
        }
        GlobalGameData.mAvailableCohortGroupsStr = string.Join("/", groups.Select(entryName));
    }

    private static void redraw(World world, GameConfig config)
    {
        var prefs = world.Prefs;
        prefs.DeleteKey(CohortTypeKey);
        prefs.DeleteKey(AvailableGroupsKey);
        prefs.SetInt(SelectedGroupKey, (int)ParamGroupTypes.not_in_cohort_group);
        prefs.Save();

        foreach (var entry in GlobalGameData.mAvailableCohortGroups)
        {
            string name = entryName(entry);
            SendEvent__ab_group_main(ABGroupActionTypes.Remove, name);
            world.Log.Info("[COHORT] Main removed; last name:" + name);
        }
        GlobalGameData.mAvailableCohortGroups.Clear();
        GlobalGameData.mAvailableCohortGroupsStr = "";

        // The upper bound is exclusive, so the roll is 1 to 100: a percentage of 30 admits rolls 1
        // to 30, 0 admits none and 100 admits all. A scripted s_Draw must supply the roll, then
        // the cohort, then the group.
        int roll = s_Draw(1, 101);
        if (config.CohortAllTypes_UsersPercentage >= roll)
        {
            var available = config.GetAvailableParamGroups();
            // A count of 2 draws 0 or 1, that is B or C; a count of 1 or 0 gives B. The clamp
            // keeps a negative count from making Random throw.
            prefs.SetInt(CohortTypeKey, s_Draw(0, Math.Max(0, config.CohortMainParamsCount)));
            prefs.SetInt(SelectedGroupKey, (int)available[s_Draw(0, available.Count)]);
            prefs.SetString(AvailableGroupsKey, joinNumbers(available));
            prefs.Save();
        }
        else if (config.CohortAllTypes_UsersPercentage > 0)
        {
            // A player outside a running test still gets the group list but no cohort, so the
            // rebuild reports each group as A. At 0 percent nothing is stored and no Add event
            // follows.
            prefs.SetString(AvailableGroupsKey, joinNumbers(config.GetAvailableParamGroups()));
            prefs.Save();
        }

        RebuildFromStore();
        foreach (var entry in GlobalGameData.mAvailableCohortGroups)
        {
            string name = entryName(entry);
            SendEvent__ab_group_main(ABGroupActionTypes.Add, name);
            world.Log.Info("[COHORT] Main Added; new name:" + name);
        }
    }

    private static string entryName(KeyValuePair<ParamGroupTypes, CohortTypes> entry) => $"{entry.Key}:{entry.Value}";

    private static string joinNumbers(List<ParamGroupTypes> groups) =>
        string.Join(GroupSeparator, groups.Select(g => ((int)g).ToString(CultureInfo.InvariantCulture)));
}
