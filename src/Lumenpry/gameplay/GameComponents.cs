using tarnwick.platform;

namespace tarnwick.game;

/// <summary>The game's component types that level scene templates may name.</summary>
public static class GameComponents
{
    public static void Register(ComponentRegistry registry)
    {
        registry.Register<GameSceneManager>();
        registry.Register<GameItem>();
    }
}
