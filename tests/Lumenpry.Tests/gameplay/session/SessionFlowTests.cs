/*
 * Runs whole level attempts through the session fixture and checks how they end: win, exit,
 * restart, or a scene that cannot be loaded. A test sets the global game data after building the
 * fixture and before Play or Init, since the level number decides which scene is loaded. Play
 * builds the level and starts it, and the finish result lands in the fixture's Results list.
 * Strokes, clicks and simulated seconds then drive the attempt, while sounds, panels and sent game
 * events show its effects.
 */
using System.Numerics;
using tarnwick;
using tarnwick.analytics.gameevents;
using tarnwick.platform;
using static tarnwick.game.GamePlayController;

namespace Lumenpry.Tests.Gameplay.Session;

public class SessionFlowTests
{
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Winning_plays_the_finish_reports_the_level_and_gives_success_or_success_scenario(bool bonus)
    {
        using var s = new SessionFixture();
        GlobalGameData.Level = 3;
        GlobalGameData.BoosterHintCount = 1;
        // Null makes the fixture play the regular level; the level number stays 3 in both cases,
        // and the report below names level 3 even for the bonus run.
        int? bonusLevel = bonus ? SessionFixture.BonusLevel : null;
        s.Play(bonusLevel);
        Assert.Equal(!bonus, s.DefaultPanel.ActiveSelf);
        Assert.Equal(bonus, s.ScenarioPanel.ActiveSelf);
        Assert.Equal(!bonus, s.DescrText.SceneObject.ActiveSelf);
        var moves = new List<string>();
        s.Controller.OnGameCorrectMoveEvent += () => moves.Add("correct");
        s.Controller.OnGameWrongMoveEvent += () => moves.Add("wrong");
        s.Seconds(1.4);
        Assert.Equal(bonus ? MusicController.MusicTracks.Bonus : MusicController.MusicTracks.Levels, s.Audio.Music.CurrentTrack);

        var clipBeforeWrongMove = s.Audio.Sounds.aSource!.Clip;
        s.RubAway("dog");
        // A wrong erase must not put a new clip on the sound source, unlike the right erase below.
        Assert.Same(clipBeforeWrongMove, s.Audio.Sounds.aSource.Clip);
        s.Click(s.HintBtn);
        s.RubAway("cat");
        Assert.Same(s.Audio.Sounds.correctMoveSound, s.Audio.Sounds.aSource!.Clip);
        var mark = Assert.Single(s.Controller.checkMarksCorrectPool!.CheckMarks);
        // The mark stands at the scene's "cat_check" marker, (4, 8), not at the cat itself, (4,
        // 6).
        Assert.Equal(new Vector3(4f, 8f, 0f), mark.Transform.Position);
        // Gives the cat's mark time to leave the pool; the bird has no marker, so the pool is
        // expected empty after it is erased.
        s.Seconds(1.3);
        s.RubAway("bird");

        Assert.Equal(["wrong", "correct", "correct"], moves);
        Assert.Empty(s.Controller.checkMarksCorrectPool.CheckMarks);
        Assert.Equal(GlobalGameData.GameStates.Other, GlobalGameData.CurrentGameState);
        Assert.Same(s.Audio.Sounds.winSound, s.Audio.Sounds.aSource!.Clip);
        Assert.Equal(MusicController.MusicTracks.Celebration, s.Audio.Music.CurrentTrack);
        Assert.True(s.Confetti.ActiveSelf);
        Assert.True(s.FinalCheckMark.ActiveSelf);
        // Together with the next wait this brackets the result between 0.9 s and 1.05 s after the
        // win.
        s.Seconds(0.9);
        Assert.Empty(s.Results);
        s.Seconds(0.15);
        Assert.Equal([bonus ? FinishResults.SuccessScenario : FinishResults.Success], s.Results);

        var finish = Assert.Single(s.Sent(GameEventsNames.level_finish));
        Assert.Equal(3, finish["level_number"]);
        Assert.Equal("name_level_3", finish["level_name"]);
        Assert.Equal(("win", "win"), (finish["result"], finish["reason"]));
        Assert.Equal(1, finish["hints_find"]);
        // The waits add up to 2.7 s and the strokes and clicks take the rest, which is reported as
        // 3.
        Assert.Equal(3, finish["time"]);
        Assert.Equal(bonus ? "bonus" : "normal", finish["level_type"]);
        Assert.Equal("dog", finish["top_try_erase_name_1"]);
        Assert.Equal(bonus ? 0 : 1, finish["level_count"]);
        // Only complaints about missing sprites are tolerated; any other logged error fails the
        // test.
        Assert.DoesNotContain(s.Errors, e => !e.StartsWith("[Resources] no sprite", StringComparison.Ordinal));
    }

