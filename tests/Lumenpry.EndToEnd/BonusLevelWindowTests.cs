using tarnwick.platform;
using static Lumenpry.EndToEnd.ShippedGame;

namespace Lumenpry.EndToEnd;

/// <summary>
/// A player's first session, by hand in the window: three levels won, the rating pop-up after the
/// third, closed with Esc as its not-now button would, the bonus level they earn unlocked by a watched ad from the local ad network, played and won.
/// </summary>
[Collection(DisplayCollection.Name)]
public class BonusLevelWindowTests(XvfbDisplay x)
{
    [SkippableFact]
    public void Three_wins_bring_the_rating_pop_up_that_Esc_closes_and_a_bonus_level_that_a_watched_ad_unlocks_and_that_can_be_won()
    {
        var display = x.RequireDisplay();
        var work = Directory.CreateTempSubdirectory("lumenpry-bonus-window-").FullName;
        using (var game = GameWindow.Start(display, work, "--ads-duration", "1", "--ads-latency", "0.2"))
        {
            winLevel(game, 1);
            game.ClickNextLevelButton();
            winLevel(game, 2);
            Assert.Equal(0, game.LogCount(RatePopupShown));
            game.ClickNextLevelButton();
            winLevel(game, 3);

            game.WaitForLog(RatePopupShown);
            Thread.Sleep(PopupMilliseconds);
            var rateShown = game.Capture("rate_popup");
            game.Click(FourthRateStar);
            Thread.Sleep(1000);
            var rated = game.Capture("rate_popup_four_stars");
            Assert.True(Screenshots.ChangedShare(rateShown, rated, RateStars) > 0.1, "the stars did not fill");
            game.Key("Escape");
            game.WaitForLog(RateCancelled);
            game.WaitForLog(FirstBonusLevelEarned);
            Thread.Sleep(PopupMilliseconds);
            var locked = openBonusScreenFromTheNextLevel(game, levelStarts: 4, "bonus_screen_locked");
            game.Click(FirstBonusLevelAction);
            game.WaitForLog(FirstBonusLevelUnlocked);
            game.Capture("rewarded_ad");
            game.Click(AdCloseButton);
            Thread.Sleep(PopupMilliseconds);
            game.Capture("bonus_screen_unlocked");
            game.Click(FirstBonusLevelAction);

            game.WaitForLog(BonusLevelStart);
            Thread.Sleep(UncoverMilliseconds);
            game.Capture("bonus_level");
            game.RubUntil(game.OnScene(RightItemOf(501)), BonusLevelWon, times: 1, "bonus_level");
            Thread.Sleep(CelebrationMilliseconds);
            game.Capture("bonus_level_won");
            var played = openBonusScreenFromTheNextLevel(game, levelStarts: 6, "bonus_screen_after_play");
            game.WaitForLog(SecondBonusLevelStarted);
            Assert.True(Screenshots.ChangedShare(locked, played, FirstBonusLevelPreview) > 0.5,
                "the first bonus level's preview still looks as it did before it was played");
        }
        Directory.Delete(work, recursive: true);
    }

    /// <summary>Presses the next-level button, waits until that level is up and opens the bonus levels screen over it.</summary>
    private static RgbaImage openBonusScreenFromTheNextLevel(GameWindow game, int levelStarts, string screenshot)
    {
        game.ClickNextLevelButton();
        game.WaitForLog(LevelStart, levelStarts);
        Thread.Sleep(UncoverMilliseconds);
        game.Click(BonusButton);
        Thread.Sleep(PopupMilliseconds);
        return game.Capture(screenshot);
    }

    /// <summary>Rubs the level's right item away once it takes strokes, and waits through the celebration.</summary>
    private static void winLevel(GameWindow game, int level)
    {
        game.WaitForLog(LevelStart, level);
        Thread.Sleep(UncoverMilliseconds);
        game.RubUntil(game.OnScene(RightItemOf(level)), LevelFinish, times: level, $"level{level}");
        Thread.Sleep(CelebrationMilliseconds);
    }
}
