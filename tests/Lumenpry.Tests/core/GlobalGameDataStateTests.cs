/*
 * Checks the rules of GlobalGameData's members once initialisation is done: clamping, when change
 * events fire, and what reaches the preferences file. Tests change a static property or call a
 * save method, then compare the events they collected or the values they read back. ReadSavedPrefs
 * opens a second store on the same file, so it sees what was written to disk and not what the
 * running store merely holds in memory.
 */
using tarnwick;
using static tarnwick.GlobalGameData;

namespace Lumenpry.Tests.core;

public sealed class GlobalGameDataStateTests : IDisposable
{
    private readonly GameTestWorld mT = new();

    /// <summary>
    /// Initialisation runs before each case, so the tests start at level 1 with the shipped
    /// configuration loaded, and those that write to cfg find it set.
    /// </summary>
    public GlobalGameDataStateTests() => mT.InitGameData();

    public void Dispose() => mT.Dispose();

    /// <summary>
    /// The change is judged on the requested number, before clamping. Going from 1 to 0 ends at 1
    /// again, yet it raises the event with 1 and resets the stars, while going from 1 to 1 does
    /// neither.
    /// </summary>
    [Theory]
    [InlineData(1, 1, 1, false)]
    [InlineData(1, 0, 1, true)]
    [InlineData(1, -3, 1, true)]
    [InlineData(1, 4, 4, true)]
    [InlineData(4, 4, 4, false)]
    [InlineData(4, 30, 30, true)]
    public void SettingTheLevelClampsToOneAndRaisesTheEventOnAnyChange(int from, int to, int expected, bool raised)
    {
        Level = from;
        // The score is set only after the starting level, because a level change resets it to 0.
        mStarsScore = 8;
        var levels = new List<int>();
        OnLevelChangedEvent += levels.Add;

        Level = to;

        Assert.Equal(expected, Level);
        Assert.Equal(raised ? [expected] : [], levels);
        Assert.Equal(raised ? 0 : 8, mStarsScore);
        Assert.Equal(LevelSettings.GetLevel(expected).lvl, LevelDifficulty.lvl);
    }

    [Fact]
    public void LevelIncreaseMovesToTheNextLevel()
    {
        // The level number keeps counting past the end of the list while the settings wrap round:
        // with 100 levels, level 101 plays entry 1.
        Level = MaxLoopLevel;

        LevelIncrease();

        Assert.Equal(MaxLoopLevel + 1, Level);
        Assert.Equal(1, LevelDifficulty.lvl);
    }

    /// <summary>
    /// With a list of 100 the divisor is 101 and the loop count starts at 1: 100 / 101 gives 0, so
    /// loop 1; 101 and 201 both give 1, so loop 2; 202 gives 2, so loop 3.
    /// </summary>
    [Theory]
    [InlineData(100, 1)]
    [InlineData(101, 2)]
    [InlineData(201, 2)]
    [InlineData(202, 3)]
    public void TheLevelLoopDividesByOneMoreThanTheListLength(int currentLevel, int loop)
    {
        cfg!.MaxLoopLevel = 100;
        level = currentLevel;

        Assert.Equal(loop, CurrentLevelLoop);
    }

    public static TheoryData<string, Func<bool>, Action<bool>> Toggles => new()
    {
        { "tarnwick_sounds_on", () => SoundsEnabled, v => SoundsEnabled = v },
        { "tarnwick_music_on", () => MusicEnabled, v => MusicEnabled = v },
        { "tarnwick_vibro_on", () => VibroEnabled, v => VibroEnabled = v },
    };

    /// <summary>
    /// Reading with a default of -1 tells a key that was not saved from a saved 0. The file is read
    /// after each set, so the setter itself must write to disk.
    /// </summary>
    [Theory]
    [MemberData(nameof(Toggles))]
    public void EverySetOfAToggleIsSavedAndRaisesTheEventEvenWithoutAChange(string key, Func<bool> get, Action<bool> set)
    {
        int events = 0;
        OnSettingsChangedEvent += () => events++;
        bool current = get();

        set(current);
        Assert.Equal(1, events);
        Assert.Equal(current ? 1 : 0, ReadSavedPrefs().GetInt(key, -1));

        set(!current);
        Assert.Equal(2, events);
        Assert.Equal(!current, get());
        Assert.Equal(current ? 0 : 1, ReadSavedPrefs().GetInt(key, -1));
    }

    /// <summary>
    /// The first read of the property keeps the value, so the later change in the store goes
    /// unnoticed. Code that wants to change a toggle has to go through the property.
    /// </summary>
    [Fact]
    public void AToggleIsReadFromTheStoreOnce()
    {
        mT.World.Prefs.SetInt("tarnwick_music_on", 1);
        Assert.True(MusicEnabled);

        mT.World.Prefs.SetInt("tarnwick_music_on", 0);
        Assert.True(MusicEnabled);
    }

