using tarnwick.platform;

namespace tarnwick;

/// <summary>
/// Probes the network every few seconds, publishes the answer, tells listeners after every probe
/// and slides in a warning panel while the device is offline. The game counts as online until a
/// probe says otherwise. Controls that need the network can be registered to follow the answer.
/// </summary>
public sealed partial class InternetChecker : Component
{
    public const string NoInternetKey = "key_no_internet_panel";

    internal static InternetChecker? instance;

    internal bool internetAvailable = true;
    private bool mFirstCheck = true;

    static InternetChecker()
    {
        WorldStatics.RegisterReset(() =>
        {
            instance = null;
            OnInternetConnectionCheckedEvent = null;
            ProbeAddressForRun = null;
        });
    }

    /// <summary>Raised after every probe with its answer.</summary>
    public static event Action<bool>? OnInternetConnectionCheckedEvent;

    /// <summary>The last answer about the connection; true before the first one.</summary>
    public static bool InternetAvailable => instance?.internetAvailable ?? true;

    /// <summary>No probe has answered yet in this run.</summary>
    public bool FirstCheck => mFirstCheck;

    /// <summary>Shows the panel with the text (the no-internet text while offline), unless it is already showing.</summary>
    public static void ShowWarningPanel(string warningText) => instance?.showAndHidePanel(warningText, ignoreLastTime: true);

    protected override void OnCreated()
    {
        instance = this;
        mLastPanelShowTime = World.Clock.UtcNow.AddSeconds(-30);
        placePanelHidden();
    }

    protected override void OnFirstFrame() => restartProbeLoop();

    protected override void OnDestroyed()
    {
        seq?.Kill();
        if (instance == this) instance = null;
    }
}
