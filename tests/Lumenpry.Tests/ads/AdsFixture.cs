using System.Globalization;
using Lumenpry.Tests.core;
using Lumenpry.Tests.core.loop;
using tarnwick;
using tarnwick.ads;
using tarnwick.analytics.adstargeting;
using tarnwick.analytics.gameevents;
using tarnwick.platform;

namespace Lumenpry.Tests.ads;

/// <summary>
/// A test world with the game data initialised, a scripted mediation SDK, and recorders for the
/// game events, the ads-targeting reports and the internet warning panel.
/// </summary>
internal sealed class AdsFixture : GameTestWorld
{
    private readonly List<(GameEventsNames Name, List<KeyValuePair<string, object>> Params)> mEvents = new();
    private readonly ProbeServer mSilentProbe = new(answer: null);

    public AdsFixture()
    {
        this.InitGameData();
        Sdk = new ScriptedAdSdk(World);
        World.Services.Install<IAdMediationSdk>(Sdk);
        new SceneObject("GameEventsAnalyticsManager").AddComponent<GameEventsAnalyticsManager>().SetupDI([new EventRecorder(mEvents)]);
        new SceneObject("AdsTargetingAnalyticsManager").AddComponent<AdsTargetingAnalyticsManager>().providersList.Add(new TargetingRecorder(Targeting));

        // The probe gets no answer, so the connection state stays as each test sets it.
        World.Services.GetOrAdd<BuildSettings>().InternetProbeAddress = mSilentProbe.Url;
        Panel = new SceneObject("ConnectionPanel").AddComponent<InterfaceRect>();
        PanelText = Panel.AddComponent<TextLabel>();
        var holder = new SceneObject("InternetChecker");
        holder.SetActive(false);
        Internet = holder.AddComponent<InternetChecker>();
        Internet.checkConnectionPanel = Panel;
        Internet.checkConnectionPanelText = PanelText;
        holder.SetActive(true);
        Frames();
    }

    public ScriptedAdSdk Sdk { get; }
    public InternetChecker Internet { get; }
    public InterfaceRect Panel { get; }
    public TextLabel PanelText { get; }
    /// <summary>Ads-targeting reports as short lines, in order.</summary>
    public List<string> Targeting { get; } = new();
    public List<AdShowResTypes> Results { get; } = new();
    public AdsManager? Manager { get; private set; }

    public bool Online
    {
        set => Internet.internetAvailable = value;
    }

    /// <summary>Creates the ads manager and runs its first frame, which starts the provider.</summary>
    public void StartManager()
    {
        Manager = new SceneObject("AdsManager").AddComponent<AdsManager>();
        Frames();
    }

    /// <summary>Starts the manager, lets the SDK report its initialisation and loads an ad.</summary>
    public void StartWithLoadedAd(ConsentDialogState state = ConsentDialogState.DoesNotApply)
    {
        StartManager();
        Sdk.Initialised(state);
        Frames();
        Sdk.Loaded();
        SentEvents();
    }

    public void Show(PlacementId placement) => AdsManager.ShowAd(placement, Results.Add);

    /// <summary>The game events delivered since the last call, each as its name and its values in order.</summary>
    public List<string> SentEvents()
    {
        Frames();
        var lines = mEvents.Select(e => string.Join(" ", [e.Name.ToString(), .. e.Params.Select(p => text(p.Value))])).ToList();
        mEvents.Clear();
        return lines;
    }

    /// <summary>The parameters of the one event of that name delivered since the last call.</summary>
    public Dictionary<string, object> SentEvent(GameEventsNames name)
    {
        Frames();
        var sent = Assert.Single(mEvents, e => e.Name == name).Params.ToDictionary();
        mEvents.Clear();
        return sent;
    }

    protected override void Dispose(bool disposing)
    {
        base.Dispose(disposing);
        if (disposing) mSilentProbe.Dispose();
    }

    private static string text(object value) => value is bool b ? (b ? "true" : "false") : Convert.ToString(value, CultureInfo.InvariantCulture)!;

    private sealed class EventRecorder(List<(GameEventsNames, List<KeyValuePair<string, object>>)> events) : IGameEventsAnalytics
    {
        public void SendEvent(GameEventsNames eventName, IReadOnlyDictionary<string, object> parameters, IReadOnlyDictionary<string, object> additionalParams) =>
            events.Add((eventName, parameters.ToList()));
    }

    private sealed class TargetingRecorder(List<string> reports) : IAnlyticsProvider
    {
        public void Init() => reports.Add("init");
        public void LOG_EVENT_TUTORIAL_END() => reports.Add("tutorial end");
        public void LOG_EVENT_ADS_VIEWS_COUNT_1() => reports.Add("views count 1");
        public void LOG_EVENT_ADS_VIEWS_COUNT_5() => reports.Add("views count 5");
        public void LOG_EVENT_ADS_VIEWS_COUNT_10() => reports.Add("views count 10");
        public void LOG_EVENT_ADS_VIEWS_COUNT_20() => reports.Add("views count 20");
        public void LOG_EVENT_ADS_VIEWS_COUNT_40() => reports.Add("views count 40");
        public void LOG_EVENT_ADS_VIEW(int count) => reports.Add($"ad view {count}");
        public void LOG_EVENT_LEVEL_COMPLETED_5() => reports.Add("levels completed 5");
        public void LOG_EVENT_LEVEL_COMPLETED_10() => reports.Add("levels completed 10");
        public void LOG_EVENT_LEVEL_COMPLETED_20() => reports.Add("levels completed 20");
        public void LOG_EVENT_LEVEL_COMPLETED_40() => reports.Add("levels completed 40");
        public void LOG_EVENT_AD_REVENUE(double revenue, string currencyCode) =>
            reports.Add($"revenue {revenue.ToString(CultureInfo.InvariantCulture)} {currencyCode}");
    }
}
