/*
 * Checks how a level number becomes a level entry: the looping past the end of the list, the
 * cohort variants, the block cache and the fallbacks for missing or bad data. Most tests install
 * the small list from LevelList in a FixtureWorld, call LevelSettings.GetLevel and read the scene
 * and tutorial flag from the entry. Loads are counted through the log lines that start with
 * LoadLine. Cohort and configuration are static game data, set after the fixture is built because
 * its constructor replaces the configuration.
 */
using tarnwick;

namespace Lumenpry.Tests.Content;

public class LevelSettingsTests
{
    private const string Diffs = "platforms/android/diffs/";
    private const string LoadLine = "[LevelSettings::loadSettings] path:";

    /// <summary>
    /// The gaps are deliberate test data: level 1 has a B variant but no C, level 2 has C but no B,
    /// and level 7 is missing. Changing an entry affects several tests.
    /// </summary>
    private static Dictionary<string, string> LevelList() => new()
    {
        [Diffs + "LevelSettings_1_50.json"] = """
            {"LevelsDiff": [
              {"lvl": 1, "scene": "name_level_1", "scene_B": "name_level_201", "tutorlevel": 1, "tutorlevel_B": 0},
              {"lvl": 2, "scene": "name_level_2", "scene_C": "name_level_202", "tutorlevel_C": 1},
              {"lvl": 3, "scene": "name_level_51"},
              {"lvl": 50, "scene": "name_level_50"}
            ]}
            """,
        [Diffs + "LevelSettings_51_100.json"] = """{"LevelsDiff": [{"lvl": 51, "scene": "name_level_51"}]}""",
        [Diffs + "LevelSettings_101_150.json"] = """{"LevelsDiff": [{"lvl": 120, "scene": "name_level_120", "tutorlevel": 1}]}""",
    };

    /// <summary>
    /// With a loop length of 120 the expected entry is ((level - 1) mod 120) + 1, so 121 gives 1,
    /// 240 gives 120 and 241 gives 1 again. Levels 1 and 120 are tutorials in the list, yet their
    /// looped forms must not be.
    /// </summary>
    [Theory]
    [InlineData(1, 1, "name_level_1", true, "LevelSettings_1_50")]
    [InlineData(120, 120, "name_level_120", true, "LevelSettings_101_150")]
    [InlineData(121, 1, "name_level_1", false, "LevelSettings_1_50")]
    [InlineData(240, 120, "name_level_120", false, "LevelSettings_101_150")]
    [InlineData(241, 1, "name_level_1", false, "LevelSettings_1_50")]
    public void LevelsBeyondTheListLoopToItsStartAndAreNeverTutorials(int level, int lvl, string scene, bool tutorial, string file)
    {
        using var fixture = new FixtureWorld(LevelList(), maxLoopLevel: 120);

        var entry = LevelSettings.GetLevel(level);

        Assert.Equal((lvl, scene, tutorial), (entry.lvl, entry.GetSceneName(), entry.GetTutorLevel()));
        // Single shows that the file is chosen by the looped number and that nothing else is
        // loaded: level 240 reads the 101 to 150 block directly.
        Assert.Equal(LoadLine + "platforms/android/diffs/" + file, fixture.Infos.Single(t => t.StartsWith(LoadLine)));
    }

    [Fact]
    public void ALevelWithinTheListIsTheEntryItselfAndALoopedOneACopy()
    {
        using var fixture = new FixtureWorld(LevelList(), maxLoopLevel: 120);

        Assert.Same(LevelSettings.GetLevel(1), LevelSettings.GetLevel(1));
        var looped = LevelSettings.GetLevel(121);
        Assert.NotSame(LevelSettings.GetLevel(1), looped);
        // The copy drops the variants and the tutorial marks. Level 1 itself has scene_B,
        // tutorlevel 1 and tutorlevel_B 0, so these values cannot come from the shared entry.
        Assert.Equal(("", "", 0, -1, -1), (looped.scene_B, looped.scene_C, looped.tutorlevel, looped.tutorlevel_B, looped.tutorlevel_C));
    }

