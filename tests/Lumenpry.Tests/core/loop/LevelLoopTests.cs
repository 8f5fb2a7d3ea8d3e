/*
 * Plays the whole headless game through its level loop and checks what it saves, reports and
 * builds next. GameFixture drives the frames: UntilPlaying stops when a level is playable, and
 * WinLevel rubs the right items away. Results are read from the recorded events, the preferences
 * and GlobalGameData. The saved level and the level in memory differ between a win and the next
 * build, so where a test reads them matters.
 */
using tarnwick;
using tarnwick.analytics.gameevents;
using tarnwick.platform;
using tarnwick.ui;

namespace Lumenpry.Tests.core.loop;

public sealed class LevelLoopTests
{
    private const string SavedLevelKey = "tnarnwick_lumenpry_level";

    [Fact]
    public void A_first_launch_counts_one_session_runs_the_progress_to_its_end_asks_for_consent_and_then_builds_level_one()
    {
        using var f = new GameFixture(ConsentDialogState.Applies);
        var progress = new List<float>();
        var slider = GamePrestartScreen.Instance!.progressSlider!;
        // The condition runs once per frame and doubles as a sampler, recording the slider
        // whenever its value changes. It ends the wait when the consent pop-up is reported.
        f.FramesUntil(() =>
        {
            if (GamePrestartScreen.Instance != null && (progress.Count == 0 || progress[^1] != slider.Value)) progress.Add(slider.Value);
            return f.Events.Of(GameEventsNames.popup_show).Count > 0;
        });

        Assert.Equal(1, f.SessionsCount);
        Assert.Contains("[MainController] new Session!!! SessionCounts:1", f.Infos);
        Assert.Single(f.Events.Of(GameEventsNames.user_props_debug));
        Assert.Single(f.Events.Of(GameEventsNames.game_started));
        // The first value at or past one half must be one half itself, to three decimals, so the
        // progress does not jump over its midpoint.
        Assert.Equal(0.5f, progress.First(v => v >= 0.5f), 3);
        Assert.Equal(1f, progress[^1]);
        Assert.InRange(progress.Count(v => v > 0.5f && v < 1f), 50, 62);
        // Consent comes first: no level is built while the pop-up is open.
        Assert.Null(f.Scene);

        var consent = f.World.FindObjectOfType<GDPRScreen>()!;
        // The pop-up grows into place, so the click waits for full scale as well as an enabled
        // button.
        f.FramesUntil(() => consent.yesBtn!.IsInteractable && consent.windowRt!.Transform.LocalScale.X >= 1f);
        f.Click(consent.yesBtn!);
        f.UntilPlaying();

        var start = Assert.Single(f.Events.Of(GameEventsNames.level_start));
        Assert.Equal((1, "name_level_1", "normal"), ((int)start["level_number"], (string)start["level_name"], (string)start["level_type"]));
        Assert.Equal(1, f.World.Prefs.GetInt(MainController.GameplayShowedKey, 0));
        Assert.Empty(f.Errors);
    }

    [Fact]
    public void A_new_session_is_counted_only_after_thirty_minutes_out_of_focus_and_each_loss_of_focus_reports_the_session()
    {
        using var f = new GameFixture();
        f.UntilPlaying();

        f.AwayFor(TimeSpan.FromMinutes(29.9));
        Assert.Equal(1, f.SessionsCount);
        // Exactly thirty minutes already counts as a new session, while 29.9 above did not.
        f.AwayFor(TimeSpan.FromMinutes(30));

        Assert.Equal(2, f.SessionsCount);
        Assert.Contains("[MainController] new Session!!! SessionCounts:2", f.Infos);
        f.Frames(2);
        // Both absences report a session event, though only the second raised the session count.
        Assert.Equal(2, f.Events.Of(GameEventsNames.session).Count);
    }

    [Fact]
    public void A_win_saves_the_next_level_and_after_the_next_level_button_the_loop_builds_it()
    {
        using var f = new GameFixture();
        f.WinLevel();

        // The win saves level 2 at once, but the level in memory stays 1 until the button moves
        // the loop on.
        Assert.Equal(2, f.World.Prefs.GetInt(SavedLevelKey, 0));
        Assert.Equal(1, GlobalGameData.LevelsPerSessionFinished);
        Assert.Equal(1, GlobalGameData.Level);

        f.Click(f.NextLevelButton);
        f.UntilPlaying();

        Assert.Equal(2, GlobalGameData.Level);
        Assert.Equal([1, 2], f.Events.Of(GameEventsNames.level_start).Select(e => (int)e["level_number"]));
        Assert.EndsWith("name_level_2", f.Scene!.Name);
    }

