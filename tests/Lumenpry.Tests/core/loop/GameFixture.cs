using System.Numerics;
using Lumenpry.Tests.core;
using Lumenpry.Tests.Gameplay;
using Lumenpry.Tests.Gameplay.Session;
using tarnwick;
using tarnwick.analytics.gameevents;
using tarnwick.game;
using tarnwick.game.gameplay;
using tarnwick.launch;
using tarnwick.platform;
using tarnwick.ui;

namespace Lumenpry.Tests.core.loop;

/// <summary>
/// The whole game, headless, from its start scene: the shipped content with test scenes in place
/// of the level bundles and a bonus list of one bonus level, the local ad network, the internet probe on a loopback server, a manual
/// wall clock and a recorder of the game events in place of the analytics back-end.
/// </summary>
internal sealed class GameFixture : IDisposable
{
    /// <summary>The first levels of the shipped list play the scenes of their own number; each gets the test scene.</summary>
    public const int ScenesWritten = 6;
    public const float AdSeconds = 1f;

    /// <summary>The one bonus level of the fixture's bonus list, and its scene.</summary>
    public const int BonusLevel = InstalledContent.BonusLevel;
    public const string BonusScene = InstalledContent.BonusScene;

    private readonly InstalledContent mContent = new("lumenpry-loop-test-");
    private readonly ProbeServer mProbe = new();

    /// <param name="saved">Writes the saved state the game finds when it starts.</param>
    /// <param name="dataFolderLost">
    /// Once the saved state is read, the data folder is moved to <see cref="KeptDataFolder"/> and a file takes its
    /// place, so that nothing can be written there any more, not even by a process running as root.
    /// </param>
    /// <param name="settings">Changes the build settings, such as the internet probe's address, before the game starts.</param>
    public GameFixture(ConsentDialogState consent = ConsentDialogState.DoesNotApply, string? config = null, Action<PreferencesStore>? saved = null,
        bool dataFolderLost = false, Action<BuildSettings>? settings = null)
    {
        World = new World(new WorldOptions
        {
            Backend = Backend,
            DataFolder = mContent.DataFolder,
            InstallFolder = mContent.InstallFolder,
            EchoLogToConsole = false,
            Clock = Clock,
            LocaleOverride = "en",
        });
        World.Log.MessageLogged += Messages.Add;
        if (config != null) World.Prefs.SetString(GameDataStart.SavedConfigKey, config);
        saved?.Invoke(World.Prefs);
        if (dataFolderLost)
        {
            Directory.Move(World.Application.DataFolder, KeptDataFolder);
            File.WriteAllText(World.Application.DataFolder, "a file where the data folder was");
        }
        writeSceneBundles();
        World.Services.GetOrAdd<BuildSettings>().InternetProbeAddress = mProbe.Url;
        settings?.Invoke(World.Services.GetOrAdd<BuildSettings>());
        World.Services.Install<IAdMediationSdk>(new LocalAdNetwork(World, new AdNetworkSettings { ConsentDialogState = consent, Seed = 1, AdDurationSeconds = AdSeconds, LoadLatencySeconds = 0.1f }));
        GameScenes.Register(World);
        World.Scenes.Load(GameScenes.Start);
        FramesUntil(() => World.FindObjectOfType<MainController>() != null);
        World.FindObjectOfType<GameEventsAnalyticsManager>()!.SetupDI([Events]);
    }

    public HeadlessBackend Backend { get; } = new();
    public ManualWallClock Clock { get; } = new(new DateTime(2026, 1, 1, 12, 0, 0, DateTimeKind.Utc));
    public World World { get; }
    public string KeptDataFolder => Path.Combine(mContent.Root, "data-kept");
    public List<LogMessage> Messages { get; } = new();
    public IEnumerable<string> Infos => Messages.Where(m => m.Level == LogLevel.Info).Select(m => m.Text);
    public IEnumerable<string> Errors => Messages.Where(m => m.Level != LogLevel.Info).Select(m => m.Text);
    public EventLog Events { get; } = new();

