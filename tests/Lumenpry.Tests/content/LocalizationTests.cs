/*
 * Checks language selection, text lookup and the fallbacks for missing texts and files. Some tests
 * match codes against the small table s_Table, some use the shipped files through GameTestWorld,
 * and others install their own texts in a FixtureWorld. LocalizationManager is static and works on
 * the world in force, so the world with its locale must exist before the first lookup. Texts come
 * from one main file per language, level descriptions from blocks of 50.
 */
using tarnwick.localization;
using static tarnwick.localization.LocaleIDsManager;

namespace Lumenpry.Tests.Content;

public class LocalizationTests
{
    /// <summary>
    /// The plain "de" entry stands before "de" with region DE on purpose, and "pt" exists with a
    /// region alone.
    /// </summary>
    private static readonly LangIds s_Table = new()
    {
        IDS =
        [
            Entry("en", "", "", "en", isDefault: true),
            Entry("de", "", "", "de"),
            Entry("de", "DE", "", "de_de"),
            Entry("zh", "", "Hant", "zh_hant"),
            Entry("zh", "", "Hans", "zh_hans"),
            Entry("pt", "BR", "", "pt_br"),
        ],
    };

    /// <summary>
    /// An entry with the exact region is preferred to one without: de with DE gives de_de although
    /// plain de comes first in the table, while de with AT falls back to de. Letter case does not
    /// matter. Portuguese from PT has no entry without a region to fall back to and gets the
    /// default, en.
    /// </summary>
    [Theory]
    [InlineData("de", "AT", "", "de")]
    [InlineData("de", "DE", "", "de_de")]
    [InlineData("DE", "de", "", "de_de")]
    [InlineData("de", "", "Latn", "de")]
    [InlineData("zh", "TW", "Hant", "zh_hant")]
    [InlineData("zh", "CN", "Hans", "zh_hans")]
    [InlineData("pt", "PT", "", "en")]
    [InlineData("ja", "JP", "", "en")]
    [InlineData("", "", "", "en")]
    public void TheFirstMatchingEntryWinsAndTheDefaultServesTheRest(string lang, string region, string script, string file) =>
        Assert.Equal(file, s_Table.GetLangData(lang, region, script)?.localization_file);

    /// <summary>
    /// Locales come with a dash, an underscore or an encoding suffix such as ".UTF-8", and each
    /// form has to be understood. Unlike s_Table, the shipped table also serves pt_PT with the
    /// pt-BR files. Japanese is not shipped and gets en.
    /// </summary>
    [Theory]
    [InlineData("de-AT", "de", "Level {0}")]
    [InlineData("ru_RU", "ru", "Уровень {0}")]
    [InlineData("fr", "fr", "Niveau {0}")]
    [InlineData("es-MX", "es", "Nivel {0}")]
    [InlineData("pt-BR", "pt-BR", "Nível {0}")]
    [InlineData("pt_PT.UTF-8", "pt-BR", "Nível {0}")]
    [InlineData("it-CH", "it", "Livello {0}")]
    [InlineData("pl_PL.UTF-8", "pl", "Poziom {0}")]
    [InlineData("tr-TR", "tr", "Bölüm {0}")]
    [InlineData("nl-BE", "nl", "Level {0}")]
    [InlineData("ja-JP", "en", "Level {0}")]
    public void TheShippedTableSelectsTheDeviceLanguage(string locale, string file, string levelPanel)
    {
        using var game = new GameTestWorld(localeOverride: locale);

        // No Init call is needed here: reading the file name is enough to have the language
        // selected.
        Assert.Equal(file, LocalizationManager.SelectedLanguageFileName);
        Assert.Equal(levelPanel, LocalizationManager.GetLoca("key_ingame_level_panel"));
    }

    [Fact]
    public void LoadingTheTextsLogsTheDeviceAndTheFile()
    {
        using var game = new GameTestWorld(localeOverride: "de-AT");

        LocalizationManager.Init();

        // The file loaded is de although the region is AT, and the script part stays empty because
        // the locale has none.
        Assert.Contains("[LocalizationManager inited] DeviceLangCode:de; DeviceRegionCode:AT; DeviceScriptCode:; LoadedFile:de", game.Infos);
        Assert.Equal("AT", LocalizationManager.DeviceRegionCode);
        Assert.Empty(game.Errors);
    }

