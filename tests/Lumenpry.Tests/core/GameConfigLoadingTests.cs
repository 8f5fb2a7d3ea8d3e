using System.Reflection;
using System.Text.Json;
using tarnwick;
using tarnwick.platform;

namespace Lumenpry.Tests.core;

public sealed class GameConfigLoadingTests
{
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
        Assert.Equal(0.0f, GlobalGameData.WrongEraseMaxValue);
        Assert.DoesNotContain(t.Infos, line => line.StartsWith("got GameConfig.json:"));
        Assert.Contains("[GlobalGameData::Init] cfg loaded ver:7", t.Infos);
    }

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
        string install = Directory.CreateTempSubdirectory("lumenpry-config-test-").FullName;
        string configFolder = Path.Combine(install, "content", "platforms", "android");
        Directory.CreateDirectory(configFolder);
        if (builtIn != null) File.WriteAllText(Path.Combine(configFolder, "GameConfig.json"), builtIn);
        var errors = new List<string>();
        var backend = new HeadlessBackend();
        using (var world = new World(new WorldOptions
               {
                   Backend = backend, DataFolder = Path.Combine(install, "data"), InstallFolder = install, EchoLogToConsole = false,
               }))
        {
            world.Log.MessageLogged += m => { if (m.Level != LogLevel.Info) errors.Add(m.Text); };
            bool done = false;
            GlobalGameData.Init(() => done = true);
            world.Tick(backend.FrameStep);

            Assert.True(done);
            Assert.Equal(new GameConfig().CorrectEraseMinValue, GlobalGameData.CorrectEraseMinValue);
            Assert.Equal(1, GlobalGameData.Level);
            Assert.Contains(errors, e => e.Contains("platforms/android/GameConfig"));
            Assert.Contains(errors, e => e.StartsWith("[GlobalGameData::Init] no configuration could be loaded"));
        }
        Directory.Delete(install, recursive: true);
    }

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
        string install = Directory.CreateTempSubdirectory("lumenpry-config-test-").FullName;
        string configFolder = Path.Combine(install, "content", "platforms", "android");
        Directory.CreateDirectory(configFolder);
        string text = "{\"MaxLoopLevel\": 12,\0\u001b[2J\r\"Note\": \"" + new string('x', 20_000) + "\"}";
        File.WriteAllText(Path.Combine(configFolder, "GameConfig.json"), text);
        var backend = new HeadlessBackend();
        var infos = new List<string>();
        using (var world = new World(new WorldOptions
               {
                   Backend = backend, DataFolder = Path.Combine(install, "data"), InstallFolder = install, EchoLogToConsole = false,
               }))
        {
            world.Log.MessageLogged += m => { if (m.Level == LogLevel.Info) infos.Add(m.Text); };
            GlobalGameData.Init(() => { });
            world.Tick(backend.FrameStep);
        }
        string line = Assert.Single(infos, i => i.StartsWith("got GameConfig.json:"));
        Directory.Delete(install, recursive: true);

        Assert.StartsWith("got GameConfig.json:{\"MaxLoopLevel\": 12,\\u0000\\u001b[2J\\u000d\"Note\"", line);
        Assert.DoesNotContain(line, char.IsControl);
        Assert.EndsWith($"({text.Length} characters in all)", line);
        Assert.InRange(line.Length, LogText.MaxChars, LogText.MaxChars + 100);
    }
}
