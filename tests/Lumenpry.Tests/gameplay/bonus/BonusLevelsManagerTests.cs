/*
 * Drives the static BonusLevelsManager through BonusFixture, from saved preferences to clicks on
 * the bonus screen. The newest bonus level goes from InProgress, where completed levels are
 * counted, to NeedUnlock, which waits for an ad, to NeedPlay, and finishing it starts the next
 * level at InProgress. Each test writes its saved state before the game starts, then compares the
 * manager's live values with what reached the preferences. Since the manager is static, each
 * fixture's constructor initialises it anew.
 */
using tarnwick;
using tarnwick.ads;
using tarnwick.platform;
using tarnwick.ui;

namespace Lumenpry.Tests.Gameplay.Bonus;

public sealed class BonusLevelsManagerTests
{
    /// <summary>
    /// Five completed levels per bonus level, so each one adds 0.2 to Progress.
    /// </summary>
    private const string FiveLevelsPerBonus = """{"BonusLevels": {"Active": 1, "LevelsToComplete": 5}}""";

    /// <summary>
    /// Returns a writer that the fixture runs on the stored preferences before the game data loads.
    /// </summary>
    private static Action<PreferencesStore> Saved(int level, int count, BonusLevelStates state) => prefs =>
    {
        prefs.SetInt(BonusLevelsManager.CurrentBonusLevelKey, level);
        prefs.SetInt(BonusLevelsManager.CompletedLevelsKey, count);
        prefs.SetInt(BonusLevelsManager.CurrentBonusLevelStateKey, (int)state);
    };

    /// <summary>
    /// A missing key reads as -1, which keeps it apart from a saved zero.
    /// </summary>
    private static (int Level, int Count, int State) SavedValues(BonusFixture f) =>
        (f.World.Prefs.GetInt(BonusLevelsManager.CurrentBonusLevelKey, -1), f.World.Prefs.GetInt(BonusLevelsManager.CompletedLevelsKey, -1),
            f.World.Prefs.GetInt(BonusLevelsManager.CurrentBonusLevelStateKey, -1));

    [Fact]
    public void The_level_that_reaches_the_count_asks_for_the_unlock_once_and_later_levels_only_count()
    {
        using var f = new BonusFixture(Saved(2, 4, BonusLevelStates.InProgress), FiveLevelsPerBonus);
        var states = new List<BonusLevelStates>();
        BonusLevelsManager.OnBonusLevelStateChangedEvent += states.Add;
        // Four of five levels are done, so one more reaches the count.
        Assert.Equal(0.8f, BonusLevelsManager.Progress);

        int completions = 0;
        BonusLevelsManager.IncrementCompletedLevels(() => completions++);
        Assert.Equal([BonusLevelStates.NeedUnlock], states);
        Assert.Equal((2, 5, (int)BonusLevelStates.NeedUnlock), SavedValues(f));
        // The new state is announced and saved at once, but the callback comes later, within the
        // 1.6 seconds waited below.
        Assert.Equal(0, completions);
        f.Seconds(1.6);
        Assert.Equal(1, completions);

        BonusLevelsManager.IncrementCompletedLevels(() => completions++);
        BonusLevelsManager.IncrementCompletedLevels(() => completions++);
        f.Seconds(1.6);
        // Two levels past the count raise no second state change. Progress stays capped at 1, the
        // saved count stays at 5, and both callbacks still run.
        Assert.Equal([BonusLevelStates.NeedUnlock], states);
        Assert.Equal(BonusLevelStates.NeedUnlock, BonusLevelsManager.CurrentBonusLevelState);
        Assert.Equal(1f, BonusLevelsManager.Progress);
        Assert.Equal((2, 5, (int)BonusLevelStates.NeedUnlock), SavedValues(f));
        Assert.Equal(3, completions);
    }