    [Fact]
    public void DeviceCodesAskedBeforeTheLanguageIsSelectedAreReported()
    {
        using var game = new GameTestWorld(localeOverride: "de");

        // Unlike the selected file name, the device code does not trigger the selection; it
        // returns an empty string and logs an error.
        Assert.Equal("", LocalizationManager.DeviceLanguageCode);
        Assert.Contains("[LocaleIDsManager] Not Initialized!!!", game.Errors);
    }

    /// <summary>
    /// German lacks key_en_only and name_level_2, which English has, and neither language has
    /// key_nowhere or name_level_3. The table gives no file name for level descriptions, yet they
    /// are found in the folders en and de.
    /// </summary>
    private static Dictionary<string, string> PartlyTranslatedFiles() => new()
    {
        ["loca/lang_ids.json"] = """
            {"IDS": [{"language_code": "en", "localization_file": "en", "is_default": 1}, {"language_code": "de", "localization_file": "de"}]}
            """,
        ["loca/main/en.json"] = """{"Keys": [{"key": "key_both", "value": "both, en"}, {"key": "key_en_only", "value": "only en"}]}""",
        ["loca/main/de.json"] = """{"Keys": [{"key": "key_both", "value": "beide, de"}]}""",
        ["loca/leveldescr/en/level_description_1_50.json"] = """{"Keys": [{"key": "name_level_1", "value": "Find the cat"}, {"key": "name_level_2", "value": "Find the dog"}]}""",
        ["loca/leveldescr/de/level_description_1_50.json"] = """{"Keys": [{"key": "name_level_1", "value": "Finde die Katze"}]}""",
    };

    [Theory]
    [InlineData("de", "key_both", "beide, de", null)]
    [InlineData("de", "key_en_only", "only en", "[LocalizationManager] the de files lack the text 'key_en_only'; the en one is shown")]
    [InlineData("de", "key_nowhere", "key_not_found: key_nowhere", "[LocalizationManager] no language has the text 'key_nowhere'")]
    [InlineData("en", "key_nowhere", "key_not_found: key_nowhere", "[LocalizationManager] no language has the text 'key_nowhere'")]
    [InlineData("de", "name_level_1", "Finde die Katze", null)]
    [InlineData("de", "name_level_2", "Find the dog", "[LocalizationManager] the de files lack the level description 'name_level_2'; the en one is shown")]
    [InlineData("de", "name_level_3", "key_not_found: name_level_3", "[LocalizationManager] no language has the level description 'name_level_3'")]
    public void A_text_the_language_lacks_is_the_default_languages_logged_once_and_one_no_language_has_is_key_not_found(
        string locale, string key, string shown, string? line)
    {
        using var fixture = new FixtureWorld(PartlyTranslatedFiles(), localeOverride: locale);
        // Level descriptions have their own lookup, chosen here by the key's prefix.
        Func<string, string> lookUp = key.StartsWith("name_level_") ? LocalizationManager.GetLevelDescrLoca : LocalizationManager.GetLoca;

        Assert.Equal(shown, lookUp(key));
        // The second lookup must show the same text without logging its line again, which the
        // comparison below checks.
        Assert.Equal(shown, lookUp(key));

        Assert.Equal(line == null ? [] : [line],
            fixture.Messages.Select(m => m.Text).Where(t => t.StartsWith("[LocalizationManager] the ") || t.StartsWith("[LocalizationManager] no language")));
        // A text borrowed from the default language is logged as an error, whereas one that no
        // language has is logged but not as an error. With a null line the comparison gives false,
        // so no errors are expected.
        Assert.Equal(line?.Contains(" lack ") == true, fixture.Errors.Any());
    }

    [Fact]
    public void AnUnknownKeyOrSceneShowsKeyNotFound()
    {
        using var game = new GameTestWorld(localeOverride: "en");

        Assert.Equal("key_not_found: key_nothing", LocalizationManager.GetLoca("key_nothing"));
        Assert.Equal("key_not_found: name_level_149", LocalizationManager.GetLevelDescrLoca("name_level_149"));
        // A scene name without a number has no block to look in and must still give the marker
        // text instead of throwing.
        Assert.Equal("key_not_found: name_level_", LocalizationManager.GetLevelDescrLoca("name_level_"));
    }

