using System.Numerics;
using Lumenpry.Tests.core;
using tarnwick;
using tarnwick.analytics.gameevents;
using tarnwick.game;
using tarnwick.game.gameplay;
using tarnwick.platform;
using tarnwick.ui;
using static tarnwick.game.GamePlayController;

namespace Lumenpry.Tests.Gameplay.Session;

/// <summary>
/// The main scene around a level session, headless: the game data initialised over a copy of the
/// shipped content (so that only the test's own scene bundles and bonus list are found), the
/// interface with the level description, the hint panel and its button, the exit button, the final
/// check mark and the confetti, the feedback objects, the tutorial, the ads manager over a provider
/// the test answers, and a recorder of the game events.
/// </summary>
internal sealed class SessionFixture : GameTestWorld
{
    /// <summary>The bonus level the fixture's bonus list holds, and its scene.</summary>
    public const int BonusLevel = InstalledContent.BonusLevel;
    public const string BonusScene = InstalledContent.BonusScene;
    public const string EraseLayerTemplatePath = "prefabs/SessionEraseLayer";

    public SessionFixture()
        : base(new InstalledContent("lumenpry-session-test-"), new HeadlessHostOptions { LocaleOverride = "en", FramesPerPause = 1 })
    {
        this.InitGameData();
        GameComponents.Register(World.Services.GetOrAdd<ComponentRegistry>());
        FeedbackTemplates.Register(World);
        World.Resources.RegisterTemplate(EraseLayerTemplatePath, o => o.AddComponent<ErasableLayer>());
        RecordGameEvents();
        AddAdsManager(Ads);

        var main = new SceneObject("Main");
        Audio = FeedbackObjects.AddAudio(main);
        var pool = FeedbackObjects.AddCheckMarksPool(main);
        Camera = new SceneObject("SceneCamera").AddComponent<Camera>();
        Camera.Transform.LocalPosition = new Vector3(0f, 0f, -10f);
        Tutorial = new SceneObject("Tutorial").AddComponent<TutorialGameLevel>();
        Tutorial.Level1Positions.PositionsList.AddRange([new Vector3(4f, 5f, 0f), new Vector3(4f, 7f, 0f)]);
        buildInterface();

        var controllerObject = new SceneObject("GamePlayController");
        controllerObject.SetActive(false);
        Controller = controllerObject.AddComponent<GamePlayController>();
        Controller.sceneCamera = Camera;
        Controller.eraseLayerTemplate = World.Resources.LoadTemplate(EraseLayerTemplatePath);
        Controller.checkMarksCorrectPool = pool;
        Controller.eraseSoundPlayer = Audio.EraseSound;
        Controller.hintBtn = HintBtn;
        Controller.exitBtn = ExitBtn;
        Controller.tutorLevel = Tutorial;
        controllerObject.SetActive(true);
        Frames();
    }

    public GamePlayController Controller { get; }
    public TestAdsProvider Ads { get; } = new();
    public FeedbackAudio Audio { get; }
    public Camera Camera { get; }
    public TutorialGameLevel Tutorial { get; }
    public BoosterHintBtn HintBtn { get; private set; } = null!;
    public Button ExitBtn { get; private set; } = null!;
    public TextLabel DescrText { get; private set; } = null!;
    public SceneObject HintPanel { get; private set; } = null!;
    public SceneObject Confetti { get; private set; } = null!;
    public SceneObject FinalCheckMark { get; private set; } = null!;
    public SceneObject DefaultPanel { get; private set; } = null!;
    public SceneObject ScenarioPanel { get; private set; } = null!;
    public List<FinishResults> Results { get; } = new();
    public GameSceneManager Scene => (GameSceneManager)Controller.GameManager!;

