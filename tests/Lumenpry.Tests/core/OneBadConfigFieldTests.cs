/*
 * Checks that one unusable field costs only that field: it falls back to a usable value, an error
 * names it, and the other values stand. Bad fields are placed in a stored configuration or in the
 * built-in file of a separate install folder, then initialisation runs and GlobalGameData is read.
 * List lengths are also checked against the levels that exist. Expected numbers come from the
 * shipped JSON, so they follow the content when it changes.
 */
using System.Text.Json;
using tarnwick;

namespace Lumenpry.Tests.core;

public sealed class OneBadConfigFieldTests
{
    /// <summary>
    /// Read once when the class is first used. A missing file or key makes that fail, and with it
    /// every test here.
    /// </summary>
    private static readonly int s_ShippedLevels = shippedValue("MaxLoopLevel");

    /// <summary>
    /// Each row holds a JSON fragment, the name the error must contain, a reader and the expected
    /// value. The reader is a delegate because the value exists only after initialisation. Among
    /// the edge cases, 1e39 is beyond the range of float, 1e12 is beyond int, and a
    /// WrongEraseMaxValue of exactly 1 is already outside its range. In the nested row hintCount
    /// falls to 0 while its neighbour keeps 4. The huge hour count exceeds what a TimeSpan can
    /// hold, roughly 256 million hours, and must yield false, not an exception.
    /// </summary>
    public static TheoryData<string, string, Func<object>, object> BadFields => new()
    {
        { "\"CorrectEraseMinValue\": -0.5", "CorrectEraseMinValue", () => GlobalGameData.CorrectEraseMinValue, 1f },
        { "\"CorrectEraseMinValue\": 1.5", "CorrectEraseMinValue", () => GlobalGameData.CorrectEraseMinValue, 1f },
        { "\"CorrectEraseMinValue\": \"NaN\"", "CorrectEraseMinValue", () => GlobalGameData.CorrectEraseMinValue, 1f },
        { "\"CorrectEraseMinValue\": 1e39", "CorrectEraseMinValue", () => GlobalGameData.CorrectEraseMinValue, 1f },
        { "\"WrongEraseMaxValue\": \"-Infinity\"", "WrongEraseMaxValue", () => GlobalGameData.WrongEraseMaxValue, 0f },
        { "\"WrongEraseMaxValue\": 1", "WrongEraseMaxValue", () => GlobalGameData.WrongEraseMaxValue, 0f },
        { "\"MaxLoopLevel\": \"sixty\"", "MaxLoopLevel", () => GlobalGameData.MaxLoopLevel, s_ShippedLevels },
        { "\"MaxLoopLevel\": 1e12", "MaxLoopLevel", () => GlobalGameData.MaxLoopLevel, s_ShippedLevels },
        { "\"ParamsOnStart\": {\"hintCount\": 2.5, \"rewardHint_standartMode\": 4}", "ParamsOnStart.hintCount",
            () => (GlobalGameData.BoosterHintCount, GlobalGameData.RewardHintStandartMode), (0, 4) },
        { "\"LockGameIfNoInternetFeature\": \"on\"", "LockGameIfNoInternetFeature", () => GlobalGameData.LockGameIfNoInternetFeature.Active, 0 },
        { "\"AdsInterstitial_ActivityActive_Enabled\": 1, \"AdsInterstitial_ActivityActive_StartShowAfterHours\": 2147483647",
            "AdsInterstitial_ActivityActive_StartShowAfterHours", () => GlobalGameData.AdsInterstitial_ActivityActive_CanShow, false },
    };

    [Theory]
    [MemberData(nameof(BadFields))]
    public void One_bad_field_of_a_stored_configuration_keeps_its_default_with_a_line_naming_it_and_the_rest_stands(
        string badField, string name, Func<object> value, object expected)
    {
        using var t = new GameTestWorld();
        // With two dollar signs only doubled braces are filled in, so the single ones stay as
        // JSON. The three sound fields are there to show that they survive the bad one.
        t.UseConfig($$"""{"ConfigVersion": 7, "VibroSuccessMSec": 77, "RatePopupShowLevel": 5, {{badField}}}""");

        Assert.Equal(1, t.InitGameData());

        Assert.Equal(expected, value());
        Assert.Contains(t.Errors, e => e.Contains(name));
        // That message belongs to a text refused as a whole, so its absence shows that only the
        // field was dropped.
        Assert.DoesNotContain(t.Errors, e => e.Contains("Wrong json format"));
        Assert.Contains("[GlobalGameData::Init] cfg loaded ver:7", t.Infos);
        Assert.Equal((77, 5), (GlobalGameData.VibroSuccessMSec, GlobalGameData.RatePopupShowLevel));
    }