    [Fact]
    public void OneDescriptionBlockIsHeldAndReplacedForAnotherBlock()
    {
        using var fixture = new FixtureWorld(Files());

        string[] scenes = ["name_level_3", "name_level_50", "name_level_73", "name_level_51", "name_level_3"];

        var texts = scenes.Select(LocalizationManager.GetLevelDescrLoca).ToArray();

        Assert.Equal(["Three", "Fifty", "Seventy-three", "key_not_found: name_level_51", "Three"], texts);
        // The trace is: 3 loads block 1 to 50, 50 reuses it, 73 loads 51 to 100, 51 is missing
        // from that held block, and 3 loads the first block again. That makes three loads.
        Assert.Equal(3, fixture.CountInfos("got json level_descr:"));
    }

    [Fact]
    public void TheFirstOccurrenceOfAKeyCounts()
    {
        using var fixture = new FixtureWorld(Files());

        Assert.Equal("first", LocalizationManager.GetLoca("key_twice"));
    }

    [Theory]
    [InlineData("loca/main/en.json", "no text file at path:loca/main/en")]
    [InlineData("loca/lang_ids.json", "no language table at path:loca/lang_ids")]
    public void AMissingFileIsReportedAndTheGameGoesOn(string missing, string error)
    {
        var files = Files();
        files.Remove(missing);
        // German is not in this table, so both cases end up with the en texts.
        using var fixture = new FixtureWorld(files, localeOverride: "de");

        string text = LocalizationManager.GetLoca("key_twice");

        Assert.Contains(fixture.Errors, e => e.Contains(error));
        // Without the main file the key cannot be found. Without the language table the game still
        // falls back to the en files and finds the text.
        Assert.Equal(missing.Contains("main") ? "key_not_found: key_twice" : "first", text);
        // Descriptions lie in files of their own, so neither missing file affects them.
        Assert.Equal("Three", LocalizationManager.GetLevelDescrLoca("name_level_3"));
    }

    [Fact]
    public void AMalformedTextFileIsReportedWithItsPath()
    {
        var files = Files();
        // The text breaks off after the key. A file that cannot be parsed is refused as a whole,
        // so key_a stays unknown.
        files["loca/main/en.json"] = "{\"Keys\": [{\"key\": \"key_a\"";
        using var fixture = new FixtureWorld(files);

        Assert.Equal("key_not_found: key_a", LocalizationManager.GetLoca("key_a"));
        Assert.Contains(fixture.Errors, e => e.Contains("rejected text file at path:loca/main/en"));
    }

    /// <summary>
    /// The one file name serves both texts and descriptions, and the default mark is written as 1
    /// or 0, as in the JSON table.
    /// </summary>
    private static LangIds.LangData Entry(string lang, string region, string script, string file, bool isDefault = false) => new()
    {
        language_code = lang,
        region_code = region,
        script_code = script,
        localization_file = file,
        level_description_file = file,
        is_default = isDefault ? 1 : 0,
    };

    /// <summary>
    /// key_twice appears twice with different values, so the order of the two entries matters.
    /// name_level_51 is left out of the second block to test a miss inside a loaded block.
    /// </summary>
    private static Dictionary<string, string> Files() => new()
    {
        ["loca/lang_ids.json"] = """{"IDS": [{"language_code": "en", "localization_file": "en", "is_default": 1}]}""",
        ["loca/main/en.json"] = """{"Keys": [{"key": "key_twice", "value": "first"}, {"key": "key_twice", "value": "second"}]}""",
        ["loca/leveldescr/en/level_description_1_50.json"] = """
            {"Keys": [
              {"key": "name_level_3", "value": "Three"},
              {"key": "name_level_50", "value": "Fifty"}
            ]}
            """,
        ["loca/leveldescr/en/level_description_51_100.json"] = """{"Keys": [{"key": "name_level_73", "value": "Seventy-three"}]}""",
    };
}
