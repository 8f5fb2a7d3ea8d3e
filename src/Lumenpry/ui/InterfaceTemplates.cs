using tarnwick.platform;

namespace tarnwick.ui;

/// <summary>The built-in templates of the interface, each laid out in code in one place.</summary>
public static class InterfaceTemplates
{
    public const string MainCanvasPath = "prefabs/ui/MainCanvas";
    public const string GlobalBackgroundPath = "prefabs/ui/GlobalBackground";
    public const string PreloaderScreenPath = "prefabs/ui/PreloaderScreen";
    public const string NextLevelScreenPath = "prefabs/ui/NextLevelScreen";
    public const string GamePrestartScreenPath = "prefabs/ui/GamePrestartScreen";
    public const string ImagePreloaderPath = "prefabs/ui/ImagePreloader";

    public static void Register(World world)
    {
        var resources = world.Resources;
        resources.RegisterTemplate(MainCanvasPath, MainCanvasLayout.Build);
        resources.RegisterTemplate(GlobalBackgroundPath, GlobalBackgroundLayout.Build);
        resources.RegisterTemplate(PreloaderScreenPath, PreloaderScreenLayout.Build);
        resources.RegisterTemplate(NextLevelScreenPath, NextLevelScreenLayout.Build);
        resources.RegisterTemplate(GamePrestartScreenPath, GamePrestartScreenLayout.Build);
        resources.RegisterTemplate(ImagePreloaderPath, ImagePreloaderLayout.Build);
    }

    /// <summary>The in-level interface with its screens and the screen manager, at the root of the scene.</summary>
    public static UIManager CreateMainCanvas(World world) =>
        instantiate(world, MainCanvasPath).GetComponent<UIManager>() ?? throw new InvalidOperationException("The main canvas template has no screen manager.");

    /// <summary>The pre-start screen of the start scene; it loads the main scene on its first frame.</summary>
    public static GamePrestartScreen CreateGamePrestartScreen(World world) =>
        instantiate(world, GamePrestartScreenPath).GetComponent<GamePrestartScreen>() ?? throw new InvalidOperationException("The pre-start template has no pre-start screen.");

    /// <summary>A copy of a registered template under <paramref name="parent"/>, for templates made of others.</summary>
    internal static SceneObject InstantiateNested(World world, string path, SceneObject parent) =>
        world.Resources.Instantiate(path, parent) ?? throw new InvalidOperationException($"No interface template at '{path}'.");

    private static SceneObject instantiate(World world, string path)
    {
        Register(world);
        return world.Resources.Instantiate(path) ?? throw new InvalidOperationException($"No interface template at '{path}'.");
    }
}