    [Theory]
    [InlineData("LevelSettings")]
    [InlineData("BonusLevelSettings")]
    public void ALevelNumberGivenTwiceInAListKeepsItsFirstEntryAndTheLaterOneIsRefusedWithALine(string family)
    {
        using var fixture = new FixtureWorld(new()
        {
            [Diffs + family + "_1_50.json"] = """
                {"LevelsDiff": [{"lvl": 1, "scene": "name_level_1"}, {"lvl": 2, "scene": "name_level_2"}, {"lvl": 2, "scene": "name_level_9"}]}
                """,
        });

        string scene = family == "LevelSettings" ? LevelSettings.GetLevel(2).scene : BonusLevelSettings.GetSceneNameByLevel(2);

        Assert.Equal("name_level_2", scene);
        Assert.Single(fixture.Errors, e => e.Contains(family + "_1_50") && e.Contains("numbers level 2 twice"));
    }

    [Fact]
    public void OneBlockIsHeldSoAlternatingBlocksReloadEachTime()
    {
        using var fixture = new FixtureWorld(LevelList());

        // The loads are 50, 51, 50 and 51; the last 51 is served from memory, which makes four.
        foreach (int level in new[] { 50, 51, 50, 51, 51 }) LevelSettings.GetLevel(level);

        Assert.Equal(4, fixture.CountInfos(LoadLine));
    }

    /// <summary>
    /// A variant counts when LevelsConfig is 1 and the entry has one for the cohort; otherwise the
    /// base scene and flag apply. Cohort B on level 1 gets name_level_201 with its own tutorial
    /// flag 0, while cohort C there falls back to name_level_1. A cohort value outside the named
    /// ones also plays the base level.
    /// </summary>
    [Theory]
    [InlineData(0, CohortTypes.B, 1, "name_level_1", true)]
    [InlineData(1, CohortTypes.A, 1, "name_level_1", true)]
    [InlineData(1, CohortTypes.B, 1, "name_level_201", false)]
    [InlineData(1, CohortTypes.C, 1, "name_level_1", true)]
    [InlineData(1, CohortTypes.B, 2, "name_level_2", false)]
    [InlineData(1, CohortTypes.C, 2, "name_level_202", true)]
    [InlineData(1, (CohortTypes)7, 2, "name_level_2", false)]
    public void CohortsBAndCPlayTheirVariantsWhileTheLevelListTestIsOn(int levelsConfig, CohortTypes cohort, int level, string scene, bool tutorial)
    {
        using var fixture = new FixtureWorld(LevelList());
        GlobalGameData.cfg!.LevelsConfig = levelsConfig;
        GlobalGameData.mCurCohortType = cohort;

        var entry = LevelSettings.GetLevel(level);

        Assert.Equal((scene, tutorial), (entry.GetSceneName(), entry.GetTutorLevel()));
    }

    [Fact]
    public void ALevelTheListLacksPlaysLevelOneAndSaysSo()
    {
        using var fixture = new FixtureWorld(LevelList());

        var entry = LevelSettings.GetLevel(7);

        // The scene is that of level 1, but its tutorial mark is not taken over.
        Assert.Equal(("name_level_1", false), (entry.GetSceneName(), entry.GetTutorLevel()));
        Assert.Contains(fixture.Errors, e => e.Contains("no entry for level 7"));
    }

    [Theory]
    [InlineData(null, "no data file at path:platforms/android/diffs/LevelSettings_1_50")]
    [InlineData("{\"LevelsDiff\": [", "[LevelsData::CreateFromJSON] Wrong json format!!!")]
    [InlineData("{\"LevelsDiff\": [{\"lvl\": \"one\"}]}", "rejected path:platforms/android/diffs/LevelSettings_1_50")]
    public void AMissingOrMalformedListIsReportedAndTheDefaultSceneIsPlayed(string? text, string error)
    {
        // Null stands for a file that is not installed at all. The other two cases are JSON that
        // breaks off and JSON with a value of the wrong type, and each has its own message.
        var files = text == null ? new Dictionary<string, string>() : new() { [Diffs + "LevelSettings_1_50.json"] = text };
        using var fixture = new FixtureWorld(files);

        var entry = LevelSettings.GetLevel(3);

        // Even without a usable list the entry keeps the number asked for, here 3, and gets the
        // default scene.
        Assert.Equal((3, "name_level_1"), (entry.lvl, entry.GetSceneName()));
        Assert.Contains(fixture.Errors, e => e.Contains(error));
    }

    [Fact]
    public void AConfigurationWithoutLevelsLeavesNumbersUnlooped()
    {
        using var fixture = new FixtureWorld(LevelList(), maxLoopLevel: 0);

        // A loop length of zero must not be used as a divisor; 51 stays 51 and is read from the
        // second block.
        Assert.Equal("name_level_51", LevelSettings.GetLevel(51).GetSceneName());
    }
}
