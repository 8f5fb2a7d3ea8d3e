namespace tarnwick.platform;

/// <summary>
/// The desktop stand-in for the ad mediation service. It answers from its
/// <see cref="AdNetworkSettings"/>: the consent state it reports, how loads fare, whether shows
/// fail, and shows each rewarded ad as a full-window screen over the game. Waits are real time
/// (the time scale does not stop an ad) and notifications go out at the start of a frame, in
/// the order their causes happened.
/// </summary>
public sealed partial class LocalAdNetwork : IAdMediationSdk
{
    public const string NetworkName = "Local test network";
    private const string DefaultCountryCode = "US";

    private readonly World mWorld;
    private readonly Random mRandom;
    private readonly Queue<Action> mNotifications = new();
    private string mSdkKey = "";
    private double? mInitialisesAt;
    private AdNetworkConfiguration? mConfiguration;

    public LocalAdNetwork(World world, AdNetworkSettings settings)
    {
        mWorld = world;
        Settings = settings;
        mRandom = settings.Seed is { } seed ? new Random(seed) : new Random();
    }

    /// <summary>The network a world gets when its host installs no ad mediation SDK.</summary>
    public static IAdMediationSdk WithDefaults(World world) => new LocalAdNetwork(world, new AdNetworkSettings());

    public event Action<AdNetworkConfiguration>? SdkInitialized;
    public event Action<string, AdInfo>? RewardedAdLoaded;
    public event Action<string, AdError>? RewardedAdLoadFailed;
    public event Action<string, AdInfo>? RewardedAdDisplayed;
    public event Action<string, AdError, AdInfo?>? RewardedAdDisplayFailed;
    public event Action<string, AdInfo>? RewardedAdClicked;
    public event Action<string, AdInfo>? RewardedAdRevenuePaid;
    public event Action<string, AdReward, AdInfo>? RewardedAdReceivedReward;
    public event Action<string, AdInfo>? RewardedAdHidden;

    public AdNetworkSettings Settings { get; }
    public bool IsInitialized => mConfiguration != null;
    public bool HasUserConsent { get; private set; }
    public bool IsAgeRestrictedUser { get; private set; }
    public bool DoNotSell { get; private set; }

    private double Now => mWorld.Time.UnscaledTime;

    public void SetSdkKey(string sdkKey) => mSdkKey = sdkKey?.Trim() ?? "";

    public void InitializeSdk()
    {
        if (mInitialisesAt != null || IsInitialized) return;
        if (mSdkKey.Length == 0) mWorld.Log.Error("[AdNetwork] initialising without an SDK key; set the key first");
        mInitialisesAt = Now + Settings.InitLatencySeconds;
    }

    public void SetHasUserConsent(bool hasUserConsent) => HasUserConsent = hasUserConsent;
    public void SetIsAgeRestrictedUser(bool isAgeRestrictedUser) => IsAgeRestrictedUser = isAgeRestrictedUser;
    public void SetDoNotSell(bool doNotSell) => DoNotSell = doNotSell;

    public AdNetworkConfiguration? GetSdkConfiguration() => mConfiguration;

    void IFrameSystem.EarlyFrame()
    {
        double now = Now;
        if (mInitialisesAt is { } due && now >= due)
        {
            mInitialisesAt = null;
            FinishInitialising();
        }
        ResolveDueLoads(now);
        AdvanceShow(now);
        DeliverNotifications();
        RefreshDebugger();
    }

    private void FinishInitialising()
    {
        var configuration = new AdNetworkConfiguration(Settings.ConsentDialogState, CountryCode());
        mConfiguration = configuration;
        mWorld.Log.Info($"[AdNetwork] initialised; consent dialog state {configuration.ConsentDialogState}, country {configuration.CountryCode}");
        Notify(() => SdkInitialized?.Invoke(configuration));
    }

    private string CountryCode()
    {
        if (Settings.CountryCode.Length > 0) return Settings.CountryCode;
        string region = mWorld.Device.Locale.Region;
        return region.Length == 2 ? region : DefaultCountryCode;
    }

    private void Notify(Action notification) => mNotifications.Enqueue(notification);

    /// <summary>Delivers what was queued before this frame began delivering; what the handlers cause waits for the next frame.</summary>
    private void DeliverNotifications()
    {
        for (int count = mNotifications.Count; count > 0; count--)
        {
            var notification = mNotifications.Dequeue();
            try
            {
                notification();
            }
            catch (Exception e)
            {
                mWorld.Log.Exception(e, "[AdNetwork] a notification handler failed");
            }
        }
    }
}
