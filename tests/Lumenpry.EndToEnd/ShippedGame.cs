using tarnwick.platform;

namespace Lumenpry.EndToEnd;

/// <summary>
/// What the window tests know of the shipped game: the log lines they wait for, where its buttons sit
/// in a 1280x720 window, and where the right items of the levels they play are drawn (scene units
/// times 40, y down, as in the drawings; <see cref="GameWindow.OnScene"/> finds them in the window).
/// </summary>
internal static class ShippedGame
{
    public static readonly LogLine LevelStart = new("\"EventName\":\"level_start\"");
    public static readonly LogLine LevelFinish = new("\"EventName\":\"level_finish\"");
    public static readonly LogLine BonusLevelStart = new("\"EventName\":\"level_start\"", "\"level_type\":\"bonus\"");
    public static readonly LogLine BonusLevelWon = new("\"EventName\":\"level_finish\"", "\"result\":\"win\"", "\"level_type\":\"bonus\"");
    public static readonly LogLine ConsentShown = new("\"EventName\":\"popup_show\"", "\"type\":\"gdpr\",\"status\":\"show\"");
    public static readonly LogLine ConsentAccepted = new("\"EventName\":\"popup_show\"", "\"type\":\"gdpr\",\"status\":\"accept\"");
    public static readonly LogLine RatePopupShown = new("[RateGameScreen] show count:");
    public static readonly LogLine RateAnswered = new("\"EventName\":\"rate_us\"");
    public static readonly LogLine RateCancelled = new("\"EventName\":\"rate_us\"", "\"rate_result\":0,");
    public static readonly LogLine FirstBonusLevelEarned = new("[BonusLevelsManager::ChangeState] bonus level 1 is now NeedUnlock");
    public static readonly LogLine FirstBonusLevelUnlocked = new("[BonusLevelsManager::ChangeState] bonus level 1 is now NeedPlay");
    public static readonly LogLine SceneFitted = new("[SceneCameraFit] window ", ": scene ");
    public static readonly LogLine SecondBonusLevelStarted = new("[BonusLevelsManager::ChangeState] bonus level 2 is now InProgress");

    /// <summary>From a level's start in the log until its cover has faded and it takes strokes.</summary>
    public const int UncoverMilliseconds = 2500;

    /// <summary>From a win until the next-level button can be pressed.</summary>
    public const int CelebrationMilliseconds = 3500;

    /// <summary>How long a pop-up or panel takes to open or close.</summary>
    public const int PopupMilliseconds = 1500;

    public static readonly (int X, int Y) NextLevelButton = (640, 620);
    public static readonly (int X, int Y) ConsentAcceptButton = (640, 536);
    public static readonly RectInt ConsentWindow = new(260, 100, 760, 520);
    public static readonly (int X, int Y) BonusButton = (80, 75);
    public static readonly (int X, int Y) SettingsGear = (1200, 75);
    public static readonly (int X, int Y) FirstBonusLevelAction = (450, 551);
    public static readonly RectInt FirstBonusLevelPreview = new(290, 395, 320, 180);
    public static readonly (int X, int Y) AdCloseButton = (1180, 52);
    public static readonly (int X, int Y) FourthRateStar = (751, 348);
    public static readonly RectInt RateStars = new(370, 300, 540, 95);
    public static readonly (int X, int Y) SoundsToggle = (930, 190);
    public static readonly (int X, int Y) MusicToggle = (930, 256);
    public static readonly (int X, int Y) LanguageRow = (1000, 322);
    public static readonly RectInt SettingsToggles = new(902, 160, 340, 126);
    public static readonly RectInt SettingsSwitchIcons = new(902, 160, 60, 126);
    public static readonly RectInt SettingsLanguage = new(902, 292, 340, 60);

    /// <summary>The right item of the scene of ordinary level <paramref name="level"/> or of bonus scene 501.</summary>
    public static RectInt RightItemOf(int scene) => scene switch
    {
        1 => new RectInt(300, 140, 680, 340),   // the box lid
        2 => new RectInt(200, 80, 510, 270),    // the grey cloud
        3 => new RectInt(870, 90, 340, 350),    // the hot sun
        501 => new RectInt(660, 375, 245, 130), // the right sofa cushion
        _ => throw new ArgumentOutOfRangeException(nameof(scene), scene, "no right item is known for this scene"),
    };

    /// <summary>A line of the game's log that holds every one of its parts.</summary>
    public sealed record LogLine(params string[] Parts)
    {
        public bool Matches(string line) => Parts.All(p => line.Contains(p, StringComparison.Ordinal));

        public override string ToString() => string.Join(" … ", Parts);
    }
}
