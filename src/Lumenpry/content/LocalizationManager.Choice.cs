using tarnwick.platform;

namespace tarnwick.localization;

public static partial class LocalizationManager
{
    /// <summary>The file set of the language the player chose in the settings, in place of the device's.</summary>
    public const string ChosenLanguageKey = "lumenpry_language";

    /// <summary>The key of each language's own name, as the language choice shows it.</summary>
    public const string LanguageNameKey = "key_language_name";

    /// <summary>Raised after the player chose another language; texts looked up from then on are in it.</summary>
    public static event Action? OnLanguageChangedEvent;

    /// <summary>The file sets of the shipped languages, in the order of the language table.</summary>
    public static IReadOnlyList<string> ShippedLanguages => s_LocaleIdsmanager.ShippedLocalizationFiles();

    /// <summary>The name <paramref name="languageFile"/> gives itself, read from its own texts.</summary>
    public static string LanguageName(string languageFile)
    {
        string? json = loadText("loca/main/" + languageFile);
        var keys = LocaFiles.ToMap(json == null ? null : LocaFiles.Parse<LocaKeys>(json, languageFile));
        return keys.TryGetValue(LanguageNameKey, out var found) && !string.IsNullOrEmpty(found.value) ? found.value : languageFile;
    }

    /// <summary>
    /// Keeps <paramref name="languageFile"/>, one of <see cref="ShippedLanguages"/>, as the player's
    /// language: the next text lookup and every one after it, in this run and the next, use it.
    /// </summary>
    public static void ChooseLanguage(string languageFile)
    {
        var world = World.Current;
        if (!ShippedLanguages.Contains(languageFile))
        {
            world.Log.Error($"[LocalizationManager::ChooseLanguage] '{languageFile}' is not a shipped language");
            return;
        }
        world.Prefs.SetString(ChosenLanguageKey, languageFile);
        world.Prefs.Save();
        s_LocaleIdsmanager = new LocaleIDsManager();
        s_LanguageFileKeys = null;
        s_LevelDescriptionFileKeys = null;
        s_CurLevelDescrFilePath = "";
        world.Log.Info("[LocalizationManager::ChooseLanguage] chosen:" + languageFile);
        OnLanguageChangedEvent?.Invoke();
    }

    private static void resetLanguageChoice() => OnLanguageChangedEvent = null;
}