    public GamePlayController Session => World.FindObjectOfType<GamePlayController>()!;
    public GameSceneManager? Scene => Session.GameManager as GameSceneManager;
    public UIManager Ui => World.FindObjectOfType<UIManager>()!;
    public int SessionsCount => World.Prefs.GetInt(MainController.SessionsCounterKey, 0);

    /// <summary>Runs the game until a level scene is built, play has started and the loading screen is gone.</summary>
    public void UntilPlaying()
    {
        FramesUntil(() => Scene != null && GlobalGameData.CurrentGameState == GlobalGameData.GameStates.InGame
            && !Ui.preloaderScreenUI!.SceneObject.ActiveSelf);
        Frames(3);
    }

    /// <summary>Rubs the right items of the test scene away, one stroke per step, and waits for the next-level button unless told not to.</summary>
    public void WinLevel(bool untilNextLevelButton = true)
    {
        UntilPlaying();
        var scene = Scene!;
        int steps = 0;
        scene.OnNextStepEvent += () => steps++;
        rubAway(scene.GameLayerGO!.FindChild("cat")!.GetComponent<GameItem>()!);
        FramesUntil(() => steps == 1);
        rubAway(scene.GameLayerGO!.FindChild("bird")!.GetComponent<GameItem>()!);
        if (untilNextLevelButton) FramesUntil(() => NextLevelButtonReady);
    }

    public Button NextLevelButton => Ui.nextlevelScreen!.btn!;
    public bool NextLevelButtonReady => NextLevelButton is { IsInteractable: true, IsActiveAndEnabled: true };

    /// <summary>Clicks an interface element with the pointer.</summary>
    public void Click(Component element)
    {
        var corners = element.GetComponent<InterfaceRect>()!.GetWorldCorners();
        var centre = (corners[0] + corners[2]) / 2f;
        Backend.MovePointer(new Vector2(centre.X, World.Application.ScreenHeight - centre.Y));
        Frames();
        Backend.PressButton();
        Frames();
        Backend.ReleaseButton();
        Frames();
    }

    /// <summary>Loses the focus, lets <paramref name="away"/> pass on the wall clock and comes back.</summary>
    public void AwayFor(TimeSpan away)
    {
        Backend.SetFocus(false);
        Frames();
        Clock.Advance(away);
        Backend.SetFocus(true);
        Frames();
    }

    public void Frames(int count = 1)
    {
        for (int i = 0; i < count; i++) World.Tick(Backend.FrameStep);
    }

    public void Seconds(double seconds)
    {
        double end = World.Time.Time + seconds - 1e-9;
        while (World.Time.Time < end) Frames();
    }

    /// <summary>Runs frames until the condition holds, giving work on other threads time to finish.</summary>
    public void FramesUntil(Func<bool> condition, int maxFrames = 3000)
    {
        for (int i = 0; i < maxFrames; i++)
        {
            if (condition()) return;
            Frames();
            if (i % 8 == 7) Thread.Sleep(1);
        }
        throw new TimeoutException($"The condition did not hold within {maxFrames} frames");
    }

    public void Dispose()
    {
        World.Dispose();
        mProbe.Dispose();
        mContent.Dispose();
    }

    private void rubAway(GameItem item)
    {
        var path = TestLevel.FullPath(item).Select(pixel).ToArray();
        Backend.MovePointer(path[0]);
        Backend.PressButton();
        Frames();
        foreach (var point in path.Skip(1))
        {
            Backend.MovePointer(point);
            Frames();
        }
        Backend.ReleaseButton();
        Frames();
    }

    private Vector2 pixel(Vector2 world)
    {
        var screen = Session.sceneCamera!.WorldToScreenPoint(new Vector3(world, 0f));
        return new Vector2(screen.X, World.Application.ScreenHeight - screen.Y);
    }

    private void writeSceneBundles()
    {
        string folder = mContent.ScenesFolder;
        Directory.CreateDirectory(folder);
        var scenes = Enumerable.Range(1, ScenesWritten).Select(level => "name_level_" + level).Append(BonusScene);
        foreach (string scene in scenes)
            ContentBundleWriter.Write(Path.Combine(folder, scene + ".bundle"), SessionScene.Entries(scene));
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
