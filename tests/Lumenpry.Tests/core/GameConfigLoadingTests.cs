/*
 * Checks where the game configuration comes from and what happens when a source fails: a stored
 * text goes before the built-in file, the built-in file replaces a stored text that does not
 * parse, and the record's own defaults remain when neither is usable. Tests on shipped content use
 * GameTestWorld, while FixtureWorld supplies a broken or missing built-in file. GlobalGameData is
 * static, so each test must create its world before it runs the initialisation and reads the
 * result.
 */
using System.Reflection;
using System.Text.Json;
using Lumenpry.Tests.Content;
using tarnwick;
using tarnwick.platform;

namespace Lumenpry.Tests.core;

public sealed class GameConfigLoadingTests
{
    private const string ConfigFile = "platforms/android/GameConfig.json";
    private const string WrongFormatLine = "[LevelsData::CreateFromJSON] Wrong json format!!!";

    [Fact]
    public void TheShippedConfigurationSetsEveryFieldOfTheRecord()
    {
        using var t = new GameTestWorld();
        string text = t.World.Resources.LoadText("platforms/android/GameConfig")!;
        using var json = JsonDocument.Parse(text);

        var missing = MissingKeys(typeof(GameConfig), json.RootElement, "").ToList();

        Assert.Empty(missing);
    }

    [Fact]
    public void TheShippedConfigurationIsPlayableOnADesktop()
    {
        using var t = new GameTestWorld();
        t.InitGameData();

        Assert.Empty(t.Errors);
        Assert.Equal(100, GlobalGameData.MaxLoopLevel);
        Assert.InRange(GlobalGameData.CorrectEraseMinValue, 0.85f, 0.95f);
        Assert.InRange(GlobalGameData.WrongEraseMaxValue, 0.05f, 0.15f);
        Assert.True(GlobalGameData.BonusLevelsLogicActive);
        Assert.True(GlobalGameData.SoundsAndMusicActive);
        Assert.Equal(0, GlobalGameData.LockGameIfNoInternetFeature.Active);
        Assert.Equal(1, GlobalGameData.RatePopupShowInFirstSession);
    }

    [Fact]
    public void AStoredConfigurationTakesThePlaceOfTheBuiltInOne()
    {
        using var t = new GameTestWorld();
        t.UseConfig("""{"MaxLoopLevel": 30, "ConfigVersion": 7}""");

        t.InitGameData();

        Assert.Equal(30, GlobalGameData.MaxLoopLevel);
        // The stored text does not mention this key, and the result is 0 although the built-in
        // file gives about 0.1. A stored configuration therefore replaces the built-in one as a
        // whole, and absent keys take the record's defaults.
        Assert.Equal(0.0f, GlobalGameData.WrongEraseMaxValue);
        Assert.DoesNotContain(t.Infos, line => line.StartsWith("got GameConfig.json:"));
        Assert.Contains("[GlobalGameData::Init] cfg loaded ver:7", t.Infos);
    }

    /// <summary>
    /// The first text is cut off, and the second is valid JSON with an array at its root. Both are
    /// refused whole: the level count becomes the built-in 100, not the 60 that could be read
    /// before the cut.
    /// </summary>
    [Theory]
    [InlineData("{\"MaxLoopLevel\": 60,")]
    [InlineData("[1, 2]")]
    public void AStoredConfigurationThatDoesNotParseFallsBackToTheBuiltInOne(string stored)
    {
        using var t = new GameTestWorld();
        t.UseConfig(stored);

        t.InitGameData();

        Assert.Equal(100, GlobalGameData.MaxLoopLevel);
        Assert.Contains(t.Errors, e => e.StartsWith(WrongFormatLine));
        Assert.Contains(t.Errors, e => e.Contains("savedata_firebase_gameconfig") && e.Contains("platforms/android/GameConfig"));
        Assert.Contains(t.Infos, line => line.StartsWith("got GameConfig.json:{") && !line.Contains('\n'));
    }

    [Theory]
    [InlineData(null)]
    [InlineData("")]
    [InlineData("{ \"MaxLoopLevel\": 12")]
    public void WithoutAUsableBuiltInConfigurationTheGameRunsOnTheDefaults(string? builtIn)
    {
        // Null means no file, while the empty string gives a file with nothing in it. Both must
        // end in the same defaults, and the callback must still run, or start-up would wait for it
        // without end.
        using var world = new FixtureWorld(builtIn == null ? new() : new() { [ConfigFile] = builtIn }, localeOverride: null);
        bool done = false;
        GlobalGameData.Init(() => done = true);
        world.Frames();

        Assert.True(done);
        Assert.Equal(new GameConfig().CorrectEraseMinValue, GlobalGameData.CorrectEraseMinValue);
        Assert.Equal(1, GlobalGameData.Level);
        Assert.Contains(world.Errors, e => e.Contains("platforms/android/GameConfig"));
        Assert.Contains(world.Errors, e => e.StartsWith("[GlobalGameData::Init] no configuration could be loaded"));
    }

    /// <summary>
    /// Compares the record's public instance fields with the JSON keys by reflection and yields the
    /// dotted path of each absent one, so a field hintCount under the prefix "ParamsOnStart." is
    /// reported as "ParamsOnStart.hintCount". Strings are classes too, so they are excluded from
    /// the descent and count as plain values. An absent nested object is reported once by its own
    /// path, without its inner fields.
    /// </summary>
    private static IEnumerable<string> MissingKeys(Type record, JsonElement json, string prefix)
    {
        foreach (var field in record.GetFields(BindingFlags.Public | BindingFlags.Instance))
        {
            string path = prefix + field.Name;
            if (!json.TryGetProperty(field.Name, out var value)) yield return path;
            else if (field.FieldType.IsClass && field.FieldType != typeof(string))
                foreach (string nested in MissingKeys(field.FieldType, value, path + "."))
                    yield return nested;
        }
    }

    [Fact]
    public void TheBuiltInConfigurationIsLoggedOnOneEscapedLineOfBoundedLength()
    {
        // The NUL, escape and carriage return characters test the escaping, and the 20,000 letters
        // push the text past the log limit. The text is not valid JSON either, so the line has to
        // be logged whether or not parsing succeeds.
        string text = "{\"MaxLoopLevel\": 12,\0\u001b[2J\r\"Note\": \"" + new string('x', 20_000) + "\"}";
        string line;
        using (var world = new FixtureWorld(new() { [ConfigFile] = text }, localeOverride: null))
        {
            GlobalGameData.Init(() => { });
            world.Frames();
            line = Assert.Single(world.Infos, i => i.StartsWith("got GameConfig.json:"));
        }

        Assert.StartsWith("got GameConfig.json:{\"MaxLoopLevel\": 12,\\u0000\\u001b[2J\\u000d\"Note\"", line);
        Assert.DoesNotContain(line, char.IsControl);
        // The count refers to the raw text, before escaping and cutting, so a reader of the log
        // can tell how much was left out.
        Assert.EndsWith($"({text.Length} characters in all)", line);
        Assert.InRange(line.Length, LogText.MaxChars, LogText.MaxChars + 100);
    }
}