    [Fact]
    public void A_win_is_on_disk_as_soon_as_the_finished_picture_shows_before_its_closing_has_played()
    {
        using var f = new GameFixture();
        f.WinLevel(untilNextLevelButton: false);
        f.FramesUntil(() => f.Events.Of(GameEventsNames.level_finish).Count == 1);

        // Still zero, which proves the closing has not finished when the file is read below.
        Assert.Equal(0, GlobalGameData.LevelsPerSessionFinished);
        // A second store reads the file anew, so this sees what is on disk and not the running
        // game's memory.
        Assert.Equal(2, new PreferencesStore(f.World.Prefs.FilePath, new Log(echoToConsole: false)).GetInt(SavedLevelKey, 0));
    }

    [Theory]
    [InlineData(nameof(tarnwick.game.GamePlayController.Exit))]
    [InlineData(nameof(tarnwick.game.GamePlayController.DebugRestart))]
    public void Leaving_or_restarting_a_level_covers_the_screen_and_builds_the_same_level_again(string ending)
    {
        using var f = new GameFixture();
        f.UntilPlaying();
        var first = f.Scene;

        if (ending == nameof(tarnwick.game.GamePlayController.Exit)) f.Session.Exit();
        else f.Session.DebugRestart();
        f.Frames();
        // One frame later the cover is already up, hiding the level while it is replaced.
        Assert.True(f.Ui.globalBack!.SceneObject.ActiveSelf);
        f.UntilPlaying();

        Assert.NotSame(first, f.Scene);
        Assert.True(first!.SceneObject.IsDestroyed);
        Assert.Equal([1, 1], f.Events.Of(GameEventsNames.level_start).Select(e => (int)e["level_number"]));
        // Neither ending counts as a win, so no level is saved and the default of 0 comes back.
        Assert.Equal(0, f.World.Prefs.GetInt(SavedLevelKey, 0));
    }

    [Fact]
    public void The_rate_request_comes_once_a_session_at_the_configured_level()
    {
        using var f = new GameFixture(config: """{"RatePopupShowLevel": 2}""");
        var rate = f.World.FindObjectOfType<RateGameScreen>(includeInactive: true)!;
        var shownAfterWin = new List<bool>();
        for (int level = 1; level <= 3; level++)
        {
            f.WinLevel(untilNextLevelButton: false);
            // After a win either the next-level button becomes ready or the rate pop-up opens. The
            // pop-up must reach full scale before its cancel button is clicked.
            f.FramesUntil(() => f.NextLevelButtonReady || rate is { SceneObject.ActiveSelf: true, CancelBtn.IsInteractable: true } && rate.windowRt!.Transform.LocalScale.X >= 1f);
            shownAfterWin.Add(rate.SceneObject.ActiveSelf);
            if (rate.SceneObject.ActiveSelf)
            {
                f.Click(rate.CancelBtn!);
                f.FramesUntil(() => f.NextLevelButtonReady);
            }
            f.Click(f.NextLevelButton);
        }

        // The pop-up follows the win of level 2, as configured, and does not return after level 3
        // in the same session.
        Assert.Equal([false, true, false], shownAfterWin);
    }

    [Fact]
    public void A_bonus_level_asked_for_during_play_is_built_next_offers_the_hint_button_and_winning_it_returns_to_the_same_ordinary_level()
    {
        using var f = new GameFixture();
        f.UntilPlaying();
        var main = f.World.FindObjectOfType<MainController>()!;
        int finished = 0, left = 0;
        main.OnScenarioLevelFinishedEvent += () => finished++;
        main.OnScenarioLevelExitEvent += () => left++;

        // Level 1 is in play and unwon here, so it is the level to come back to.
        main.PrepareScenarioScene(GameFixture.BonusLevel);
        f.UntilPlaying();
        f.Seconds(1.5);
        Assert.True(f.Ui.HintPanelGO!.ActiveInHierarchy);
        f.WinLevel();
        // Winning the bonus does not raise the finished event yet; it has been raised by the time
        // the next level plays.
        Assert.Equal(0, finished);
        f.Click(f.NextLevelButton);
        f.UntilPlaying();
        Assert.Equal(1, finished);

        var starts = f.Events.Of(GameEventsNames.level_start);
        Assert.Equal(["normal", "bonus", "normal"], starts.Select(e => (string)e["level_type"]));
        // The bonus level reports the number of the ordinary level it interrupted.
        Assert.All(starts, e => Assert.Equal(1, (int)e["level_number"]));
        Assert.EndsWith("name_level_1", f.Scene!.Name);
        Assert.Equal(0, left);
        // The bonus win counts towards the session's finished levels but saves no progress, so the
        // saved level keeps its default of 0.
        Assert.Equal(1, GlobalGameData.LevelsPerSessionFinished);
        Assert.Equal(0, f.World.Prefs.GetInt(SavedLevelKey, 0));
    }
}
