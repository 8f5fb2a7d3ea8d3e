/*
 * Plays the game by hand in a real window and judges it two ways: by what its log says happened
 * and by how screenshots taken before and after differ. Each test prepares a data folder, starts
 * GameWindow on it, waits for a log line and then for a fixed pause, and only then captures or
 * rubs. OnScene and ReservedPlace read the place the game logged last, so they are asked for once
 * the level has started. The folder is deleted after the using block, when the game that writes
 * into it has ended.
 */
using System.Text.Json;
using tarnwick.platform;
using static Lumenpry.EndToEnd.ShippedGame;

namespace Lumenpry.EndToEnd;

/// <summary>
/// A player always sees what happened and always has a way on, by hand in the window: undone
/// strokes show on their items, a level of two steps counts them, a click hurries the celebration,
/// and a bonus level picked on the win screen is played and leads back to the level loop.
/// </summary>
[Collection(DisplayCollection.Name)]
public class FlowWindowTests(XvfbDisplay x)
{
    private static readonly LogLine StepAnimationEnded = new("[!!!! EndAnim!!!!]");
    private static readonly LogLine CelebrationHurried = new("[CelebrationHurry] the celebration is hurried on");
    /// <summary>
    /// The comma after the 2 keeps numbers such as 20 or 21 from matching.
    /// </summary>
    private static readonly LogLine SecondLevelStart = new("\"EventName\":\"level_start\"", "\"level_number\":2,", "\"level_type\":\"normal\"");

    // Places in the scenes as drawn; GameWindow.OnScene finds them in the window.
    private static readonly RectInt Level2Tree = new(892, 164, 318, 450);
    private static readonly RectInt Level2CloudLeftLobe = new(240, 150, 170, 130);
    private static readonly RectInt Level4Curtain = new(700, 77, 392, 562);
    // The win screen puts the next-level button in the middle or to the right, clear of what was revealed.
    private static readonly RectInt[] NextLevelButtonFaces = [new(470, 570, 340, 100), new(890, 570, 340, 100)];

    [SkippableFact]
    public void A_wrong_stroke_shakes_and_reddens_its_item_for_a_moment_and_a_stroke_too_short_gets_a_line_under_the_task()
    {
        var display = x.RequireDisplay();
        var work = dataFolder("lumenpry-strokes-window-", level: 2);
        using (var game = GameWindow.Start(display, work))
        {
            game.WaitForLog(LevelStart);
            // The next capture is the baseline for the comparisons below, so it waits until the
            // level is uncovered; a picture still changing would count as a difference.
            Thread.Sleep(UncoverMilliseconds);
            var tree = game.OnScene(Level2Tree);
            var tipLine = game.ReservedPlace("StrokeTip");
            var before = game.Capture("wrong_stroke_before");

            game.Rub(tree);
            // Short, to catch the reaction while it runs; the 1500 ms further down must outlast
            // it, since that picture has to match the baseline again.
            Thread.Sleep(120);
            var reacting = game.Capture("wrong_stroke_reaction");
            Thread.Sleep(1500);
            var after = game.Capture("wrong_stroke_after");

            // Rubbed away, the tree would show the bright sky behind it; reacting, it stands there darkened by its red flush.
            double darker = brightness(before, tree) - brightness(reacting, tree);
            double settled = Screenshots.ChangedShare(before, after, tree);
            // Brightness runs from 0 to 255 and the sign matters: a tree rubbed away to bright sky
            // gives a negative value and fails here as well.
            Assert.True(darker > 15, $"the wrong tree got only {darker:F0} darker while it reacted");
            Assert.True(settled < 0.05, $"{settled:P0} of the tree still differs after its reaction");
            Assert.True(Screenshots.ChangedShare(before, reacting, tipLine) < 0.05, "a wrong stroke got the line meant for a stroke too short");

            game.Rub(game.OnScene(Level2CloudLeftLobe));
            Thread.Sleep(400);
            var tooShort = game.Capture("too_short_stroke");
            // Compared with the picture taken after the first reaction, not with the first
            // baseline, so that only the second stroke can account for the change.
            double tip = Screenshots.ChangedShare(after, tooShort, tipLine);
            Assert.True(tip > 0.3, $"only {tip:P0} of the line under the task changed after a stroke too short");
            // The folder was new, so the log holds this run alone and zero means that neither
            // stroke won the level.
            Assert.Equal(0, game.LogCount(LevelFinish));
        }
        Directory.Delete(work, recursive: true);
    }