    [Fact]
    public void The_count_is_saved_only_with_a_state_change_so_a_restart_collects_again_from_the_last_change()
    {
        (int, int, int) saved;
        using (var f = new BonusFixture(Saved(3, 0, BonusLevelStates.InProgress), FiveLevelsPerBonus))
        {
            // A null callback is accepted. Three of five levels give 0.6 in memory, while the
            // preferences keep the count of 0 because the state did not change.
            for (int i = 0; i < 3; i++) BonusLevelsManager.IncrementCompletedLevels(null);
            Assert.Equal(0.6f, BonusLevelsManager.Progress);
            saved = SavedValues(f);
        }
        Assert.Equal((3, 0, (int)BonusLevelStates.InProgress), saved);

        // The restart is a second fixture, started on the values the first one left behind after
        // it was disposed.
        using var restarted = new BonusFixture(Saved(3, 0, BonusLevelStates.InProgress), FiveLevelsPerBonus);
        Assert.Equal(0f, BonusLevelsManager.Progress);
        Assert.Equal(3, BonusLevelsManager.CurrentBonusLevel);
    }

    [Fact]
    public void Switched_off_bonus_levels_only_call_back_and_leave_no_button_or_screen()
    {
        using var f = new BonusFixture(config: """{"BonusLevels": {"Active": 0, "LevelsToComplete": 3}}""");
        int completions = 0;
        BonusLevelsManager.IncrementCompletedLevels(() => completions++);
        // With the feature off the callback needs only these two frames, not the longer wait of an
        // active count.
        f.Frames(2);

        Assert.Equal(1, completions);
        Assert.Equal(0f, BonusLevelsManager.Progress);
        Assert.False(f.World.Prefs.HasKey(BonusLevelsManager.CompletedLevelsKey));
        Assert.Null(f.Ui.bonusLevelsScreenUI);
        Assert.Null(f.Ui.bonusLevelsGameBtn);
        // Inactive objects are searched too, so a button that was merely hidden would fail here.
        Assert.Null(f.World.FindObjectOfType<BonusLevelsGameBtn>(includeInactive: true));
    }

    [Fact]
    public void Saved_progress_no_run_writes_is_logged_and_starts_from_the_defaults()
    {
        // All three values are out of range: level 0, count -4 and state 7. Loading logs an error
        // and falls back to level 1, count 0 and InProgress.
        using var f = new BonusFixture(Saved(0, -4, (BonusLevelStates)7));
        Assert.Contains(f.Errors, e => e.StartsWith("[BonusLevelsManager::loadData]", StringComparison.Ordinal));
        Assert.Equal((1, BonusLevelStates.InProgress, 0f), (BonusLevelsManager.CurrentBonusLevel, BonusLevelsManager.CurrentBonusLevelState, BonusLevelsManager.Progress));
    }

    [Fact]
    public void Finishing_the_newest_bonus_level_earns_the_way_to_the_next_and_a_replay_changes_nothing()
    {
        using var f = new BonusFixture(Saved(2, 3, BonusLevelStates.NeedPlay));
        f.OpenScreen();
        f.Click(f.Preview(2));
        f.Frames(2);
        Assert.False(f.ScreenShown);
        Assert.True(f.PlayEndAsked);
        Assert.Equal(2, BonusLevelsManager.CurrentPlayLevel);

        // Level 2 was both the newest and the one being played, so finishing it moves on to level
        // 3, resets the count from 3 to 0 and saves at once.
        BonusLevelsManager.OnBonusLevelFinish();
        Assert.Equal((3, 0, (int)BonusLevelStates.InProgress), SavedValues(f));

        // Leaving the bonus level brings the screen back, which the next click needs.
        BonusLevelsManager.OnBonusLevelExit();
        f.FramesUntil(() => f.ScreenShown);
        f.Click(f.Preview(1));
        f.Frames(2);
        Assert.Equal(1, BonusLevelsManager.CurrentPlayLevel);
        // Level 1 is older than the newest, 3, so its finish leaves both the live and the saved
        // progress alone.
        BonusLevelsManager.OnBonusLevelFinish();
        Assert.Equal((3, BonusLevelStates.InProgress), (BonusLevelsManager.CurrentBonusLevel, BonusLevelsManager.CurrentBonusLevelState));
        Assert.Equal((3, 0, (int)BonusLevelStates.InProgress), SavedValues(f));
    }

