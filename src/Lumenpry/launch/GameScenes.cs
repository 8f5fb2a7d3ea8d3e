using tarnwick.platform;

namespace tarnwick.launch;

/// <summary>The game's scenes: a small start scene that loads the main scene.</summary>
public static class GameScenes
{
    public const string Start = "start";
    public const string Main = "main";

    public static void Register(World world)
    {
        world.Scenes.Register(Start, _ => new SceneObject("SceneStarter").AddComponent<MainSceneStarter>());
        world.Scenes.Register(Main, DemoScene.Build);
    }
}

/// <summary>Loads the main scene on the start scene's first frame.</summary>
public sealed class MainSceneStarter : Component
{
    protected override void OnFirstFrame() => World.Scenes.LoadAsync(GameScenes.Main);
}