    [SkippableFact]
    public void The_step_counter_of_a_level_of_two_steps_fills_its_first_dot_when_the_first_step_is_done()
    {
        var display = x.RequireDisplay();
        var work = dataFolder("lumenpry-steps-window-", level: 4);
        using (var game = GameWindow.Start(display, work))
        {
            game.WaitForLog(LevelStart);
            Thread.Sleep(UncoverMilliseconds);
            var firstStep = game.Capture("steps_first");

            // A stroke that misses is repeated: RubUntil gives the first two strokes 8 seconds
            // each to show the line and the third the full 60 before it throws.
            game.RubUntil(game.OnScene(Level4Curtain), StepAnimationEnded, times: 1, "steps_curtain");
            Thread.Sleep(800);
            var secondStep = game.Capture("steps_second");

            // The counter is the lower half of the level info under the top left button; a done step's dot turns green.
            var info = game.ReservedPlace("LevelInfo");
            // Subtracting the half, rather than halving again, keeps the last row of an odd
            // height: a height of 75 gives a start 37 down and 38 rows.
            var counter = new RectInt(info.X, info.Y + info.Height / 2, info.Width, info.Height - info.Height / 2);
            int greenBefore = greenPixels(firstStep, counter), greenAfter = greenPixels(secondStep, counter);
            // The low bound before the step is needed as much as the high one after it: without
            // it, green already in this place could pass for a filled dot.
            Assert.True(greenBefore < 10, $"the step counter shows {greenBefore} green pixels before any step was done");
            Assert.True(greenAfter > 40, $"the step counter shows only {greenAfter} green pixels once the first step was done");
        }
        Directory.Delete(work, recursive: true);
    }

    [SkippableFact]
    public void A_click_during_the_celebration_brings_the_next_level_button_at_once_and_it_leads_on()
    {
        var display = x.RequireDisplay();
        // This folder holds no saved level, and the test counts on the game starting at level 1.
        var work = Directory.CreateTempSubdirectory("lumenpry-hurry-window-").FullName;
        using (var game = GameWindow.Start(display, work))
        {
            game.WaitForLog(LevelStart);
            Thread.Sleep(UncoverMilliseconds);
            var playing = game.Capture("hurry_playing");
            game.RubUntil(game.OnScene(RightItemOf(1)), LevelFinish, times: 1, "hurry_level1");
            // Sent as soon as the finish is logged, without the celebration pause the bonus test
            // makes, because the click has to land while the celebration still runs.
            game.Click(1000, 660);
            game.WaitForLog(CelebrationHurried);
            Thread.Sleep(1000);
            var hurried = game.Capture("hurry_next_level_button");

            // The button takes one of the two places, so the larger share counts: 0.1 and 0.8 give
            // 0.8, where their average of 0.45 would miss the bound.
            double button = NextLevelButtonFaces.Max(face => Screenshots.ChangedShare(playing, hurried, face));
            Assert.True(button > 0.5, $"a second after the click only {button:P0} of the next-level button's place shows it");
            game.ClickNextLevelButton();
            game.WaitForLog(SecondLevelStart);
        }
        Directory.Delete(work, recursive: true);
    }

