namespace tarnwick;

public static partial class GlobalGameData
{
    public static int MaxLoopLevel => Config.MaxLoopLevel;

    public static bool LevelsConfigCohortEnabled => Config.GetLevelsConfig();

    /// <summary>The configuration record; reading it before initialisation is a programming error.</summary>
    private static GameConfig Config =>
        cfg ?? throw new InvalidOperationException("[GlobalGameData] the configuration was read before initialisation loaded it");
}
