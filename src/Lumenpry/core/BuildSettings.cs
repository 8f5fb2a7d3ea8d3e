using System.Reflection;
using tarnwick.platform;

namespace tarnwick;

/// <summary>
/// The values the game is built with (service keys and ids), read once per world from the settings
/// file shipped beside the game. They are secrets of the publisher: nothing writes them to the log,
/// and a missing or unreadable file is reported by name only.
/// </summary>
public sealed class BuildSettings : IWorldService<BuildSettings>
{
    public const string ResourcePath = "build_settings";
    public const float DefaultInternetProbeTimeoutSeconds = 15f;
    public const float MaxInternetProbeTimeoutSeconds = 120f;

    /// <summary>The key of the ad mediation service.</summary>
    public string AdSdkKey = "";

    /// <summary>The rewarded ad unit of the ad mediation service.</summary>
    public string RewardedAdUnitId = "";

    /// <summary>The web address the internet check sends its HEAD requests to.</summary>
    public string InternetProbeAddress = "";

    /// <summary>Seconds one internet check may take before it counts as no connection, above 0 and up to <see cref="MaxInternetProbeTimeoutSeconds"/>.</summary>
    public float InternetProbeTimeoutSeconds = DefaultInternetProbeTimeoutSeconds;

    /// <summary>The app's key with the product-analytics service.</summary>
    public string AppMetricaApiKey = "";

    /// <summary>The developer key of the install-attribution service.</summary>
    public string AttributionDevKey = "";

    /// <summary>The app's package identifier.</summary>
    public string PackageId = "";

    /// <summary>The publisher's privacy-policy web page.</summary>
    public string PrivacyPolicyAddress = "";

    /// <summary>The package of the photo-sharing network's app, to check whether it is installed.</summary>
    public string SocialAppPackageId = "";

    /// <summary>The publisher's account as a link into that app.</summary>
    public string SocialAppAddress = "";

    /// <summary>The publisher's account as a web page of that network.</summary>
    public string SocialWebAddress = "";

    /// <summary>The shipped settings, read when the world first asks; every value empty when the file is missing or malformed.</summary>
    static BuildSettings IWorldService<BuildSettings>.Create(World world) => load(world);

    public override string ToString() => "BuildSettings (values withheld)";

    private static BuildSettings load(World world)
    {
        var log = world.Log;
        string? text = world.Resources.LoadText(ResourcePath);
        if (text == null)
        {
            log.Error($"[BuildSettings] no build settings at '{ResourcePath}'; the services that need them stay unconfigured");
            return new BuildSettings();
        }
        BuildSettings settings;
        try
        {
            settings = JsonFields.Read<BuildSettings>(text);
        }
        catch (JsonFieldsException)
        {
            // The reader's message may quote a value, so only the file is named.
            log.Error($"[BuildSettings] the build settings at '{ResourcePath}' do not parse; the services that need them stay unconfigured");
            return new BuildSettings();
        }
        var missing = typeof(BuildSettings).GetFields(BindingFlags.Public | BindingFlags.Instance)
            .Where(f => f.FieldType == typeof(string) && string.IsNullOrWhiteSpace((string?)f.GetValue(settings)))
            .Select(f => f.Name)
            .ToList();
        if (missing.Count > 0) log.Error($"[BuildSettings] the build settings at '{ResourcePath}' give no value for {string.Join(", ", missing)}");
        return settings;
    }
}
