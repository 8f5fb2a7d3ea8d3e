/*
 * Takes the interface through a session without the game behind it: pre-start screen, loading,
 * level, level complete, with one picture of each. The states are set through the static UIManager
 * calls, and each one builds on what the calls before it left on screen. The frames ticked before
 * a picture let the transitions play.
 */
using System.Numerics;
using tarnwick.platform;
using tarnwick.ui;

namespace Lumenpry.Tests.ui;

/// <summary>Saves pictures of the screens in a real window, to be looked at.</summary>
public sealed class ScreenPictures
{
    [ScreenshotFact]
    public void Screens_at_1280x720() => Take(1280, 720);

    [ScreenshotFact]
    public void Screens_in_a_narrow_window() => Take(960, 720);

    private static void Take(int width, int height)
    {
        using var window = new PictureWindow("Lumenpry screens", width, height);
        var world = window.World;
        void Frames(int count) => window.Frames(count);
        void Shot(string name) => window.Shot($"{name}_{width}x{height}");

        UIManager? ui = null;
        // Registered before the pre-start screen is created. Take never loads this scene itself,
        // so ui stays null until the builder has run during the frames ticked below.
        world.Scenes.Register(GamePrestartScreen.MainSceneName, w =>
        {
            var cameraObject = new SceneObject("Main Camera") { Tag = "MainCamera" };
            cameraObject.AddComponent<Camera>().BackgroundColor = new Color(0.55f, 0.78f, 0.93f);
            ui = InterfaceTemplates.CreateMainCanvas(w);
        });
        var prestart = InterfaceTemplates.CreateGamePrestartScreen(world);
        Frames(20);
        prestart.SetProgressValue(0.6f);
        Frames(10);
        Shot("prestart");

        UIManager.HideGamePrestartScreen(null);
        UIManager.ShowFaderNow();
        UIManager.GetPreloaderScreen()!.Show(0f);
        Frames(50);
        Shot("loading");

        UIManager.GetPreloaderScreen()!.Hide(null);
        UIManager.HideFader(null);
        UIManager.ShowStartLevelStateDefault();
        UIManager.SetLevelDescrText("Find the hidden kitten!");
        UIManager.ShowHintPanel(null);
        Frames(60);
        Shot("level");

        UIManager.ShowFinalCheckMark(null);
        UIManager.ShowCompleteLevelState(null);
        UIManager.ShowNextLevelState(null);
        Frames(70);
        Shot("level_complete");
        // Fails if the main scene was never built or the next-level panel did not come up.
        Assert.True(ui!.nextlevelScreen!.SceneObject.ActiveSelf);
    }
}
