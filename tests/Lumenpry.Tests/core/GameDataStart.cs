using tarnwick;
using tarnwick.platform;

namespace Lumenpry.Tests.core;

/// <summary>Runs the game data's initialisation the way the start-up driver does.</summary>
internal static class GameDataStart
{
    public const string SavedConfigKey = "savedata_firebase_gameconfig";

    /// <summary>Stores a configuration text that takes the place of the built-in one.</summary>
    public static void UseConfig(this GameTestWorld t, string json) => t.World.Prefs.SetString(SavedConfigKey, json);

    /// <summary>Runs initialisation to its end and returns how often its callback ran.</summary>
    public static int InitGameData(this GameTestWorld t)
    {
        int completions = 0;
        GlobalGameData.Init(() => completions++);
        t.FramesUntil(() => GlobalGameData.Inited, maxFrames: 5);
        return completions;
    }
}