    [Fact]
    public void The_tutorial_hand_runs_on_level_1_hides_while_rubbing_and_goes_at_the_first_right_erase_and_no_hint_panel_shows()
    {
        using var s = new SessionFixture();
        s.Play();
        var hand = Assert.Single(s.Tutorial.SceneObject.Children);
        Assert.True(hand.ActiveSelf);
        s.Seconds(1.5);
        Assert.False(s.HintPanel.ActiveSelf);

        // Press keeps the button down, so the hand stays hidden until ReleaseButton, then shows
        // again at the first of the two positions set by the fixture.
        s.Press(TestLevel.CornerPoint(s.Item("dog")));
        Assert.False(hand.ActiveSelf);
        s.ReleaseButton();
        Assert.True(hand.ActiveSelf);
        Assert.Equal(new Vector3(4f, 5f, 0f), hand.Transform.LocalPosition);

        s.RubAway("cat");
        s.Frames();
        Assert.True(hand.IsDestroyed);
        // A further press and release must not bring the hand back once the first right item is
        // gone.
        s.Press(TestLevel.CornerPoint(s.Item("bird")));
        s.ReleaseButton();
        Assert.Empty(s.Tutorial.SceneObject.Children);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_seconds_counter_stands_still_while_paused_or_outside_play_and_the_finish_waits_for_the_hint_panel_to_fade(bool outsidePlay)
    {
        using var s = new SessionFixture();
        GlobalGameData.Level = 3;
        s.Play();
        s.Seconds(2.5);

        if (outsidePlay) GlobalGameData.CurrentGameState = GlobalGameData.GameStates.Other;
        else GlobalGameData.Pause = true;
        // These 3 s must not count: 2.5 s of play plus the strokes are reported as 3, while a
        // running counter would give at least 5.
        s.Seconds(3);
        GlobalGameData.CurrentGameState = GlobalGameData.GameStates.InGame;
        GlobalGameData.Pause = false;
        s.RubAway("cat");
        s.RubAway("bird");
        // The hint button was not used here, so the finish also waits for the panel to fade: the
        // result comes between 1.2 s and 1.35 s, later than in the winning test, where the hint
        // had already closed the panel.
        s.Seconds(1.2);
        Assert.Empty(s.Results);
        s.Seconds(0.15);

        Assert.Equal([FinishResults.Success], s.Results);
        Assert.Equal(3, Assert.Single(s.Sent(GameEventsNames.level_finish))["time"]);
    }

    [Theory]
    [InlineData(false, false, 1)]
    [InlineData(false, true, 0)]
    [InlineData(true, false, 0)]
    public void Only_a_fresh_regular_level_adds_to_the_played_levels(bool bonus, bool restore, int counted)
    {
        using var s = new SessionFixture();
        s.Play(bonus ? SessionFixture.BonusLevel : null, restore);
        // Only the row with neither bonus nor restore counts; replaying a restored level must not
        // count it twice.
        Assert.Equal(counted, GlobalGameData.PlayedLevelsCount);
    }

    [Fact]
    public void Exit_ends_the_attempt_at_once_without_a_level_report_and_the_scene_takes_no_more_strokes()
    {
        using var s = new SessionFixture();
        GlobalGameData.Level = 3;
        s.Play();
        s.Seconds(1);

        s.Click(s.ExitBtn);

        Assert.Equal([FinishResults.Exit], s.Results);
        Assert.Equal(GlobalGameData.GameStates.Other, GlobalGameData.CurrentGameState);
        // The stroke comes after the attempt has ended, so the cat has to stay active.
        s.RubAway("cat");
        Assert.True(s.Item("cat").SceneObject.ActiveSelf);
        // Ending an attempt that is already over must not deliver a second result.
        s.Controller.Exit();
        s.Controller.DebugRestart();
        Assert.Equal([FinishResults.Exit], s.Results);
        Assert.Empty(s.Sent(GameEventsNames.level_finish));
    }

    [Fact]
    public void A_debug_restart_ends_the_attempt_with_restart_by_pause()
    {
        using var s = new SessionFixture();
        GlobalGameData.Level = 3;
        s.Play();
        s.Controller.DebugRestart();
        Assert.Equal([FinishResults.RestartByPause], s.Results);
    }

    [Theory]
    [InlineData(false, FinishResults.Next)]
    [InlineData(true, FinishResults.Exit)]
    public void A_scene_that_cannot_be_delivered_is_logged_and_the_attempt_ends_at_start_so_the_loop_moves_on(bool bonus, FinishResults expected)
    {
        using var s = new SessionFixture();
        GlobalGameData.Level = 3;
        // No bundle is written, so the load fails. Init still has to call back, because the
        // fixture runs frames until it does.
        s.Init(bonus ? SessionFixture.BonusLevel : null, writeBundle: false);
        Assert.Null(s.Controller.GameManager);
        Assert.Contains("[FAIL LOADING CRIMESCENE]scenes/" + (bonus ? SessionFixture.BonusScene : "name_level_3"), s.Errors);

        // The failure reaches the caller only here, as a result: Next for a regular level, Exit
        // for a bonus level.
        s.Controller.StartGame(s.Results.Add);

        Assert.Equal([expected], s.Results);
        Assert.Equal(0, GlobalGameData.PlayedLevelsCount);
    }

    [Fact]
    public void A_bundle_without_a_scene_manager_at_its_root_counts_as_not_delivered()
    {
        using var s = new SessionFixture();
        GlobalGameData.Level = 3;
        Directory.CreateDirectory(s.Content!.ScenesFolder);
        // The bundle itself is readable and its template has the right name, but the root carries
        // no GameSceneManager component.
        ContentBundleWriter.Write(Path.Combine(s.Content!.ScenesFolder, "name_level_3.bundle"),
            [("name_level_3.json", "{ \"name\": \"name_level_3\" }"u8.ToArray())]);
        s.Init(writeBundle: false);
        Assert.Null(s.Controller.GameManager);
        Assert.Contains("[FAIL LOADING CRIMESCENE]scenes/name_level_3", s.Errors);
    }

    /// <summary>
    /// Each row holds a name for the fault, an edit of the template text and the reason expected in
    /// the log. Moving the cat from step 0 to 2 leaves step 0 empty; moving the bird from 1 to 2
    /// leaves a gap after the cat. In the last row 20 pixels at 0.2 per unit make a square of 100 x
    /// 100 units, of which the 20 x 12 scene covers 240 / 10000, about 2%.
    /// </summary>
    public static TheoryData<string, Func<string, string>, string> UnwinnableScenes => new()
    {
        { "nothing to rub away", t => t.Replace("\"EraseCorrect\"", "\"Passive\""), "it has no right item with a picture to rub away" },
        { "no right item in the first step", t => t.Replace("\"stepNum\": 0", "\"stepNum\": 2"), "step 0, the first, has no right item to rub away" },
        { "a step between without a right item", t => t.Replace("\"stepNum\": 1", "\"stepNum\": 2"), "step 1 has no right item to rub away" },
        { "a right item a hundred times larger than the scene", t => replaceFirst(t, "\"pixelsPerUnit\": 20", "\"pixelsPerUnit\": 0.2"),
            "the right item 'cat' has 2% of its picture inside the 20x12 scene, too little to reach the erase threshold of 90%" },
    };

    [Theory]
    [MemberData(nameof(UnwinnableScenes))]
    public void Downloaded_content_that_cannot_be_won_is_refused_like_a_bad_bundle_so_the_loop_moves_on(string fault, Func<string, string> edit, string reason)
    {
        using var s = new SessionFixture();
        GlobalGameData.Level = 3;
        // The download folder is given as a URI, so it is turned into a file path before the
        // scenes folder is added.
        string dlcScenes = Path.Combine(new Uri(FileUtils.GetDLCPathBundles()).LocalPath, "scenes");
        Directory.CreateDirectory(dlcScenes);
        ContentBundleWriter.Write(Path.Combine(dlcScenes, "name_level_3.bundle"), SessionScene.Entries("name_level_3", edit));

        s.Init(writeBundle: false);

        Assert.Null(s.Controller.GameManager);
        // The refusal with its reason has to be logged first; the general load failure is logged
        // as well, as for a missing bundle.
        Assert.Equal("[GamePlayController] the template of 'scenes/name_level_3' is refused: " + reason, s.Errors.First());
        Assert.Contains("[FAIL LOADING CRIMESCENE]scenes/name_level_3", s.Errors);
        s.Controller.StartGame(s.Results.Add);
        Assert.True(s.Results.SequenceEqual([FinishResults.Next]), fault);
    }

    /// <summary>
    /// Changes only the first match, which in the template is the cat; string.Replace would enlarge
    /// the bird and the dog too. The text must occur, since an index of -1 makes the slice throw.
    /// </summary>
    private static string replaceFirst(string text, string what, string with)
    {
        int at = text.IndexOf(what, StringComparison.Ordinal);
        return text[..at] + with + text[(at + what.Length)..];
    }

    [Fact]
    public void Unloading_destroys_the_scene_and_then_calls_back()
    {
        using var s = new SessionFixture();
        GlobalGameData.Level = 3;
        s.Play();
        // Taken before unloading, because Scene reads the controller's GameManager, which is null
        // afterwards.
        var root = s.Scene.SceneObject;
        s.Controller.Exit();
        bool unloaded = false;

        s.Controller.UnloadUnUsed(() => unloaded = true);
        s.FramesUntil(() => unloaded);

        Assert.True(root.IsDestroyed);
        Assert.Null(s.Controller.GameManager);
    }

    [Fact]
    public void Focus_changes_send_the_activity_event()
    {
        using var s = new SessionFixture();
        s.Backend.SetFocus(false);
        // A frame runs after each change of focus, so that the loss and the return are seen one
        // after the other.
        s.Frames();
        s.Backend.SetFocus(true);
        s.Frames();
        Assert.Equal(["idle", "active"], s.Sent(GameEventsNames.activity).Select(e => e["status"]));
    }
}
