/*
 * Keeps one attribution component alive across scene loads and has it start the SDK on its first
 * frame. OnCreated claims the static instance, or marks the component as a duplicate and destroys
 * its object; only the claimant runs startSdk, which passes itself to the SDK as the listener. The
 * four notification methods go through logNotification to the game log and to the attribution
 * service's own log.
 */
using System.Collections;
using tarnwick.platform;

namespace tarnwick.analytics;

/// <summary>Starts the install-attribution SDK once per run and logs the conversion notifications it sends.</summary>
public sealed class AppsflyerController : Component, IAttributionListener
{
    private static AppsflyerController? instance;

    private bool mIsInstallSession;
    private bool mIsDuplicate;

    static AppsflyerController()
    {
        WorldStatics.RegisterReset(() => instance = null);
    }

    /// <summary>The attribution service's developer key, from the build settings; never logged.</summary>
    public static string DEV_KEY => World.Current.Services.GetOrAdd<BuildSettings>().AttributionDevKey;

    /// <summary>Whether this run is the first since the install.</summary>
    public bool IsInstallSession => mIsInstallSession;

    public void OnConversionDataSuccess(string data) => logNotification("onConversionDataSuccess", "data:", data);
    public void OnConversionDataFail(string error) => logNotification("onConversionDataFail", "error:", error);
    public void OnAppOpenAttribution(string data) => logNotification("onAppOpenAttribution", "data:", data);
    public void OnAppOpenAttributionFailure(string error) => logNotification("onAppOpenAttributionFailure", "error:", error);

    protected override void OnCreated()
    {
        if (instance != null)
        {
            // Marked as well as destroyed, so that a first frame that still comes does not start
            // the SDK a second time.
            mIsDuplicate = true;
            Destroy(SceneObject);
            return;
        }
        instance = this;
        World.KeepAcrossLoads(SceneObject);
        mIsInstallSession = GlobalGameData.IsInstallSession();
    }

    protected override void OnFirstFrame()
    {
        if (!mIsDuplicate) StartTask(startSdk());
    }

    protected override void OnDestroyed()
    {
        // A destroyed duplicate is not the instance and must leave the surviving one in place.
        if (instance == this) instance = null;
    }

    private IEnumerator startSdk()
    {
        var attribution = World.Services.GetOrAdd<AnalyticsServices>().Attribution;
        attribution.SetIsDebug(true);
        attribution.InitSdk(DEV_KEY, World.Services.GetOrAdd<BuildSettings>().PackageId, this);
        attribution.StartSdk();
        World.Log.Info("[AppsflyerController] startSDK");
        yield break;
    }

    private void logNotification(string method, string label, string text)
    {
        // An error text of "timeout" given to OnConversionDataFail is logged as
        // "[AppsflyerController::onConversionDataFail] error:timeout".
        World.Log.Info($"[AppsflyerController::{method}] {label}{text}");
        World.Services.GetOrAdd<AnalyticsServices>().Attribution.Log(method, label + text);
    }
}
