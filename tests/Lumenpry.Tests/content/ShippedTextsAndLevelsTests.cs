/*
 * Walks through the shipped content in each language and fails on a gap. Languages reads the
 * language table once to produce the test cases, and each case opens a GameTestWorld with that
 * locale. The level test looks up scenes, settings and task lines as the game does; the key test
 * compares a language's text keys with those of the default language and with the keys found in
 * the source code. The source scan needs the repository around the test binaries, not just the
 * build output.
 */
using System.Text.RegularExpressions;
using tarnwick;
using tarnwick.localization;
using tarnwick.platform;

namespace Lumenpry.Tests.Content;

/// <summary>The shipped level lists, scene settings and texts are complete for every level and language.</summary>
public partial class ShippedTextsAndLevelsTests
{
    private const string Diffs = "platforms/android/diffs";
    /// <summary>
    /// The limit is in characters after trimming, and AssertTaskLine applies it to levels and bonus
    /// levels alike.
    /// </summary>
    private const int LongestTaskLine = 45;

    /// <summary>
    /// Every file set of the language table, once each. A file set's name is also a locale that
    /// selects it ("pt-BR" reads as language pt, region BR).
    /// </summary>
    public static TheoryData<string> Languages() => new(LanguageFiles());

    [Fact]
    public void TheTableShipsTheTenLanguages() =>
        Assert.Equal(["de", "en", "es", "fr", "it", "nl", "pl", "pt-BR", "ru", "tr"], LanguageFiles().Order());

    private static List<string> LanguageFiles()
    {
        using var game = new GameTestWorld();
        var table = JsonFields.Read<LocaleIDsManager.LangIds>(Text(game, LocaleIDsManager.LangIdsPath));
        // Several table rows may share one file set, hence Distinct. ToList runs the query before
        // the world is disposed.
        return table.IDS.Select(e => e.localization_file).Distinct().ToList();
    }

    [Theory]
    [MemberData(nameof(Languages))]
    public void EveryLevelAndBonusLevelHasASceneWithSettingsAndATaskLine(string language)
    {
        using var game = new GameTestWorld(localeOverride: language);
        // The configuration has to be loaded first because MaxLoopLevel sets the range of the
        // loop. The assertion after it keeps the loop from passing without checking a single
        // level.
        GameConfig.LoadCnfg(c => GlobalGameData.cfg = c, _ => { });
        Assert.True(GlobalGameData.MaxLoopLevel >= 1);

        for (int level = 1; level <= GlobalGameData.MaxLoopLevel; level++)
        {
            var entry = LevelSettings.GetLevel(level);
            // An entry with another number would mean that the lookup had looped.
            Assert.Equal(level, entry.lvl);
            // The B and C variants are optional, and an empty scene name means there is none.
            foreach (var scene in new[] { entry.scene, entry.scene_B, entry.scene_C }.Where(s => s.Length > 0))
            {
                Assert.NotNull(SceneSettings.GetSceneSettings(scene));
                AssertTaskLine(scene, LocalizationManager.GetLevelDescrLoca(scene));
            }
        }
        foreach (var bonus in ShippedBonusLevels(game))
        {
            // The bonus levels are read straight from the files and then looked up by number, so
            // the lookup has to agree with what the file says.
            Assert.Equal(bonus.scene, BonusLevelSettings.GetSceneNameByLevel(bonus.lvl));
            var settings = BonusSceneSettings.GetSceneSettings(bonus.scene);
            Assert.NotNull(settings);
            AssertTaskLine(bonus.scene, LocalizationManager.GetLevelDescrLoca(bonus.scene));
            // The settings hold just the end of the story's text key; "key_" is put in front to
            // form the full key.
            Assert.DoesNotContain("key_not_found", LocalizationManager.GetLoca("key_" + settings.Story));
        }
        Assert.Equal(language, LocalizationManager.SelectedLanguageFileName);
        // This catches texts missing in one language. The lookup would show the default language's
        // text, which passes the checks above, but it logs an error when it does.
        Assert.Empty(game.Errors);
    }

    [Theory]
    [MemberData(nameof(Languages))]
    public void EveryLanguageHoldsEveryTextKeyTheCodeAndTheDefaultLanguageUse(string language)
    {
        using var game = new GameTestWorld(localeOverride: language);
        var defaultKeys = Keys(game, "loca/main/" + LocaleIDsManager.FallbackLocalizationFile);
        var keys = Keys(game, "loca/main/" + LocalizationManager.SelectedLanguageFileName);

        // The keys must match both ways: a key missing in the language fails, and so does one the
        // default language lacks.
        Assert.Equal(defaultKeys.Order(), keys.Order());
        Assert.Empty(KeysUsedByCode().Except(keys));
        Assert.DoesNotContain(keys, k => LocalizationManager.GetLoca(k).Trim().Length == 0);
        // The level number goes in at {0}, so a translation that dropped it would show no number.
        Assert.Contains("{0}", LocalizationManager.GetLoca("key_ingame_level_panel"));
    }

    private static void AssertTaskLine(string scene, string text)
    {
        Assert.False(text.StartsWith("key_not_found", StringComparison.Ordinal), $"{scene} has no task line");
        Assert.InRange(text.Trim().Length, 1, LongestTaskLine);
    }

    private static IEnumerable<BonusLevelDiff> ShippedBonusLevels(GameTestWorld game)
    {
        // The files are listed on disk because the lookup by number gives no way to ask which
        // bonus levels exist.
        string folder = Path.Combine(game.World.Resources.Root, Diffs);
        return Directory.GetFiles(folder, "BonusLevelSettings_*.json")
            .SelectMany(file => JsonFields.Read<BonusLevelSettings>(File.ReadAllText(file)).LevelsDiff);
    }

    private static HashSet<string> Keys(GameTestWorld game, string path) =>
        JsonFields.Read<LocalizationManager.LocaKeys>(Text(game, path)).Keys.Select(k => k.key).ToHashSet();

    private static string Text(GameTestWorld game, string path) =>
        game.World.Resources.LoadText(path) ?? throw new FileNotFoundException("not shipped: " + path);

    /// <summary>Every text key written out in the game's source.</summary>
    private static HashSet<string> KeysUsedByCode()
    {
        // The search climbs from the test binaries to the folder that holds Lumenpry.sln. Outside
        // such a tree Parent becomes null at the drive's root and the test fails there.
        var root = new DirectoryInfo(AppContext.BaseDirectory);
        while (!File.Exists(Path.Combine(root.FullName, "Lumenpry.sln"))) root = root.Parent!;
        // Generated code under obj is skipped, and "key_not_found" is dropped because it is the
        // marker for a missing text, not a key.
        return Directory.EnumerateFiles(Path.Combine(root.FullName, "src", "Lumenpry"), "*.cs", SearchOption.AllDirectories)
            .Where(f => !f.Contains($"{Path.DirectorySeparatorChar}obj{Path.DirectorySeparatorChar}"))
            .SelectMany(f => TextKey().Matches(File.ReadAllText(f)).Select(m => m.Groups[1].Value))
            .Where(k => k != "key_not_found")
            .ToHashSet();
    }

    /// <summary>
    /// This finds complete quoted keys in lower case. A bare "key_" that code joins with a variable
    /// does not match, since at least one character must follow, so keys built at run time need a
    /// check of their own, as the stories have.
    /// </summary>
    [GeneratedRegex("\"(key_[a-z0-9_]+)\"")]
    private static partial Regex TextKey();
}
