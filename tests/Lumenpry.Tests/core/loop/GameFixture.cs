using Lumenpry.Tests.core;
using tarnwick;
using tarnwick.game;
using tarnwick.game.gameplay;
using tarnwick.platform;
using tarnwick.ui;

namespace Lumenpry.Tests.core.loop;

/// <summary>
/// The whole game, headless, from its start scene: the shipped content with test scenes in place
/// of the level bundles and a bonus list of one bonus level, the local ad network, the internet probe on a loopback server, a manual
/// wall clock and a recorder of the game events in place of the analytics back-end.
/// </summary>
internal sealed class GameFixture : GameTestWorld
{
    /// <summary>The first levels of the shipped list play the scenes of their own number; each gets the test scene.</summary>
    public const int ScenesWritten = 6;
    public const float AdSeconds = 1f;

    /// <summary>The one bonus level of the fixture's bonus list, and its scene.</summary>
    public const int BonusLevel = InstalledContent.BonusLevel;
    public const string BonusScene = InstalledContent.BonusScene;

    private readonly ProbeServer mProbe;

    /// <param name="saved">Writes the saved state the game finds when it starts.</param>
    /// <param name="dataFolderLost">
    /// Once the saved state is read, the data folder is moved to <see cref="KeptDataFolder"/> and a file takes its
    /// place, so that nothing can be written there any more, not even by a process running as root.
    /// </param>
    /// <param name="settings">Changes the build settings, such as the internet probe's address, before the game starts.</param>
    public GameFixture(ConsentDialogState consent = ConsentDialogState.DoesNotApply, string? config = null, Action<PreferencesStore>? saved = null,
        bool dataFolderLost = false, Action<BuildSettings>? settings = null)
        : this(new ProbeServer(), consent, config, saved, dataFolderLost, settings)
    {
    }

    private GameFixture(ProbeServer probe, ConsentDialogState consent, string? config, Action<PreferencesStore>? saved, bool dataFolderLost, Action<BuildSettings>? settings)
        : base(new InstalledContent("lumenpry-loop-test-"), new HeadlessHostOptions
        {
            LocaleOverride = "en",
            StoredState = prefs =>
            {
                if (config != null) prefs.SetString(GameDataStart.SavedConfigKey, config);
                saved?.Invoke(prefs);
            },
            Settings = services =>
            {
                var build = services.GetOrAdd<BuildSettings>();
                build.InternetProbeAddress = probe.Url;
                settings?.Invoke(build);
            },
        })
    {
        mProbe = probe;
        if (dataFolderLost)
        {
            Directory.Move(World.Application.DataFolder, KeptDataFolder);
            File.WriteAllText(World.Application.DataFolder, "a file where the data folder was");
        }
        Content!.WriteTestScenes(Enumerable.Range(1, ScenesWritten).Select(level => "name_level_" + level).Append(BonusScene));
        LoadMainScene(consent, AdSeconds);
    }

    public string KeptDataFolder => Path.Combine(Content!.Root, "data-kept");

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
        RubAway(Session.sceneCamera!, scene.GameLayerGO!.FindChild("cat")!.GetComponent<GameItem>()!);
        FramesUntil(() => steps == 1);
        RubAway(Session.sceneCamera!, scene.GameLayerGO!.FindChild("bird")!.GetComponent<GameItem>()!);
        if (untilNextLevelButton) FramesUntil(() => NextLevelButtonReady);
    }

    public Button NextLevelButton => Ui.nextlevelScreen!.btn!;
    public bool NextLevelButtonReady => NextLevelButton is { IsInteractable: true, IsActiveAndEnabled: true };

    protected override void Dispose(bool disposing)
    {
        base.Dispose(disposing);
        if (disposing) mProbe.Dispose();
    }
}