    [Fact]
    public void BoosterHintsRaiseTheirEventOnlyOnAChangeAndNeverGoBelowZero()
    {
        var counts = new List<int>();
        OnBoosterHintCountChangedEvent += counts.Add;

        // The count starts at the configured 3. Setting 1 and the first decrease raise 1 and 0;
        // the second decrease and the set to 0 change nothing; the increase raises 1.
        BoosterHintCount = 1;
        DecreaseBoosterHint();
        DecreaseBoosterHint();
        BoosterHintCount = 0;
        IncreaseBoosterHint();

        Assert.Equal([1, 0, 1], counts);
        Assert.Equal(1, BoosterHintCount);
    }

    [Fact]
    public void TheTimerClampsToZeroAndRaisesItsEventOnAChange()
    {
        var values = new List<int>();
        OnTimerUpdateEvent += values.Add;

        // The timer starts at 0, so the first set is silent, as is the second 30. The -5 is
        // clamped to 0, which differs from 30 and raises the event with 0.
        GlobalGameData.Timer = 0;
        GlobalGameData.Timer = 30;
        GlobalGameData.Timer = 30;
        GlobalGameData.Timer = -5;

        Assert.Equal([30, 0], values);
    }

    [Fact]
    public void AWonLevelSavesTheNextLevelTheStateAndTheHints()
    {
        Level = 6;
        BoosterHintCount = 4;
        CurrentGameState = GameStates.InGame;

        SaveDataFinishScreen();

        var saved = ReadSavedPrefs();
        // The saved level is the one after the level just won, 6 + 1, so a restart continues with
        // the next level.
        Assert.Equal(7, saved.GetInt("tnarnwick_lumenpry_level"));
        Assert.Equal((int)GameStates.InGame, saved.GetInt("tnarnwick_lumenpry_game_state", -1));
        Assert.Equal(4, saved.GetInt("tarnwick_lumenpry_booster_hint_new"));
    }

    /// <summary>
    /// Adding 1 to int.MaxValue would wrap to a negative number, and a saved level below one is
    /// thrown away at the next start, so a wrap would cost the player all progress.
    /// </summary>
    [Fact]
    public void ALevelAndCountersAtTheIntegerLimitStayThereOnTheNextWinInsteadOfWrappingRound()
    {
        var prefs = mT.World.Prefs;
        Level = int.MaxValue;
        BoosterHintCount = int.MaxValue;
        prefs.SetInt("savedata_played_levels_count", int.MaxValue);

        IncrementPlayedLevelsCount();
        IncreaseBoosterHint();
        SaveDataFinishScreen();
        LevelIncrease();

        var saved = ReadSavedPrefs();
        Assert.Equal(int.MaxValue, saved.GetInt("tnarnwick_lumenpry_level"));
        Assert.Equal(int.MaxValue, saved.GetInt("tarnwick_lumenpry_booster_hint_new"));
        Assert.Equal(int.MaxValue, saved.GetInt("savedata_played_levels_count"));
        Assert.Equal(int.MaxValue, Level);
    }

    [Fact]
    public void TheDebugLevelJumpSavesTheLevelAndClearsTheLevelProgressKeys()
    {
        var prefs = mT.World.Prefs;
        prefs.SetInt("tarnwick_lumenpry_timer", 12);
        prefs.SetInt("tarnwick_lumenpry_booster_hint_new", 3);
        prefs.SetString("tarnwick_lumenpry_curgame_scenename", "name_level_3");

        DebugSetNewLevel(9);

        var saved = ReadSavedPrefs();
        Assert.Equal(9, Level);
        Assert.Equal(9, saved.GetInt("tnarnwick_lumenpry_level"));
        Assert.Equal((int)GameStates.Other, saved.GetInt("tnarnwick_lumenpry_game_state"));
        // The keys must be gone, not merely zero, since a saved hint count of 0 would be taken as
        // a real value.
        Assert.False(saved.HasKey("tarnwick_lumenpry_timer"));
        Assert.False(saved.HasKey("tarnwick_lumenpry_booster_hint_new"));
        Assert.False(saved.HasKey("tarnwick_lumenpry_curgame_scenename"));
    }

    /// <summary>
    /// The limit is inclusive: 23 hours after the first launch is too early and exactly 24 is
    /// enough.
    /// </summary>
    [Theory]
    [InlineData(0, 0, false)]
    [InlineData(1, 23, false)]
    [InlineData(1, 24, true)]
    public void TheReturnInterstitialWaitsTheConfiguredHoursAfterTheFirstLaunch(int enabled, int hoursLater, bool canShow)
    {
        cfg!.AdsInterstitial_ActivityActive_Enabled = enabled;
        cfg.AdsInterstitial_ActivityActive_StartShowAfterHours = 24;

        // The first launch was recorded from this same clock when the constructor ran
        // initialisation, so the advance is the time since launch.
        mT.Clock.Advance(TimeSpan.FromHours(hoursLater));

        Assert.Equal(canShow, AdsInterstitial_ActivityActive_CanShow);
    }

    /// <summary>What a fresh start would read: the store file as last saved.</summary>
    private tarnwick.platform.PreferencesStore ReadSavedPrefs() =>
        new(mT.World.Prefs.FilePath, new tarnwick.platform.Log(echoToConsole: false));
}
