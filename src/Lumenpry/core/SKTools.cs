using tarnwick.platform;

namespace sktools;

/// <summary>
/// Device questions: the system language, region and script, the screen's aspect ratio, how a
/// level scene is fitted to the screen, and whether another app is installed.
/// </summary>
public static partial class SKTools
{
    public const string UnknownLanguage = "Unknown";

    public static string curLang = UnknownLanguage;
    public static RatioTypes curRatio = RatioTypes.None;

    static SKTools()
    {
        WorldStatics.RegisterReset(() =>
        {
            curLang = UnknownLanguage;
            curRatio = RatioTypes.None;
        });
    }

    /// <summary>The device's language, region and script codes; empty when the device reports none.</summary>
    public struct DeviceLanguageData
    {
        public string? LangCode;
        public string? RegionCode;
        public string? ScriptCode;
    }

    public static DeviceLanguageData GetAndroidDeviceLanguageData()
    {
        var world = World.Current;
        var locale = world.Device.Locale;
        var data = new DeviceLanguageData { LangCode = locale.Language, RegionCode = locale.Region, ScriptCode = locale.Script };
        world.Log.Info("[SKTools::GetAndroidDeviceLanguageData ] langCode:" + data.LangCode + "; regionCode:" + data.RegionCode + "; scriptCode:" + data.ScriptCode);
        return data;
    }

    public static bool CheckIfAndroidPackageExists(string packageIDName)
    {
        var world = World.Current;
        bool installed = world.Device.Packages.IsInstalled(packageIDName);
        world.Log.Info("SKTools::CheckIfAndroidPackageExists: package '" + packageIDName + (installed ? "' exists on device" : "' not exists on device"));
        return installed;
    }
}
