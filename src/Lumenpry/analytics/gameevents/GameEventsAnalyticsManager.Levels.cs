namespace tarnwick.analytics.gameevents;

public sealed partial class GameEventsAnalyticsManager
{
    private const int MaxTopEntries = 5;

    public static void SendEvent__level_start(int levelNumber, int levelCount, int levelLoop, string sceneName, int difficulty, bool isScenario) =>
        send(GameEventsNames.level_start,
            ("level_number", levelNumber),
            ("level_count", levelCount),
            ("level_loop", levelLoop),
            ("level_name", sceneName),
            ("level_diff", difficulty),
            ("level_type", (isScenario ? LevelStart_LevelType.bonus : LevelStart_LevelType.normal).ToString()));

    /// <summary>
    /// Reports the end of a level. Of the top lists, entry i of the names goes with entry i of the
    /// counts; at most the first five pairs are sent.
    /// </summary>
    public static void SendEvent__level_finish(int levelNumber, LevelFinishResultTypes result, int seconds, int hintsUsed,
        string levelName, int difficulty, int levelCount, int levelLoop, LevelFinishReasonTypes reason,
        LevelFinishVideAdsLevelSaveTypes adSave, bool isScenario,
        IReadOnlyList<string> topTryNames, IReadOnlyList<int> topTryCounts,
        IReadOnlyList<string> topWrongNames, IReadOnlyList<int> topWrongCounts)
    {
        var parameters = new List<(string, object)>
        {
            ("level_number", levelNumber),
            ("result", result.ToString()),
            ("time", seconds),
            ("hints_find", hintsUsed),
            ("level_name", levelName),
            ("level_diff", difficulty),
            ("level_count", levelCount),
            ("level_loop", levelLoop),
            ("reason", reason.ToString()),
            ("level_type", (isScenario ? LevelFinish_LevelType.bonus : LevelFinish_LevelType.normal).ToString()),
        };
        if (adSaveText(adSave) is { } saved) parameters.Add(("video_ads_level_save", saved));
        addTopPairs(parameters, "top_try_erase_name_{0}", "top_try_erase_count_{0}", topTryNames, topTryCounts);
        addTopPairs(parameters, "top_wrong_erase_name_{0}", "top_wrong_erase_count_{0}", topWrongNames, topWrongCounts);
        send(GameEventsNames.level_finish, parameters.ToArray());
    }

    /// <summary>Called by the level loop; this game sends no event for it.</summary>
    public static void SendEvent__game_start_level() { }

    /// <summary>Called by the level loop; this game sends no event for it.</summary>
    public static void SendEvent__game_complete_level() { }

    /// <summary>Called by the level loop; this game sends no event for it.</summary>
    public static void SendEvent__game_fail_level() { }

    private static string? adSaveText(LevelFinishVideAdsLevelSaveTypes adSave) => adSave switch
    {
        LevelFinishVideAdsLevelSaveTypes.time_up => "time_up",
        LevelFinishVideAdsLevelSaveTypes.bomb => "bomb",
        LevelFinishVideAdsLevelSaveTypes.time_up_and_bomb => "time_up/bomb",
        _ => null,
    };

    private static void addTopPairs(List<(string, object)> parameters, string nameKeyFormat, string countKeyFormat,
        IReadOnlyList<string> names, IReadOnlyList<int> counts)
    {
        int pairs = Math.Min(MaxTopEntries, Math.Min(names.Count, counts.Count));
        for (int i = 0; i < pairs; i++)
        {
            parameters.Add((string.Format(nameKeyFormat, i + 1), names[i]));
            parameters.Add((string.Format(countKeyFormat, i + 1), counts[i]));
        }
    }
}