    /// <summary>
    /// The newest level is 3 in each case. Picking 3 fails while levels are still being collected;
    /// picking 4 fails in the other states because it lies beyond the newest.
    /// </summary>
    [Theory]
    [InlineData(BonusLevelStates.InProgress, 3)]
    [InlineData(BonusLevelStates.NeedUnlock, 4)]
    [InlineData(BonusLevelStates.NeedPlay, 4)]
    public void Picking_the_newest_level_while_collecting_or_a_later_one_does_nothing(BonusLevelStates state, int picked)
    {
        using var f = new BonusFixture(Saved(3, 1, state));
        // An ad is ready, so an empty list of shows proves that the pick was ignored and not that
        // an ad was lacking.
        f.Ads.Ready = true;
        f.OpenScreen();
        f.Click(f.ScrollTo(picked));
        f.Frames(3);

        Assert.True(f.ScreenShown);
        Assert.Empty(f.Ads.Shows);
        Assert.False(f.PlayEndAsked);
        Assert.Equal(state, BonusLevelsManager.CurrentBonusLevelState);
    }

    /// <summary>
    /// Clicked counts as watched; Canceled leaves the level waiting for its unlock, so it can be
    /// tried again.
    /// </summary>
    [Theory]
    [InlineData(AdShowResTypes.Watched, BonusLevelStates.NeedPlay)]
    [InlineData(AdShowResTypes.Clicked, BonusLevelStates.NeedPlay)]
    [InlineData(AdShowResTypes.Canceled, BonusLevelStates.NeedUnlock)]
    public void The_unlocking_ad_unlocks_the_level_only_when_it_was_watched(AdShowResTypes result, BonusLevelStates after)
    {
        using var f = new BonusFixture(Saved(1, 3, BonusLevelStates.NeedUnlock));
        f.Ads.Ready = true;
        f.OpenScreen();
        Assert.True(f.Preview(1).unlockIconImg!.SceneObject.ActiveSelf);

        f.Click(f.Preview(1));
        Assert.Equal([PlacementId.bonus_level_unlock], f.Ads.Shows);
        f.Ads.Answer(result);
        f.Frames(2);

        Assert.Equal(after, BonusLevelsManager.CurrentBonusLevelState);
        Assert.Equal((int)after, f.World.Prefs.GetInt(BonusLevelsManager.CurrentBonusLevelStateKey, -1));
        // The unlock only changes the state and the icon. Play does not start until the preview is
        // clicked again.
        Assert.True(f.ScreenShown);
        Assert.False(f.PlayEndAsked);
        Assert.Equal(after == BonusLevelStates.NeedPlay, f.Preview(1).playIconImg!.SceneObject.ActiveSelf);
        Assert.Equal(after == BonusLevelStates.NeedUnlock, f.Preview(1).unlockIconImg!.SceneObject.ActiveSelf);

        if (after != BonusLevelStates.NeedPlay) return;
        f.Click(f.Preview(1));
        f.Frames(2);
        Assert.False(f.ScreenShown);
        Assert.True(f.PlayEndAsked);
        // Still the one show from the unlock: playing an unlocked level asks for no second ad.
        Assert.Single(f.Ads.Shows);
    }

    [Fact]
    public void Without_a_ready_ad_the_level_waits_locked()
    {
        using var f = new BonusFixture(Saved(1, 3, BonusLevelStates.NeedUnlock));
        f.OpenScreen();
        f.Click(f.Preview(1));
        f.Frames(2);
        Assert.Empty(f.Ads.Shows);
        Assert.Equal(BonusLevelStates.NeedUnlock, BonusLevelsManager.CurrentBonusLevelState);
    }
}
