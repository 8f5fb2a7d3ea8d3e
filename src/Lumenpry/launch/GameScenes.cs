using tarnwick.platform;
using tarnwick.ui;

namespace tarnwick.launch;

/// <summary>The game's scenes: the small start scene with the pre-start screen, which loads the main scene.</summary>
public static class GameScenes
{
    public const string Start = "start";
    public const string Main = GamePrestartScreen.MainSceneName;

    public static void Register(World world)
    {
        world.Scenes.Register(Start, w => InterfaceTemplates.CreateGamePrestartScreen(w));
        world.Scenes.Register(Main, MainScene.Build);
    }
}
