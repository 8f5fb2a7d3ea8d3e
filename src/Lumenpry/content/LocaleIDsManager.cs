using sktools;
using tarnwick.platform;

namespace tarnwick.localization;

/// <summary>
/// The table of supported languages and the device's locale; selects the language whose files
/// the game reads.
/// </summary>
public partial class LocaleIDsManager
{
    public const string LangIdsPath = "loca/lang_ids";
    /// <summary>The file set used when the language table cannot give one.</summary>
    public const string FallbackLocalizationFile = "en";

    private bool mInited;
    private string mCurLocalizationFileName = "";
    private string mCurLevelDescriptionFileName = "";
    private LangIds mLangIDs = new();
    private LangIds.LangData? mCurLangData;
    private readonly DeviceLocaleData mDeviceLocaleData = new();

    /// <summary>Loads the table, reads the device locale and selects the language.</summary>
    public void Init()
    {
        LoadCfg();
        var device = SKTools.GetAndroidDeviceLanguageData();
        mDeviceLocaleData.LangCode = device.LangCode ?? "";
        mDeviceLocaleData.RegionCode = device.RegionCode ?? "";
        mDeviceLocaleData.ScriptCode = device.ScriptCode ?? "";

        mCurLangData = chosenLanguage() ?? mLangIDs.GetLangData(mDeviceLocaleData.LangCode, mDeviceLocaleData.RegionCode, mDeviceLocaleData.ScriptCode);
        if (mCurLangData == null || string.IsNullOrEmpty(mCurLangData.localization_file))
        {
            World.Current.Log.Error($"[LocaleIDsManager] no language entry for '{mDeviceLocaleData.LangCode}' and no default in {LangIdsPath}; using '{FallbackLocalizationFile}'");
            mCurLangData = new LangIds.LangData { localization_file = FallbackLocalizationFile, level_description_file = FallbackLocalizationFile };
        }
        mCurLocalizationFileName = mCurLangData.localization_file;
        mCurLevelDescriptionFileName = mCurLangData.level_description_file;
        mInited = true;
    }

    /// <summary>The name of the selected language's file set; selects it first if needed.</summary>
    public string GetLocalizationFileName()
    {
        if (!mInited) Init();
        return mCurLocalizationFileName;
    }

    /// <summary>The file set of the table's default language, whose texts stand in for those another language lacks.</summary>
    public string GetDefaultLocalizationFileName()
    {
        if (!mInited) Init();
        string? file = mLangIDs.IDS.FirstOrDefault(e => e is { is_default: 1 })?.localization_file;
        return string.IsNullOrEmpty(file) ? FallbackLocalizationFile : file;
    }

    public string GetLevelDescriptionFileName()
    {
        if (!mInited) Init();
        return mCurLevelDescriptionFileName;
    }

    /// <summary>The distinct file sets of the language table, in its order.</summary>
    public IReadOnlyList<string> ShippedLocalizationFiles()
    {
        if (!mInited) Init();
        return mLangIDs.IDS.Where(e => e != null && !string.IsNullOrEmpty(e.localization_file)).Select(e => e.localization_file).Distinct().ToList();
    }

    /// <summary>The table's entry for the language the player chose in the settings; null when none was chosen or it is no longer shipped.</summary>
    private LangIds.LangData? chosenLanguage()
    {
        string chosen = World.Current.Prefs.GetString(LocalizationManager.ChosenLanguageKey, "");
        return chosen.Length == 0 ? null : mLangIDs.IDS.FirstOrDefault(e => e != null && e.localization_file == chosen);
    }

    public string GetDeviceLanguageCode() => deviceCode(mDeviceLocaleData.LangCode);

    public string GetDeviceRegionCode() => deviceCode(mDeviceLocaleData.RegionCode);

    public string GetDeviceScriptCode() => deviceCode(mDeviceLocaleData.ScriptCode);

    /// <summary>Reads the language table; a missing or malformed table leaves it empty (logged).</summary>
    public void LoadCfg()
    {
        var world = World.Current;
        string? text = world.Resources.LoadText(LangIdsPath);
        if (text == null)
        {
            world.Log.Error("[LocaleIDsManager::LoadCfg] no language table at path:" + LangIdsPath);
            mLangIDs = new LangIds();
            return;
        }
        string json = LevelsData.RemoveNewlines(text);
        world.Log.Info("got json loca:" + LogText.Escaped(json));
        mLangIDs = LocaFiles.Parse<LangIds>(json, LangIdsPath) ?? new LangIds();
    }

    private string deviceCode(string code)
    {
        if (!mInited) World.Current.Log.Error("[LocaleIDsManager] Not Initialized!!!");
        return code;
    }

    public class DeviceLocaleData
    {
        public string LangCode = "";
        public string ScriptCode = "";
        public string RegionCode = "";
    }
}
