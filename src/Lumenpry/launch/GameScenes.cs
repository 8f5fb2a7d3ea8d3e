using tarnwick.platform;
using tarnwick.ui;

namespace tarnwick.launch;

/// <summary>The game's scenes: the small start scene with the pre-start screen, which loads the main scene.</summary>
public static class GameScenes
{
    public const string Start = "start";
    public const string Main = GamePrestartScreen.MainSceneName;

    /// <param name="mainBuilt">Called with the world once the main scene is built, to add to it.</param>
    public static void Register(World world, Action<World>? mainBuilt = null)
    {
        world.Scenes.Register(Start, w => InterfaceTemplates.CreateGamePrestartScreen(w));
        world.Scenes.Register(Main, w =>
        {
            MainScene.Build(w);
            mainBuilt?.Invoke(w);
        });
    }
}
