/*
 * Runs the game data's initialisation against prepared preferences and checks the state it leaves
 * behind: first launch, launch date, restored or rejected progress, and start parameters. A test
 * writes its preferences or configuration first, then calls InitGameData, which steps frames until
 * Inited is set, and then reads the static members of GlobalGameData. Values stored after that
 * call would come too late for the initialisation to see.
 */
using tarnwick;
using tarnwick.platform;
using static tarnwick.GlobalGameData;

namespace Lumenpry.Tests.core;

public sealed class GlobalGameDataInitTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance of the class for each test case, so every case gets its own
    /// world and Dispose ends it before the next one starts.
    /// </summary>
    private readonly GameTestWorld mT = new();

    public void Dispose() => mT.Dispose();

    private PreferencesStore Prefs => mT.World.Prefs;

    [Fact]
    public void FirstLaunchStartsAtLevelOneWithTheConfiguredHintsAndDefaultToggles()
    {
        // This has to be asked before initialisation, because the answer turns to false once
        // initialisation has finished.
        Assert.True(IsInstallSession());

        Assert.Equal(1, mT.InitGameData());

        Assert.True(Inited);
        Assert.False(IsInstallSession());
        Assert.Equal(1, Level);
        Assert.Equal(1, LevelDifficulty.lvl);
        Assert.Equal(3, BoosterHintCount);
        Assert.False(SoundsEnabled);
        Assert.False(MusicEnabled);
        Assert.True(VibroEnabled);
        Assert.Equal(GameStates.Other, CurrentGameState);
        Assert.False(RestoreGameMode);
        Assert.Equal(mT.Clock.UtcNow.Ticks.ToString(), Prefs.GetString("savedata_cold_launch_date"));
        Assert.Equal(mT.Clock.UtcNow, GetInstallDate());
        Assert.Equal(DateTimeKind.Utc, GetInstallDate().Kind);
        Assert.Equal("1.0.0", Prefs.GetString("tarnwick_lumenpry_app_ver"));
        Assert.Equal(1, Prefs.GetInt("tarnwick_lumenpry_ver"));
        Assert.Contains("[GlobalGameData::Init] cfg loaded ver:1", mT.Infos);
        Assert.Empty(mT.Errors);
    }

    [Fact]
    public void InitRunsItsOwnStagedTaskAndCallsBackOnceWithoutTheCallerRunningAnything()
    {
        int calls = 0;
        Init(() => calls++);

        mT.FramesUntil(() => Inited, maxFrames: 5);
        // The extra frames give a wrongly repeated callback the chance to show itself. The empty
        // instance list then shows that the staged task has cleaned up after itself.
        mT.Frames(3);
        Assert.Equal(1, calls);
        Assert.Empty(CoroutinerInstance.Instances);
    }

    [Fact]
    public void AStoredFirstLaunchDateIsKept()
    {
        var firstLaunch = new DateTime(2025, 3, 4, 5, 6, 7, DateTimeKind.Utc);
        Prefs.SetString("savedata_cold_launch_date", firstLaunch.Ticks.ToString());

        mT.InitGameData();

        Assert.Equal(firstLaunch, GetInstallDate());
    }

    /// <summary>
    /// The three texts fail in different ways: one is no number, one is a number below the 0 ticks
    /// at which DateTime begins, and one is larger than a 64-bit integer can hold (about 9.2e18).
    /// </summary>
    [Theory]
    [InlineData("yesterday")]
    [InlineData("-5")]
    [InlineData("99999999999999999999")]
    public void AStoredFirstLaunchDateThatIsNoTickCountIsReplacedByNow(string stored)
    {
        Prefs.SetString("savedata_cold_launch_date", stored);

        mT.InitGameData();

        Assert.Equal(mT.Clock.UtcNow, GetInstallDate());
        Assert.Equal(mT.Clock.UtcNow.Ticks.ToString(), Prefs.GetString("savedata_cold_launch_date"));
        Assert.Contains(mT.Errors, e => e.Contains("savedata_cold_launch_date") && e.Contains(stored));
    }

    /// <summary>
    /// A saved InGame state does not come back as the current state. It turns into RestoreGameMode
    /// being true while CurrentGameState is Other, and the timer stands at 0.
    /// </summary>
    [Fact]
    public void ALevelInProgressIsRestoredAsAFreshStartOfThatLevel()
    {
        Prefs.SetInt("tnarnwick_lumenpry_level", 5);
        Prefs.SetInt("tnarnwick_lumenpry_game_state", (int)GameStates.InGame);
        Prefs.SetInt("tarnwick_lumenpry_booster_hint_new", 7);
        var levels = new List<int>();
        // The handler must be attached before initialisation, since restoring the level is what
        // raises the event.
        OnLevelChangedEvent += levels.Add;

        mT.InitGameData();

        Assert.Equal(5, Level);
        Assert.Equal([5], levels);
        Assert.Equal(5, LevelDifficulty.lvl);
        Assert.Equal(GameStates.Other, CurrentGameState);
        Assert.True(RestoreGameMode);
        Assert.Equal(7, BoosterHintCount);
        Assert.Equal(0, timer);
    }

    /// <summary>
    /// The level is already 1 before the save is applied, so restoring 1 is no change and raises no
    /// event. LevelDifficulty must be filled in all the same. The saved 0 hints are a real value
    /// and are not replaced by the configured 3.
    /// </summary>
    [Fact]
    public void ASavedLevelOneKeepsTheLevelAndStillSetsItsRecord()
    {
        Prefs.SetInt("tnarnwick_lumenpry_level", 1);
        Prefs.SetInt("tnarnwick_lumenpry_game_state", (int)GameStates.Other);
        Prefs.SetInt("tarnwick_lumenpry_booster_hint_new", 0);
        int levelEvents = 0;
        OnLevelChangedEvent += _ => levelEvents++;

        mT.InitGameData();

        Assert.Equal(1, Level);
        Assert.Equal(0, levelEvents);
        Assert.Equal(1, LevelDifficulty.lvl);
        Assert.False(RestoreGameMode);
        Assert.Equal(0, BoosterHintCount);
    }

    /// <summary>
    /// A level below one discards the rest of the progress with it: the 9 saved hints give way to
    /// the configured 3, and the saved InGame state does not ask for a restore.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(-4)]
    public void ASavedLevelBelowOneIsReportedAndReplacedByLevelOne(int saved)
    {
        Prefs.SetInt("tnarnwick_lumenpry_level", saved);
        Prefs.SetInt("tnarnwick_lumenpry_game_state", (int)GameStates.InGame);
        Prefs.SetInt("tarnwick_lumenpry_booster_hint_new", 9);

        mT.InitGameData();

        Assert.Equal(1, Level);
        Assert.Equal(GameStates.Other, CurrentGameState);
        Assert.False(RestoreGameMode);
        Assert.Equal(3, BoosterHintCount);
        Assert.Contains($"[GlobalGameData::getSavedData] saved level:{saved}!!!", mT.Errors);
    }

    [Fact]
    public void TheStartParametersFollowTheConfiguration()
    {
        mT.UseConfig("""
            {"MaxLoopLevel": 12, "ParamsOnStart": {"bombSecs": 40, "tutorBombSecs": 50, "missClickPenalty": 2, "hintCount": 6,
             "rewardTime_standartMode": 11, "rewardHint_standartMode": 12, "rewardTime_bombMode": 13, "rewardHint_bombMode": 14}}
            """);

        mT.InitGameData();

        // Each parameter has a different number, so two values mapped to each other's place would
        // make the comparison fail.
        Assert.Equal(
            (40, 50, 2, 6, 11, 12, 13, 14),
            (bombSecs, tutorBombSecs, MissClickTimePenalty, BoosterHintCount,
             RewardTimeStandartMode, RewardHintStandartMode, RewardTimeBombMode, RewardHintBombMode));
    }
}
