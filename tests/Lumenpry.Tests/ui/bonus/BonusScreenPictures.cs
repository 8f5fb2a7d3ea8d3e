/*
 * Builds the bonus interface in a real window and saves pictures of it for a person to judge;
 * nothing is asserted. Take writes the saved progress, waits for the game data, sets up camera,
 * canvas and managers, and then goes through the button animation, the scrolled list and, if
 * asked, each bonus scene. Scene loads a scene bundle and prepares it for erasing, and its caller
 * destroys the result before the next one is loaded. The erase template and the game data have to
 * be ready before the first call of Scene.
 */
using System.Numerics;
using Lumenpry.Tests.core;
using tarnwick;
using tarnwick.game;
using tarnwick.game.gameplay;
using tarnwick.platform;
using tarnwick.ui;

namespace Lumenpry.Tests.ui.bonus;

/// <summary>Saves pictures of the bonus button, the bonus levels screen and every bonus scene in a real window, to be looked at.</summary>
public sealed class BonusScreenPictures
{
    private const string EraseLayerPath = "prefabs/BonusPicturesEraseLayer";

    [ScreenshotFact]
    public void Bonus_screen_and_scenes_at_1280x720() => Take(1280, 720);

    /// <summary>
    /// The narrow window changes the layout of button and list only as far as this test is
    /// concerned, so the bonus scenes are left out.
    /// </summary>
    [ScreenshotFact]
    public void Bonus_screen_in_a_narrow_window() => Take(960, 720, scenes: false);

    private static void Take(int width, int height, bool scenes = true)
    {
        using var window = new PictureWindow("Lumenpry bonus levels", width, height, "en");
        var world = window.World;
        void Frames(int count) => window.Frames(count);
        void Shot(string name) => window.Shot($"bonus_{name}_{width}x{height}");

        // Level 3 in progress with two of three steps collected means that the single increment
        // further down fills the star completely.
        world.Prefs.SetInt(BonusLevelsManager.CurrentBonusLevelKey, 3);
        world.Prefs.SetInt(BonusLevelsManager.CompletedLevelsKey, 2);
        world.Prefs.SetInt(BonusLevelsManager.CurrentBonusLevelStateKey, (int)BonusLevelStates.InProgress);
        bool inited = false;
        // The game data answers through a callback, so frames are run until it has come; the
        // limits and level count used below are read from that data.
        GlobalGameData.Init(() => inited = true);
        while (!inited) Frames(1);
        GameComponents.Register(world.Services.GetOrAdd<ComponentRegistry>());
        FeedbackTemplates.Register(world);
        world.Resources.RegisterTemplate(EraseLayerPath, o => o.AddComponent<ErasableLayer>());

        var camera = new SceneObject("SceneCamera").AddComponent<Camera>();
        camera.Transform.LocalPosition = new Vector3(0f, 0f, -10f);
        var ui = InterfaceTemplates.CreateMainCanvas(world);
        BonusLevelsInterface.Build(ui, ui.SceneObject.FindChild("Screens")!);
        var holder = new SceneObject("MainController");
        // The holder is switched off before the controller is added, so the manager gets a
        // controller whose object is not active.
        holder.SetActive(false);
        BonusLevelsManager.Init(holder.AddComponent<MainController>());
        UIManager.Init();
        UIManager.HideFader(null);
        Frames(30);

        var level = Scene(world, camera, "name_level_4");
        UIManager.ShowStartLevelStateDefault();
        UIManager.SetLevelDescrText("Who took the cookies?");
        BonusLevelsManager.IncrementCompletedLevels(null);
        // At sixty frames a second, 40 frames fall inside the 1.5 second animation, and the 70
        // after them pass its end.
        Frames(40);
        Shot("button_swelling");
        Frames(70);
        Shot("button_full");

        UIManager.ShowBonusLevelsScreen(_ => { });
        Frames(90);
        Shot("screen_top_unlock");
        var list = ui.bonusLevelsScreenUI!.SceneObject.GetComponentInChildren<ScrollArea>()!;
        foreach (int percentDown in new[] { 10, 20, 30, 40, 50, 60, 70, 80, 90 })
        {
            // Position 1 is the top of the list and 0 the bottom, so 30 percent down is 0.7.
            list.NormalizedPosition = 1f - percentDown / 100f;
            Frames(60);
            Shot($"screen_{percentDown}_percent_down");
        }
        list.NormalizedPosition = 0f;
        Frames(60);
        Shot("screen_bottom");
        ui.bonusLevelsScreenUI.Hide();
        level.DestroyScene();
        Frames(2);

        if (scenes)
            for (int bonus = 1; bonus <= GlobalGameData.MaxBonusLevel; bonus++)
            {
                BonusLevelsManager.PlayLvl(bonus);
                UIManager.HideFader(null);
                var scene = Scene(world, camera, GlobalGameData.GetBonusSceneNameByLevel(bonus));
                UIManager.ShowStartLevelStateScenario();
                Frames(30);
                Shot($"level_{bonus}");
                // The finished look comes from swapping the two layers directly, without playing
                // the level.
                scene.GameLayerGO!.SetActive(false);
                scene.AnimationLayerGO!.SetActive(true);
                Frames(2);
                Shot($"level_{bonus}_finished");
                scene.DestroyScene();
                Frames(2);
            }
    }

    /// <summary>
    /// Returns only when the scene is ready for use: the world is ticked by hand until the bundle's
    /// callback has delivered, with a short sleep that leaves real time for the load. The last tick
    /// gives the new scene one frame after InitForGame.
    /// </summary>
    private static GameSceneManager Scene(World world, Camera camera, string sceneName)
    {
        SceneObject? template = null;
        bool delivered = false;
        new SourceLoader().LoadContentBundle("scenes/" + sceneName, sceneName, onErrorRepeatLoad: false, t =>
        {
            template = t;
            delivered = true;
        });
        while (!delivered)
        {
            world.Tick(1f / 60f);
            Thread.Sleep(1);
        }
        var manager = world.Instantiate(template!).GetComponent<GameSceneManager>()!;
        manager.InitForGame(camera, world.Resources.LoadTemplate(EraseLayerPath)!, EraseTypes.StepByStep,
            GlobalGameData.CorrectEraseMinValue, GlobalGameData.WrongEraseMaxValue, 0.9f);
        world.Tick(1f / 60f);
        return manager;
    }
}
