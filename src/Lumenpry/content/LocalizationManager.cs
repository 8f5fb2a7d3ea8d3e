using tarnwick.platform;

namespace tarnwick.localization;

/// <summary>
/// Every text the player reads: the interface texts of the selected language by key, and the
/// one-line task of each scene by scene name.
/// </summary>
public static partial class LocalizationManager
{
    private const string KeyNotFound = "key_not_found: {0}";

    private static LocaleIDsManager s_LocaleIdsmanager = new();
    private static Dictionary<string, LocaValues>? s_LanguageFileKeys;
    private static Dictionary<string, LocaValues>? s_LevelDescriptionFileKeys;
    private static string s_CurLevelDescrFilePath = "";

    static LocalizationManager()
    {
        WorldStatics.RegisterReset(() =>
        {
            s_LocaleIdsmanager = new LocaleIDsManager();
            s_LanguageFileKeys = null;
            s_LevelDescriptionFileKeys = null;
            s_CurLevelDescrFilePath = "";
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

    /// <summary>The text for <paramref name="needKey"/>; "key_not_found: " + the key when the texts lack it.</summary>
    public static string GetLoca(string needKey)
    {
        Init();
        return s_LanguageFileKeys!.TryGetValue(needKey ?? "", out var found) ? found.value ?? "" : string.Format(KeyNotFound, needKey);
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
        return s_LevelDescriptionFileKeys!.TryGetValue(needKey, out var found) ? found.value ?? "" : string.Format(KeyNotFound, needKey);
    }

    /// <summary>Makes sure the level descriptions of the block holding scene number <paramref name="lvl"/> are in memory.</summary>
    public static void LoadLevelDescrLoca(int lvl)
    {
        string path = $"loca/leveldescr/{SelectedLanguageFileName}/level_description_{DataBlocks.First(lvl)}_{DataBlocks.Last(lvl)}";
        if (path == s_CurLevelDescrFilePath) return;

        var world = World.Current;
        string? json = loadText(path);
        if (json != null) world.Log.Info("got json level_descr:" + json);
        s_LevelDescriptionFileKeys = LocaFiles.ToMap(json == null ? null : LocaFiles.Parse<LocaKeys>(json, path));
        s_CurLevelDescrFilePath = path;
    }

    private static void init()
    {
        var world = World.Current;
        string file = SelectedLanguageFileName;
        string path = "loca/main/" + file;
        string? json = loadText(path);
        if (json != null) world.Log.Info("got json loca:" + json);
        s_LanguageFileKeys = LocaFiles.ToMap(json == null ? null : LocaFiles.Parse<LocaKeys>(json, path));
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
