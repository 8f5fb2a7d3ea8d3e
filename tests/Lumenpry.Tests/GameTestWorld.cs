using Lumenpry.Tests.Gameplay;
using Lumenpry.Tests.Gameplay.Session;
using tarnwick;
using tarnwick.ads;
using tarnwick.analytics.gameevents;
using tarnwick.game;
using tarnwick.game.gameplay;
using tarnwick.launch;
using tarnwick.platform;

namespace Lumenpry.Tests;

/// <summary>
/// The game's headless host: a world over the shipped content of the build output unless told
/// otherwise, which can load the game's main scene as the program does (with the local ad network
/// and the game events recorded here in place of the analytics back-end) or have a test lay
/// parts of it out by hand.
/// </summary>
internal class GameTestWorld(HeadlessHostOptions options) : HeadlessHost(options)
{
    /// <param name="measureFontFiles">Texts measure with the shipped font's own glyph advances, as in the window.</param>
    public GameTestWorld(string? localeOverride = null, bool measureFontFiles = false, bool hasVibrator = false)
        : this(new HeadlessHostOptions { LocaleOverride = localeOverride, MeasureFontFiles = measureFontFiles, HasVibrator = hasVibrator })
    {
    }

    /// <summary>Runs over <paramref name="content"/>, a copy of the shipped content whose level scenes the test writes, and deletes it at the end.</summary>
    protected GameTestWorld(InstalledContent content, HeadlessHostOptions options)
        : this(options with { InstallFolder = content.InstallFolder, DataFolder = content.DataFolder })
    {
        Content = content;
    }

    /// <summary>The copy of the shipped content the world runs over, if it runs over one.</summary>
    public InstalledContent? Content { get; }

    /// <summary>The game events handed to the back-end that records them.</summary>
    public EventLog Events { get; } = new();

    /// <summary>Loads the start scene and runs the game until its main controller is up.</summary>
    public void LoadMainScene(ConsentDialogState consent = ConsentDialogState.DoesNotApply, float adSeconds = 1f)
    {
        World.Services.Install<IAdMediationSdk>(new LocalAdNetwork(World, new AdNetworkSettings { ConsentDialogState = consent, Seed = 1, AdDurationSeconds = adSeconds, LoadLatencySeconds = 0.1f }));
        GameScenes.Register(World);
        World.Scenes.Load(GameScenes.Start);
        FramesUntil(() => World.FindObjectOfType<MainController>() != null);
        World.FindObjectOfType<GameEventsAnalyticsManager>()!.SetupDI([Events]);
    }

    /// <summary>A game events manager whose only back-end is <see cref="Events"/>, for a test that lays the scene out by hand.</summary>
    public void RecordGameEvents() =>
        new SceneObject("GameEventsAnalyticsManager").AddComponent<GameEventsAnalyticsManager>().SetupDI([Events]);

    /// <summary>An ads manager over a provider the test answers, after its first frame.</summary>
    public void AddAdsManager(TestAdsProvider ads)
    {
        new SceneObject("AdsManager").AddComponent<AdsManager>();
        Frames();
        AdsManager.instance!.currentAdsProvider = ads;
    }

    /// <summary>Rubs the whole square of each item seen by <paramref name="camera"/> in one stroke.</summary>
    public void RubAway(Camera camera, params IEnumerable<GameItem> items)
    {
        Press(camera, items.SelectMany(TestLevel.FullPath).ToArray());
        ReleaseButton();
    }

    protected override void Dispose(bool disposing)
    {
        base.Dispose(disposing);
        if (disposing) Content?.Dispose();
    }

    /// <summary>The game events delivered, each as its name and parameters.</summary>
    internal sealed class EventLog : IGameEventsAnalytics
    {
        private readonly List<(GameEventsNames Name, Dictionary<string, object> Params)> mSent = new();

        public void SendEvent(GameEventsNames eventName, IReadOnlyDictionary<string, object> parameters, IReadOnlyDictionary<string, object> additionalParams) =>
            mSent.Add((eventName, parameters.ToDictionary()));

        public List<Dictionary<string, object>> Of(GameEventsNames name) => mSent.Where(e => e.Name == name).Select(e => e.Params).ToList();
    }
}