    /// <summary>Builds the current level (or bonus level <paramref name="bonusLevel"/>) from its bundle, written first unless told not to.</summary>
    public void Init(int? bonusLevel = null, bool writeBundle = true, bool needRestore = false)
    {
        string sceneName = bonusLevel == null ? GlobalGameData.LevelDifficulty.GetSceneName() : BonusScene;
        if (writeBundle) Content!.WriteTestScenes(sceneName);
        bool ready = false;
        if (bonusLevel is { } n) Controller.Init(n, () => ready = true);
        else Controller.Init(needRestore, () => ready = true);
        FramesUntil(() => ready);
    }

    /// <summary>Builds the level and starts play.</summary>
    public void Play(int? bonusLevel = null, bool needRestore = false)
    {
        Init(bonusLevel, needRestore: needRestore);
        Controller.StartGame(Results.Add);
    }

    public GameItem Item(string name) => Scene.GameLayerGO!.FindChild(name)!.GetComponent<GameItem>()!;

    /// <summary>Rubs the whole square of each item in one stroke.</summary>
    public void RubAway(params string[] items) => RubAway(Camera, items.Select(Item));

    /// <summary>Presses at the first world point and drags through the others, keeping the button down.</summary>
    public void Press(params Vector2[] worldPath) => Press(Camera, worldPath);

    /// <summary>The game events handed to the back-ends so far, by name.</summary>
    public List<Dictionary<string, object>> Sent(GameEventsNames name)
    {
        Frames();
        return Events.Of(name);
    }

    /// <summary>The in-level interface with the screen manager over it.</summary>
    private void buildInterface()
    {
        var canvas = new SceneObject("Canvas").AddComponent<Canvas>();
        DescrText = rect(canvas.SceneObject, "LevelDescrText", new Vector2(0.5f, 0.9f), new Vector2(600f, 60f)).AddComponent<TextLabel>();
        DefaultPanel = new SceneObject("GameUIPanelDefault", canvas.SceneObject);
        ScenarioPanel = new SceneObject("GameUIPanelScenario", canvas.SceneObject);
        Confetti = new SceneObject("ConfettiScreen", canvas.SceneObject);

        var panel = rect(canvas.SceneObject, "HintPanel", new Vector2(0.9f, 0.1f), new Vector2(160f, 160f));
        panel.AddComponent<AlphaGroup>();
        panel.AddComponent<HintPanel>();
        HintPanel = panel.SceneObject;
        var hint = rect(HintPanel, "HintBtn", new Vector2(0.5f), new Vector2(120f, 120f));
        // Off while btn is assigned, so the component does not become active without its button.
        hint.SceneObject.SetActive(false);
        hint.AddComponent<Image>();
        HintBtn = hint.AddComponent<BoosterHintBtn>();
        HintBtn.btn = hint.AddComponent<Button>();
        hint.SceneObject.SetActive(true);

        var exit = rect(canvas.SceneObject, "ExitBtn", new Vector2(0.1f, 0.9f), new Vector2(120f, 80f));
        exit.AddComponent<Image>();
        ExitBtn = exit.AddComponent<Button>();
        FinalCheckMark = FeedbackObjects.AddFinalCheckMark(canvas.SceneObject).SceneObject;

        var uiObject = new SceneObject("UIManager");
        // Kept off in the same way until all its references are set.
        uiObject.SetActive(false);
        var ui = uiObject.AddComponent<UIManager>();
        ui.levelDescrText = DescrText;
        ui.gameUiPanelDefault = DefaultPanel;
        ui.gameUIPanelScenario = ScenarioPanel;
        ui.ConfettiScreen = Confetti;
        ui.HintPanelGO = HintPanel;
        ui.hintBtnRT = hint;
        ui.finalCheckMark = FinalCheckMark;
        uiObject.SetActive(true);
    }

    private static InterfaceRect rect(SceneObject parent, string name, Vector2 anchor, Vector2 size)
    {
        var r = InterfaceRect.Create(name, parent);
        // Both anchors share one point, given as a fraction of the parent: (0.9, 0.1) puts the
        // hint panel near the lower right corner.
        r.AnchorMin = r.AnchorMax = anchor;
        r.SizeDelta = size;
        return r;
    }
}
