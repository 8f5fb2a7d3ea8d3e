/*
 * Names the entries under which settings, counters and progress are kept between runs. The exact
 * text of a key is what finds the player's stored data, so a changed spelling would make existing
 * values read as absent.
 */
namespace tarnwick;

public static partial class GlobalGameData
{
    private const string SoundsKey = "tarnwick_sounds_on";
    private const string MusicKey = "tarnwick_music_on";
    private const string VibroKey = "tarnwick_vibro_on";
    private const string SessionsCounterKey = "tarnwick_sessions_counter";
    private const string PlayedLevelsCountKey = "savedata_played_levels_count";
    private const string ColdLaunchDateKey = "savedata_cold_launch_date";
    private const string AppVersionKey = "tarnwick_lumenpry_app_ver";
    private const string ConfigVersionKey = "tarnwick_lumenpry_ver";
    private const string GameStateKey = "tnarnwick_lumenpry_game_state";
    /// <summary>
    /// Its presence decides whether any progress is restored. A won level stores the next level's
    /// number here.
    /// </summary>
    private const string LevelKey = "tnarnwick_lumenpry_level";
    private const string BoosterHintKey = "tarnwick_lumenpry_booster_hint_new";
    private const string TimerKey = "tarnwick_lumenpry_timer";

    /// <summary>
    /// Stands for "no version stored yet"; IsInstallSession compares the stored text with it.
    /// </summary>
    private const string NoAppVersion = "0.0";

    /// <summary>Keys of earlier game modes that only the debug level jump clears.</summary>
    private static readonly string[] s_DebugClearedKeys =
    [
        "tarnwick_lumenpry_stars",
        TimerKey,
        "tarnwick_lumenpry_curgame_scenename",
        "tarnwick_lumenpry_curgame_mode",
        "tarnwick_lumenpry_curgame_diff",
        "tarnwick_lumenpry_curgame_layout",
        BoosterHintKey,
    ];
}