    [Fact]
    public void One_bad_threshold_in_the_built_in_configuration_leaves_its_other_values_in_force()
    {
        using var install = new InstalledContent("lumenpry-bad-field-");
        string builtIn = Path.Combine(install.InstallFolder, "content", GameConfig.BuiltInConfigPath + ".json");
        // The replacement depends on the exact spelling in the shipped file. If that text changes,
        // nothing is replaced, no error is logged and the assertions below fail.
        File.WriteAllText(builtIn, File.ReadAllText(builtIn).Replace("\"WrongEraseMaxValue\": 0.1", "\"WrongEraseMaxValue\": -0.1"));
        using var t = new GameTestWorld(new tarnwick.platform.HeadlessHostOptions { InstallFolder = install.InstallFolder });

        t.InitGameData();

        Assert.Equal(0f, GlobalGameData.WrongEraseMaxValue);
        Assert.Equal((s_ShippedLevels, InstalledContent.BonusLevel), (GlobalGameData.MaxLoopLevel, GlobalGameData.MaxBonusLevel));
        Assert.Equal(0.9f, GlobalGameData.CorrectEraseMinValue);
        Assert.Equal("[GameConfig::CreateFromJSON] WrongEraseMaxValue is -0.1; it must be from 0 to below 1, so it keeps its default 0", Assert.Single(t.Errors));
    }

    /// <summary>
    /// With 100 shipped levels the cases are 120, 0 and -3: one beyond the list and two that would
    /// leave nothing to loop over.
    /// </summary>
    public static TheoryData<int> UnplayableListLengths => new() { s_ShippedLevels + 20, 0, -3 };

    [Theory]
    [MemberData(nameof(UnplayableListLengths))]
    public void A_list_length_beyond_the_shipped_levels_or_below_one_loops_over_the_levels_that_exist_said_once(int configured)
    {
        using var t = new GameTestWorld();
        t.UseConfig($$"""{"MaxLoopLevel": {{configured}}}""");
        t.InitGameData();

        Assert.Equal(s_ShippedLevels, GlobalGameData.MaxLoopLevel);
        Assert.Single(t.Errors, e => e.StartsWith($"[GlobalGameData::Init] MaxLoopLevel is {configured} but the level list holds levels 1 to {s_ShippedLevels}"));
        // Five past the end wraps to entry 5, for example 105 with 100 levels, so no level without
        // content is asked for.
        GlobalGameData.Level = s_ShippedLevels + 5;
        Assert.Equal(5, GlobalGameData.LevelDifficulty.lvl);
        Assert.Equal("name_level_5", GlobalGameData.LevelDifficulty.GetSceneName());
    }

    [Fact]
    public void A_list_length_within_the_shipped_levels_stands_and_more_bonus_levels_than_shipped_are_cut_to_the_shipped_ones()
    {
        using var t = new GameTestWorld();
        t.UseConfig($$"""{"MaxLoopLevel": {{s_ShippedLevels - 10}}, "MaxBonusLevel": 2000000000}""");
        t.InitGameData();

        Assert.Equal(s_ShippedLevels - 10, GlobalGameData.MaxLoopLevel);
        Assert.Equal(shippedValue("MaxBonusLevel"), GlobalGameData.MaxBonusLevel);
        Assert.Single(t.Errors, e => e.StartsWith("[GlobalGameData::Init] MaxBonusLevel is 2000000000"));
    }

    /// <summary>
    /// Parses the file directly instead of going through GameConfig, so the expected values do not
    /// depend on the code under test.
    /// </summary>
    private static int shippedValue(string key)
    {
        using var json = JsonDocument.Parse(File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "content", GameConfig.BuiltInConfigPath + ".json")));
        return json.RootElement.GetProperty(key).GetInt32();
    }
}
