using tarnwick.platform;

namespace sktools;

/// <summary>
/// Device questions: the system language, region and script, the screen's aspect ratio, how a
/// level scene is fitted to the screen, and whether another app is installed.
/// </summary>
public static partial class SKTools
{
    public const string UnknownLanguage = "Unknown";

    // Aspect thresholds (width / height), each slightly below the ratio it is named after.
    public const float a19_5__10 = 1.94f;
    public const float a18__9 = 1.99f;
    public const float a18_5__9 = 2.04f;
    public const float a18_7__9 = 2.06f;
    public const float a19__9 = 2.1f;
    public const float a19_3__9 = 2.13f;
    public const float a19_5__9 = 2.15f;
    public const float a22__9 = 2.44f;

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

    /// <summary>True when the screen is at least as wide as 19.5:10.</summary>
    public static bool IsUltraWideScreen => screenAspect() >= a19_5__10;

    public static DeviceLanguageData GetAndroidDeviceLanguageData()
    {
        var world = World.Current;
        var locale = world.Device.Locale;
        var data = new DeviceLanguageData { LangCode = locale.Language, RegionCode = locale.Region, ScriptCode = locale.Script };
        world.Log.Info("[SKTools::GetAndroidDeviceLanguageData ] langCode:" + data.LangCode + "; regionCode:" + data.RegionCode + "; scriptCode:" + data.ScriptCode);
        return data;
    }

    /// <summary>Screen height divided by width, rounded to two decimals.</summary>
    public static double GetCurRatioDouble()
    {
        var app = World.Current.Application;
        return Math.Round((double)app.ScreenHeight / app.ScreenWidth, 2, MidpointRounding.ToEven);
    }

    public static bool CheckIfAndroidPackageExists(string packageIDName)
    {
        var world = World.Current;
        bool installed = world.Device.Packages.IsInstalled(packageIDName);
        world.Log.Info("SKTools::CheckIfAndroidPackageExists: package '" + packageIDName + (installed ? "' exists on device" : "' not exists on device"));
        return installed;
    }

    private static float screenAspect()
    {
        var app = World.Current.Application;
        return (float)app.ScreenWidth / app.ScreenHeight;
    }
}
