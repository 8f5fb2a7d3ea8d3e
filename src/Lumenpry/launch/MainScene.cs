using System.Numerics;
using tarnwick.ads;
using tarnwick.analytics;
using tarnwick.analytics.adstargeting;
using tarnwick.analytics.gameevents;
using tarnwick.game;
using tarnwick.game.gameplay;
using tarnwick.platform;
using tarnwick.push;
using tarnwick.services;
using tarnwick.ui;

namespace tarnwick.launch;

/// <summary>
/// The game's main scene: every manager on a scene object of its own, alive for the whole run,
/// the camera of the level scenes, the main canvas with its screens and pop-ups, the level
/// session with its feedback, and the start-up driver that runs the level loop.
/// </summary>
public static class MainScene
{
    public const string EraseLayerTemplatePath = "prefabs/EraseLayer";
    public static readonly Color SceneBackground = new(0.99f, 0.95f, 0.88f);

    // The tutorial hand's paths over the scenes of levels 1 and 2, in scene units: the hand points
    // those scenes mark on their right items (the level scene sits at the origin, like the tutorial).
    private static readonly Vector3[] s_Level1HandPath = [new(11.25f, 11.25f, 0f), new(20.75f, 11.25f, 0f), new(11.25f, 9.25f, 0f), new(20.75f, 9.25f, 0f)];
    private static readonly Vector3[] s_Level2HandPath = [new(7.25f, 11.25f, 0f), new(15.25f, 11.25f, 0f), new(8.25f, 13.75f, 0f), new(14.75f, 13.75f, 0f)];

    public static void Build(World world)
    {
        GameComponents.Register(ComponentRegistry.Of(world));
        FeedbackTemplates.Register(world);
        world.Resources.RegisterTemplate(EraseLayerTemplatePath, o => o.AddComponent<ErasableLayer>());

        // The product-analytics service is activated before any event; the consent and social
        // start-up exist before the ads-targeting manager's first frame.
        manager<YandexAppMetricaLifeCycleModule>();
        manager<GameEventsAnalyticsManager>();
        manager<YandexAppMetrciaManager>();
        manager<RootDI>();
        manager<FirebaseInitializer>();
        manager<FBSDKInitializer>();
        manager<AdsTargetingAnalyticsManager>();
        manager<AppsflyerController>();
        manager<PushNotifyManager>();
        manager<AdsManager>();
        world.Resources.RegisterTemplate(DebugToolsLayout.TemplatePath, DebugToolsLayout.Build);
        world.Resources.Instantiate(DebugToolsLayout.TemplatePath);

        var camera = sceneCamera();
        var ui = InterfaceTemplates.CreateMainCanvas(world);
        var canvas = ui.SceneObject;
        var screens = canvas.FindChild("Screens") ?? canvas;
        ui.rateGameScreenUI = RateGameScreenLayout.Build(screens);
        ui.optionsScreenUI = OptionsScreenLayout.Build(screens);
        var popups = PopupScreens.Build(screens);
        ui.checkInternetWarningScreenUI = popups.InternetWarning;
        ui.dailyHintScreen = popups.DailyHint;
        ui.infoPopupScreenUI = popups.Info;
        if (ui.gameUiPanelDefault is { } levelPanel)
        {
            world.Resources.RegisterTemplate(SettingsPanelLayout.TemplatePath, SettingsPanelLayout.Build);
            world.Resources.Instantiate(SettingsPanelLayout.TemplatePath, levelPanel);
        }
        manager<GDPRManager>(m =>
        {
            m.gdprPopup = popups.Consent;
            m.gdprCanvas = popups.Consent.SceneObject.Parent?.GetComponent<Canvas>();
        });
        manager<ATTManager>(m => m.contextScreenPopup = popups.TrackingContext);
        manager<InternetChecker>(m => ConnectionPanelLayout.Build(canvas, m));
        PageOpenNoticeLayout.Build(world);
        manager<DailyHintManager>();

        var bonusExit = BonusLevelsInterface.Build(ui, screens);
        KeyboardNavigatorLayout.Build(world, ui);
        var session = levelSession(world, camera, ui, bonusExit);
        manager<MainController>(m => m.gamePlayController = session);
    }

    private static Camera sceneCamera()
    {
        var camera = new SceneObject("SceneCamera").AddComponent<Camera>();
        camera.Transform.LocalPosition = new Vector3(0f, 0f, -10f);
        camera.BackgroundColor = SceneBackground;
        return camera;
    }

    /// <summary>The level session controller with its feedback, tutorial, hint button, the bonus level's back button and the eraser under the in-level interface.</summary>
    private static GamePlayController levelSession(World world, Camera camera, UIManager ui, Button? bonusExit)
    {
        var feedback = new SceneObject("Feedback");
        var audio = FeedbackObjects.AddAudio(feedback);
        var pool = FeedbackObjects.AddCheckMarksPool(feedback);
        var reactions = feedback.AddComponent<StrokeReactions>();
        var gameUi = ui.gameUiPanelDefault?.Parent ?? ui.SceneObject;
        var cursor = FeedbackObjects.AddEraserCursor(gameUi, camera);
        cursor.SceneObject.SiblingIndex = 0;
        var tutorial = new SceneObject("TutorialGameLevel").AddComponent<TutorialGameLevel>();
        tutorial.Level1Positions.PositionsList.AddRange(s_Level1HandPath);
        tutorial.Level2Positions.PositionsList.AddRange(s_Level2HandPath);
        var hintBtn = ui.hintBtnRT is { } hintRect ? HintButtonLayout.Build(hintRect) : null;

        return manager<GamePlayController>(c =>
        {
            c.sceneCamera = camera;
            c.eraseLayerTemplate = world.Resources.LoadTemplate(EraseLayerTemplatePath);
            c.checkMarksCorrectPool = pool;
            c.strokeReactions = reactions;
            c.eraseSoundPlayer = audio.EraseSound;
            c.hintBtn = hintBtn;
            c.tutorLevel = tutorial;
            c.exitBtn = bonusExit;
        });
    }

    /// <summary>A component on a scene object of its own, named after it, set up before it starts.</summary>
    private static T manager<T>(Action<T>? setUp = null) where T : Component, new()
    {
        var holder = new SceneObject(typeof(T).Name);
        holder.SetActive(false);
        var component = holder.AddComponent<T>();
        setUp?.Invoke(component);
        holder.SetActive(true);
        return component;
    }
}
