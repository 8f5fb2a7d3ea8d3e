/*
 * Stores and reports what the player chooses on the switches. SettingsPanel.InitBtns removes these
 * handlers, fills the switches and adds them again on each opening; as they are static methods,
 * the removal finds the earlier subscription and a press is not handled twice.
 */
using tarnwick.analytics.gameevents;
using static tarnwick.analytics.gameevents.GameEventsAnalyticsManager;

namespace tarnwick.ui;

/// <summary>What a press of a settings switch does: report it, then store the new value.</summary>
internal static class SettingsToggleHandlers
{
    public static void OnSoundsChanged(bool value)
    {
        GameEventsAnalyticsManager.SendEvent__settings(SettingsTypes.sounds, status(value));
        GlobalGameData.SoundsEnabled = value;
    }

    public static void OnMusicChanged(bool value)
    {
        GameEventsAnalyticsManager.SendEvent__settings(SettingsTypes.music, status(value));
        GlobalGameData.MusicEnabled = value;
    }

    public static void OnVibroChanged(bool value)
    {
        GameEventsAnalyticsManager.SendEvent__settings(SettingsTypes.vibro, status(value));
        GlobalGameData.VibroEnabled = value;
    }

    private static SettingsStatus status(bool value) => value ? SettingsStatus.on : SettingsStatus.off;
}