    [SkippableFact]
    public void A_bonus_level_picked_on_the_win_screen_is_played_and_won_and_the_loop_goes_on_with_the_next_level()
    {
        var display = x.RequireDisplay();
        var work = dataFolder("lumenpry-bonus-from-win-window-", level: 1, unlockedBonusLevel: true);
        using (var game = GameWindow.Start(display, work))
        {
            game.WaitForLog(LevelStart);
            Thread.Sleep(UncoverMilliseconds);
            game.RubUntil(game.OnScene(RightItemOf(1)), LevelFinish, times: 1, "bonus_from_win_level1");
            // The whole celebration is waited out here, because the bonus button is clicked on the
            // win screen that follows it.
            Thread.Sleep(CelebrationMilliseconds);
            game.Click(BonusButton);
            Thread.Sleep(PopupMilliseconds);
            game.Capture("bonus_from_win_screen");
            game.Click(FirstBonusLevelAction);

            game.WaitForLog(BonusLevelStart);
            Thread.Sleep(UncoverMilliseconds);
            game.Capture("bonus_from_win_playing");
            game.RubUntil(game.OnScene(RightItemOf(501)), BonusLevelWon, times: 1, "bonus_from_win");
            Thread.Sleep(CelebrationMilliseconds);
            game.Capture("bonus_from_win_won");
            game.ClickNextLevelButton();

            game.WaitForLog(SecondLevelStart);
            Thread.Sleep(UncoverMilliseconds);
            game.Capture("bonus_from_win_back_in_the_loop");
            // The three starts are level 1, the bonus level and level 2, so LevelStart must match
            // the bonus start too; a level started twice would make it four.
            Assert.Equal(3, game.LogCount(LevelStart));
        }
        Directory.Delete(work, recursive: true);
    }

    /// <summary>
    /// Counts pixels whose green clearly leads both other channels, so white and grey never count:
    /// (60, 180, 70) does, while (150, 200, 50) does not, as 200 is below 150 + 60. The region is
    /// in window pixels, as the captures are.
    /// </summary>
    private static int greenPixels(RgbaImage image, RectInt region)
    {
        int green = 0;
        for (int y = region.Y; y < region.YMax; y++)
            for (int x = region.X; x < region.XMax; x++)
                if (image.GetPixel(x, y) is var p && p.G > p.R + 60 && p.G > p.B + 40) green++;
        return green;
    }

    /// <summary>
    /// Averages the three channels with equal weight over the region; dividing by 3.0 keeps the
    /// fractions. An empty region gives NaN, which fails the comparison in the test.
    /// </summary>
    private static double brightness(RgbaImage image, RectInt region)
    {
        double sum = 0;
        for (int y = region.Y; y < region.YMax; y++)
            for (int x = region.X; x < region.XMax; x++)
            {
                var p = image.GetPixel(x, y);
                sum += (p.R + p.G + p.B) / 3.0;
            }
        return sum / (region.Width * region.Height);
    }

    /// <summary>A data folder whose saved game stands at <paramref name="level"/>, with the first bonus level unlocked when asked.</summary>
    private static string dataFolder(string prefix, int level, bool unlockedBonusLevel = false)
    {
        var work = Directory.CreateTempSubdirectory(prefix).FullName;
        var ints = new Dictionary<string, int> { ["tnarnwick_lumenpry_level"] = level };
        if (unlockedBonusLevel)
        {
            // These two keys are written together or not at all; without the flag they are absent
            // from the file, not zero.
            ints["savedata_current_bonus_level"] = 1;
            ints["savedata_current_bonus_level_state"] = 2;
        }
        // Written before the caller starts the game. For level 2 the file reads
        // {"Version":1,"Ints":{"tnarnwick_lumenpry_level":2},"Floats":{},"Strings":{}}; dictionary
        // keys go out exactly as spelled above.
        File.WriteAllText(Path.Combine(work, "prefs.json"), JsonSerializer.Serialize(new { Version = 1, Ints = ints, Floats = new { }, Strings = new { } }));
        return work;
    }
}
