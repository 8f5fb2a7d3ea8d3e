namespace tarnwick.analytics.gameevents;

public sealed partial class GameEventsAnalyticsManager
{
    /// <summary>
    /// Level 7 gives "Level 7 Finished", which EventData turns into "level 7 finished".
    /// </summary>
    public const string RATE_US_POPUP_SHOW_REASON_FORMAT = "Level {0} Finished";

    public static void SendEvent__popup_show(PopupShowTypes type, PopupShowStatus status) =>
        send(GameEventsNames.popup_show, ("type", type.ToString()), ("status", status.ToString()));

    public static void SendEvent__settings(SettingsTypes type, SettingsStatus status) => SendEvent__settings(type, status.ToString());

    /// <param name="status">on or off for a switch; the chosen language's file set for the language.</param>
    public static void SendEvent__settings(SettingsTypes type, string status) =>
        send(GameEventsNames.settings, ("type", type.ToString()), ("status", status));

    /// <param name="stars">The stars chosen; 0 when the screen was cancelled.</param>
    public static void SendEvent__rate_us(int level, int stars, bool native) =>
        send(GameEventsNames.rate_us,
            ("show_reason", string.Format(RATE_US_POPUP_SHOW_REASON_FORMAT, level)),
            ("rate_result", stars),
            ("native", native));
}
