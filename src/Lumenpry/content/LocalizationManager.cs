using tarnwick.platform;

namespace tarnwick.localization;

/// <summary>
/// Every text the player reads: the interface texts of the selected language by key, and the
/// one-line task of each scene by scene name. A text the selected language lacks is taken from the
/// default language, and each such key is logged once.
/// </summary>
public static partial class LocalizationManager
{
    private const string KeyNotFound = "key_not_found: {0}";

    private static LocaleIDsManager s_LocaleIdsmanager = new();
    private static Dictionary<string, LocaValues>? s_LanguageFileKeys;
    private static Dictionary<string, LocaValues>? s_LevelDescriptionFileKeys;
    private static string s_CurLevelDescrFilePath = "";
    private static Dictionary<string, LocaValues>? s_DefaultLanguageFileKeys;
    private static Dictionary<string, LocaValues>? s_DefaultLevelDescriptionFileKeys;
    private static string s_DefaultLevelDescrFilePath = "";
    private static HashSet<string> s_ReportedKeys = new();

    static LocalizationManager()
    {
        WorldStatics.RegisterReset(() =>
        {
            s_LocaleIdsmanager = new LocaleIDsManager();
            s_LanguageFileKeys = null;
            s_LevelDescriptionFileKeys = null;
            s_CurLevelDescrFilePath = "";
            s_DefaultLanguageFileKeys = null;
            s_DefaultLevelDescriptionFileKeys = null;
            s_DefaultLevelDescrFilePath = "";
            s_ReportedKeys = new HashSet<string>();
            resetLanguageChoice();
        });
    }

    public static string DeviceLanguageCode => s_LocaleIdsmanager.GetDeviceLanguageCode();
    public static string DeviceRegionCode => s_LocaleIdsmanager.GetDeviceRegionCode();
    public static string DeviceScriptCode => s_LocaleIdsmanager.GetDeviceScriptCode();
    public static string SelectedLanguageFileName => s_LocaleIdsmanager.GetLocalizationFileName();

    /// <summary>Loads the interface texts of the selected language, once.</summary>
    public static void Init()
    {
        if (s_LanguageFileKeys == null) init();
    }

    /// <summary>The text for <paramref name="needKey"/>, in the default language when the selected one lacks it; "key_not_found: " + the key when no language has it.</summary>
    public static string GetLoca(string needKey)
    {
        Init();
        needKey ??= "";
        if (s_LanguageFileKeys!.TryGetValue(needKey, out var found)) return found.value ?? "";
        string defaultFile = s_LocaleIdsmanager.GetDefaultLocalizationFileName();
        if (defaultFile != SelectedLanguageFileName)
        {
            s_DefaultLanguageFileKeys ??= loadMainTexts(defaultFile);
            if (s_DefaultLanguageFileKeys.TryGetValue(needKey, out var standIn)) return shownInstead("text", needKey, defaultFile, standIn);
        }
        return keyNotFound("text", needKey);
    }

    /// <summary>The task line of the scene <paramref name="needKey"/>; "key_not_found: " + the scene name when it has none.</summary>
    public static string GetLevelDescrLoca(string needKey)
    {
        needKey ??= "";
        if (!DataBlocks.TryGetSceneNumber(needKey, out int lvl))
        {
            World.Current.Log.Error($"[LocalizationManager::GetLevelDescrLoca] scene name without a number: '{needKey}'");
            return string.Format(KeyNotFound, needKey);
        }
        LoadLevelDescrLoca(lvl);
        if (s_LevelDescriptionFileKeys!.TryGetValue(needKey, out var found)) return found.value ?? "";
        string defaultFile = s_LocaleIdsmanager.GetDefaultLocalizationFileName();
        if (defaultFile != SelectedLanguageFileName)
        {
            string path = levelDescrPath(defaultFile, lvl);
            if (path != s_DefaultLevelDescrFilePath)
            {
                s_DefaultLevelDescriptionFileKeys = loadLevelDescr(path);
                s_DefaultLevelDescrFilePath = path;
            }
            if (s_DefaultLevelDescriptionFileKeys!.TryGetValue(needKey, out var standIn)) return shownInstead("level description", needKey, defaultFile, standIn);
        }
        return keyNotFound("level description", needKey);
    }

    /// <summary>Makes sure the level descriptions of the block holding scene number <paramref name="lvl"/> are in memory.</summary>
    public static void LoadLevelDescrLoca(int lvl)
    {
        string path = levelDescrPath(SelectedLanguageFileName, lvl);
        if (path == s_CurLevelDescrFilePath) return;
        s_LevelDescriptionFileKeys = loadLevelDescr(path);
        s_CurLevelDescrFilePath = path;
    }

    private static string levelDescrPath(string file, int lvl) => $"loca/leveldescr/{file}/level_description_{DataBlocks.First(lvl)}_{DataBlocks.Last(lvl)}";

    private static Dictionary<string, LocaValues> loadLevelDescr(string path)
    {
        string? json = loadText(path);
        if (json != null) World.Current.Log.Info("got json level_descr:" + LogText.Escaped(json));
        return LocaFiles.ToMap(json == null ? null : LocaFiles.Parse<LocaKeys>(json, path));
    }

    private static Dictionary<string, LocaValues> loadMainTexts(string file)
    {
        string path = "loca/main/" + file;
        string? json = loadText(path);
        if (json != null) World.Current.Log.Info("got json loca:" + LogText.Escaped(json));
        return LocaFiles.ToMap(json == null ? null : LocaFiles.Parse<LocaKeys>(json, path));
    }

    /// <summary>The default language's text for a key the selected language lacks, the first time for a key with an error line.</summary>
    private static string shownInstead(string kind, string key, string defaultFile, LocaValues standIn)
    {
        if (s_ReportedKeys.Add(kind + ":" + key))
            World.Current.Log.Error($"[LocalizationManager] the {SelectedLanguageFileName} files lack the {kind} '{LogText.Escaped(key, 200)}'; the {defaultFile} one is shown");
        return standIn.value ?? "";
    }

    /// <summary>"key_not_found: " + the key, the first time for a key with a line (a bonus scene has no description, so this is no error).</summary>
    private static string keyNotFound(string kind, string key)
    {
        if (s_ReportedKeys.Add(kind + ":" + key))
            World.Current.Log.Info($"[LocalizationManager] no language has the {kind} '{LogText.Escaped(key, 200)}'");
        return string.Format(KeyNotFound, key);
    }

    private static void init()
    {
        var world = World.Current;
        string file = SelectedLanguageFileName;
        s_LanguageFileKeys = loadMainTexts(file);
        world.Log.Info("[LocalizationManager inited] DeviceLangCode:" + DeviceLanguageCode + "; DeviceRegionCode:" + DeviceRegionCode
            + "; DeviceScriptCode:" + DeviceScriptCode + "; LoadedFile:" + file);
    }

    private static string? loadText(string path)
    {
        var world = World.Current;
        string? text = world.Resources.LoadText(path);
        if (text == null)
        {
            world.Log.Error("[LocalizationManager] no text file at path:" + path);
            return null;
        }
        return LevelsData.RemoveNewlines(text);
    }
}
