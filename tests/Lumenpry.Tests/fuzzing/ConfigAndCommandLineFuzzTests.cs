/*
 * Feeds generated configuration texts and command lines to the game's start-up code. Each
 * configuration is given to a fresh test world, the game data is initialised from it, and then a
 * wide set of settings is read. Each command line is parsed and its paths are resolved, and the
 * only failure allowed is a LaunchOptionsException with a one-line message. A small table test
 * pins down the refusal of NUL characters in paths.
 */
using CsCheck;
using Lumenpry.Tests.core;
using tarnwick;
using tarnwick.analytics.summary;
using tarnwick.launch;
using tarnwick.platform.tests;

namespace Lumenpry.Tests.fuzzing;

public sealed class ConfigAndCommandLineFuzzTests
{
    private static readonly string s_ShippedConfig = File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "content", "platforms", "android", "GameConfig.json"));

    [Fact]
    public void A_stored_configuration_of_any_content_gives_a_game_that_starts_and_answers_every_setting()
    {
        // Three cases in four come from TextLike and one from JsonEdges, both starting from the
        // shipped configuration.
        var gen = Gen.Frequency((3, Hostile.TextLike(s_ShippedConfig)), (1, Hostile.JsonEdges(s_ShippedConfig)));
        Fuzz.Run(gen, text =>
        {
            using var t = new GameTestWorld();
            t.UseConfig(text);
            Assert.Equal(1, t.InitGameData());
            askEverySetting();
        }, cases: 250);
    }

    private static void askEverySetting()
    {
        // NaN fails these range patterns too, since its comparisons are false, so a threshold that
        // is not a number cannot slip through.
        Assert.True(GlobalGameData.CorrectEraseMinValue is > 0f and <= 1f && GlobalGameData.WrongEraseMaxValue is >= 0f and < 1f);
        // Takes the first levels, both sides of the loop's end and the largest int, where
        // arithmetic on the level number is most likely to break.
        foreach (int level in new[] { 1, 2, GlobalGameData.MaxLoopLevel, GlobalGameData.MaxLoopLevel + 1, int.MaxValue })
        {
            GlobalGameData.Level = level;
            Assert.NotNull(GlobalGameData.LevelDifficulty);
            _ = GlobalGameData.CurrentLevelLoop;
        }
        // The values are discarded from here on: reading them must not throw, but nothing is said
        // about what they are.
        _ = (GlobalGameData.CorrectEraseMinValue, GlobalGameData.WrongEraseMaxValue, GlobalGameData.VibroSuccessMSec, GlobalGameData.MaxBonusLevel);
        _ = (GlobalGameData.SoundsAndMusicActive, GlobalGameData.RatePopupShowLevel, GlobalGameData.RatePopupShowInFirstSession, GlobalGameData.RateUsPopupLogicType);
        _ = (GlobalGameData.GDPRPopupShowOnFinishLevel1, GlobalGameData.FreeHintEveryDay, GlobalGameData.LevelsConfigCohortEnabled);
        _ = (GlobalGameData.LockGameIfNoInternetFeature.Active, GlobalGameData.BonusLevelParams.LevelsToComplete, GlobalGameData.BonusLevelsLogicActive);
        _ = (GlobalGameData.AdsInterstitial_ActivityActive_CanShow, GlobalGameData.CanShowBanner, GlobalGameData.AvailableCohortGroupString);
    }

    /// <summary>
    /// Mixes real option names with values at the edges of parsing, such as 2147483648, one more
    /// than an int holds, and 1e999, beyond the range of a double.
    /// </summary>
    private static readonly string[] s_Words =
    [
        "--help", "-h", "--data-dir", "--lang", "--window", "--fullscreen", "--headless", "--autoplay", "--frames", "--screenshot",
        "--ads-fill", "--ads-fail-rate", "--ads-latency", "--ads-duration", "--ads-display-fail", "--ads-seed", "--consent-state",
        "--json", "events", "en", "pt-BR", "1280x720", "0x0", "99999999999x1", "1", "0", "-1", "2147483648", "0.5", "NaN", "Infinity",
        "1e999", "applies", "unknown", "/tmp/x", "", " ", "\0", "a\0b", "../../etc", "--", "-", "\u202e", new string('x', 5000),
    ];

    [Theory]
    [InlineData("--data-dir", "saves\0elsewhere")]
    [InlineData("--screenshot", "\0")]
    [InlineData("events", "--data-dir", "a\0b")]
    public void A_path_with_a_nul_character_is_refused_by_the_command_line(params string[] args)
    {
        var e = Assert.Throws<LaunchOptionsException>(() =>
        {
            // The verb only selects the parser and is cut off first: "events", "--data-dir",
            // "a\0b" reaches EventsCommand as the last two words.
            if (args[0] == EventsCommand.Verb) EventsCommand.Parse(args[1..]);
            else LaunchOptions.Parse(args);
        });

        Assert.Contains("cannot hold a NUL character", e.Message);
    }

    [Fact]
    public void Any_command_line_gives_options_that_can_be_used_or_one_clear_line()
    {
        // Four words in five come from the list, the fifth is any string. An array may have no
        // words at all, so the length is checked before args[0] is read.
        var word = Gen.Frequency((4, Gen.OneOf(s_Words)), (1, Gen.String));
        Fuzz.Run(word.Array[0, 8], args =>
        {
            bool events = args.Length > 0 && args[0] == EventsCommand.Verb;
            try
            {
                if (events)
                {
                    // Resolving the folder belongs to the check, because a value that parses could
                    // still fail when it is used as a path.
                    _ = DataFolder.Resolve(EventsCommand.Parse(args[1..]).DataDir);
                    return;
                }
                var options = LaunchOptions.Parse(args);
                _ = DataFolder.Resolve(options.DataDir);
                if (options.ScreenshotPath is { } screenshot) _ = Path.GetFullPath(screenshot);
                _ = options.ToAdNetworkSettings();
            }
            catch (LaunchOptionsException e)
            {
                // Other exception types are not caught and so fail the case; this one has to carry
                // a text that fits on one line.
                Assert.False(string.IsNullOrWhiteSpace(e.Message));
                Assert.DoesNotContain('\n', e.Message);
            }
        }, cases: 3000);
    }
}
