namespace tarnwick.analytics.gameevents;

public sealed partial class GameEventsAnalyticsManager
{
    public const string LABEL_FPS_0_10 = "0 - 10 fps";
    public const string LABEL_FPS_10_20 = "10 - 20 fps";
    public const string LABEL_FPS_20_30 = "20 - 30 fps";
    public const string LABEL_FPS_30_40 = "30 - 40 fps";
    public const string LABEL_FPS_40_50 = "40 - 50 fps";
    public const string LABEL_FPS_50_60 = "50 - 60 fps";
    public const string LABEL_FPS_60_70 = "60 - 70 fps";
    public const string LABEL_FPS_70_80 = "70 - 80 fps";
    public const string LABEL_FPS_80_90 = "80 - 90 fps";
    public const string LABEL_FPS_90_100 = "90 - 100 fps";

    /// <param name="scriptCode">Empty when the language has no script.</param>
    /// <param name="regionCode">Empty when the device names no region.</param>
    public static void SendEvent__game_started(string langCode, string regionCode, string scriptCode, string locaFileName)
    {
        string deviceLang = langCode;
        if (scriptCode.Length > 0) deviceLang += "_" + scriptCode;
        if (regionCode.Length > 0) deviceLang += "_" + regionCode;
        send(GameEventsNames.game_started, ("device_lang", deviceLang), ("selected_lang", locaFileName));
    }

    public static void SendEvent__activity(ActivityStatus status) =>
        send(GameEventsNames.activity, ("status", status.ToString()));

    /// <param name="fps">The whole-number average frame rate since the app last gained focus.</param>
    public static void SendEvent__session(int fps, int levelsCompleted) =>
        send(GameEventsNames.session, ("fps_group", GetFpsGroupLabel(fps)), ("fps", fps), ("levels_completed", levelsCompleted));

    /// <summary>The frame-rate band of <paramref name="fps"/>; rates above 100 fall in the top band.</summary>
    public static string GetFpsGroupLabel(int fps) => fps switch
    {
        > 90 => LABEL_FPS_90_100,
        > 80 => LABEL_FPS_80_90,
        > 70 => LABEL_FPS_70_80,
        > 60 => LABEL_FPS_60_70,
        > 50 => LABEL_FPS_50_60,
        > 40 => LABEL_FPS_40_50,
        > 30 => LABEL_FPS_30_40,
        > 20 => LABEL_FPS_20_30,
        <= 10 => LABEL_FPS_0_10,
        _ => LABEL_FPS_10_20,
    };
}
