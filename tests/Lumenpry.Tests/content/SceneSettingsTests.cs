/*
 * Checks how a level finds the settings of its scene, for ordinary levels and for bonus levels,
 * which have files of their own. A level entry gives a scene name, the number in that name selects
 * a block file, and the scene's record there supplies difficulty, erase type and the description
 * switch. Log messages show which block was loaded and how often. Missing records are expected to
 * give defaults together with an error.
 */
using tarnwick;

namespace Lumenpry.Tests.Content;

public class SceneSettingsTests
{
    private const string Diffs = "platforms/android/diffs/";
    private const string LoadLine = "[SceneSettings::loadSettings] path:";

    /// <summary>
    /// Level 3 plays scene 51, so its settings lie in a different block from its level entry. Scene
    /// 9 and bonus scene 1002 have no settings on purpose.
    /// </summary>
    private static Dictionary<string, string> Files() => new()
    {
        [Diffs + "LevelSettings_1_50.json"] = """
            {"LevelsDiff": [{"lvl": 3, "scene": "name_level_51"}, {"lvl": 4, "scene": "name_level_4"}, {"lvl": 5, "scene": "name_level_9"}]}
            """,
        [Diffs + "SceneSettings_1_50.json"] = """
            {"Scenes": [{"scene": "name_level_4", "diff": 2, "erase_type": 2, "descr_off": 1}]}
            """,
        [Diffs + "SceneSettings_51_100.json"] = """
            {"Scenes": [{"scene": "name_level_51", "diff": 7, "erase_type": 1}]}
            """,
        [Diffs + "BonusLevelSettings_1_50.json"] = """
            {"LevelsDiff": [{"lvl": 1, "scene": "name_level_1001"}, {"lvl": 2, "scene": "name_level_1002"}]}
            """,
        [Diffs + "BonusSceneSettings_1001_1050.json"] = """
            {"Scenes": [{"story": "forest", "scene": "name_level_1001", "erase_type": 1, "dialogs": [{"type": "owl", "pos": "left"}]}]}
            """,
    };

    /// <summary>
    /// The scene's number picks the block, not the level's: level 3 reads SceneSettings_51_100.
    /// Erase type 1 is Together and 2 is Hybrid; descr_off of 1 turns the description off, and
    /// leaving it out keeps it on.
    /// </summary>
    [Theory]
    [InlineData(3, 7, EraseTypes.Together, true)]
    [InlineData(4, 2, EraseTypes.Hybrid, false)]
    public void ALevelTakesItsSettingsFromTheBlockOfItsSceneNumber(int level, int diff, EraseTypes eraseType, bool description)
    {
        using var fixture = new FixtureWorld(Files());

        var entry = LevelSettings.GetLevel(level);

        Assert.Equal((diff, eraseType, description), (entry.GetDiff(), entry.GetEraseType(), entry.DescriptionActive()));
        string block = level == 3 ? "SceneSettings_51_100" : "SceneSettings_1_50";
        // Three getters were called, but Single allows just one load message.
        Assert.Equal(LoadLine + "platforms/android/diffs/" + block, fixture.Infos.Single(t => t.StartsWith(LoadLine)));
    }

    [Fact]
    public void TheBlockInMemoryServesItsScenesWithoutReloading()
    {
        using var fixture = new FixtureWorld(Files());

        foreach (var scene in new[] { "name_level_4", "name_level_4", "name_level_51", "name_level_4" })
            SceneSettings.GetSceneSettings(scene);

        // The first scene 4 loads its block and the second reuses it; 51 replaces that block, so
        // the last 4 loads it again.
        Assert.Equal(3, fixture.CountInfos(LoadLine));
    }

    /// <summary>
    /// The -1 is only a marker: the test asks for level 6 instead, whose scene name has no number.
    /// </summary>
    [Theory]
    [InlineData(5, "no settings for scene 'name_level_9' in platforms/android/diffs/SceneSettings_1_50")]
    [InlineData(-1, "scene name without a number: 'name_level_x'")]
    public void ASceneWithoutSettingsPlaysWithDefaultsAndSaysSo(int level, string error)
    {
        var files = Files();
        files[Diffs + "LevelSettings_1_50.json"] = """{"LevelsDiff": [{"lvl": 5, "scene": "name_level_9"}, {"lvl": 6, "scene": "name_level_x"}]}""";
        using var fixture = new FixtureWorld(files);

        var entry = LevelSettings.GetLevel(level < 0 ? 6 : level);

        // The defaults are difficulty 0, StepByStep and a visible description, whether the record
        // or the whole block is out of reach.
        Assert.Equal((0, EraseTypes.StepByStep, true), (entry.GetDiff(), entry.GetEraseType(), entry.DescriptionActive()));
        Assert.Contains(fixture.Errors, e => e.Contains(error));
    }

    [Fact]
    public void TheSceneNameMustMatchExactly()
    {
        using var fixture = new FixtureWorld(Files());

        // Only the letter case differs from a listed scene. A direct lookup returns null; the
        // defaults appear when the settings are asked for through a level entry.
        Assert.Null(SceneSettings.GetSceneSettings("Name_Level_4"));
    }

    /// <summary>
    /// 121 loops to 1 with a length of 120. 3 is within that length but not listed, so it falls
    /// back to the first bonus level. Scene 1002 has no record and therefore gets StepByStep.
    /// </summary>
    [Theory]
    [InlineData(1, "name_level_1001", EraseTypes.Together)]
    [InlineData(2, "name_level_1002", EraseTypes.StepByStep)]
    [InlineData(121, "name_level_1001", EraseTypes.Together)]
    [InlineData(3, "name_level_1001", EraseTypes.Together)]
    public void BonusLevelsLoopOnTheLevelListLengthAndFallBackToTheFirst(int lvl, string scene, EraseTypes eraseType)
    {
        using var fixture = new FixtureWorld(Files(), maxLoopLevel: 120);

        var entry = BonusLevelSettings.GetLevelDiffByLevel(lvl);

        Assert.Equal((scene, eraseType), (BonusLevelSettings.GetSceneNameByLevel(lvl), entry.GetEraseType()));
        // Bonus lookups must not read the ordinary level list.
        Assert.DoesNotContain(fixture.Infos, t => t.StartsWith("[LevelSettings::loadSettings]"));
    }

    [Fact]
    public void ABonusSceneCarriesItsStory()
    {
        using var fixture = new FixtureWorld(Files());

        var settings = BonusSceneSettings.GetSceneSettings("name_level_1001");

        // The null-conditional access makes a missing record fail as an unequal tuple rather than
        // as a null reference.
        Assert.Equal(("forest", EraseTypes.Together), (settings?.Story, settings?.EraseType));
        // Bonus scenes log the same prefix as ordinary ones; the file name tells them apart, here
        // the block 1001 to 1050 for scene 1001.
        Assert.Contains(LoadLine + "platforms/android/diffs/BonusSceneSettings_1001_1050", fixture.Infos);
    }

    [Fact]
    public void AnEmptyBonusListGivesAnEntryWithoutASceneAndSaysSo()
    {
        // The file exists but lists nothing, so there is no first entry to fall back to; the scene
        // name is then empty, not null.
        using var fixture = new FixtureWorld(new() { [Diffs + "BonusLevelSettings_1_50.json"] = """{"LevelsDiff":[]}""" });

        Assert.Equal("", BonusLevelSettings.GetSceneNameByLevel(1));
        Assert.Contains(fixture.Errors, e => e.Contains("no entry for bonus level 1"));
    }
}
