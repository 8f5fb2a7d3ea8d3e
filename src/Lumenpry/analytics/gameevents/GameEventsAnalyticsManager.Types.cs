/*
 * Holds the fixed vocabularies for event parameters. Where the send methods of this class take one
 * of these enums, they mostly pass the member's ToString() text, which EventData then lower-cases,
 * so renaming such a member changes the reported value while its number is not sent.
 */
namespace tarnwick.analytics.gameevents;

public sealed partial class GameEventsAnalyticsManager
{
    public enum VideoAdsAvailableResultTypes
    {
        success = 0,
        not_available = 1,
        min_interval_interstitital = 2,
        min_interval_rewarded = 3,
        game_design = 4,
    }

    public enum VideoAdsStartedResult
    {
        start = 0,
        cancel = 1,
    }

    public enum VideoAdsWatch_LevelType
    {
        normal = 0,
        bonus = 1,
    }

    public enum LevelStart_LevelType
    {
        normal = 0,
        bonus = 1,
    }

    public enum LevelFinishResultTypes
    {
        win = 0,
        lose = 1,
        restart = 2,
    }

    public enum LevelFinishReasonTypes
    {
        win = 0,
        time_up = 1,
        bomb = 2,
        restart = 3,
    }

    /// <summary>
    /// Not sent by member name: adSaveText maps each value by hand, so time_up_and_bomb goes out as
    /// "time_up/bomb", and none yields null, which leaves video_ads_level_save out of the event.
    /// </summary>
    public enum LevelFinishVideAdsLevelSaveTypes
    {
        none = 0,
        time_up = 1,
        bomb = 2,
        time_up_and_bomb = 3,
    }

    public enum LevelFinish_LevelType
    {
        normal = 0,
        bonus = 1,
    }

    public enum TutorialStepTypes
    {
        Level1 = 0,
        Hint = 1,
    }

    public enum LevelLoseReasonTypes
    {
        time_up = 0,
        bomb = 1,
    }

    public enum PopupShowTypes
    {
        settings = 0,
        faq = 1,
        gdpr = 2,
        watch_ad_to_end = 3,
        /// <summary>
        /// Reaches the back-ends as "att", because EventData lower-cases text values.
        /// </summary>
        ATT = 4,
    }

    public enum PopupShowStatus
    {
        show = 0,
        close = 1,
        accept = 2,
    }

    public enum LevelStates
    {
        pause = 0,
        resume = 1,
    }

    public enum SettingsTypes
    {
        sounds = 0,
        music = 1,
        vibro = 2,
        /// <summary>
        /// Its status is a language file set, passed through the string overload of
        /// SendEvent__settings instead of SettingsStatus.
        /// </summary>
        language = 3,
    }

    public enum SettingsStatus
    {
        on = 0,
        off = 1,
    }

    public enum ActivityStatus
    {
        active = 0,
        idle = 1,
    }

    public enum ABGroupActionTypes
    {
        Add = 0,
        Remove = 1,
    }
}
