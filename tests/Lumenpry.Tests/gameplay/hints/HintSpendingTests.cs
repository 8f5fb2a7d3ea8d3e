/*
 * Plays two levels through the whole game to check both ways of paying for a hint. The first hint
 * uses up the single saved booster; on the next level the stock is 0, so the same button opens a
 * rewarded ad and the hint arrives once the ad is closed. The level_finish events confirm that
 * each hint was counted.
 */
using Lumenpry.Tests.core.loop;
using tarnwick;
using tarnwick.analytics.gameevents;
using tarnwick.platform;
using tarnwick.ui;

namespace Lumenpry.Tests.gameplay.hints;

public sealed class HintSpendingTests
{
    [Fact]
    public void A_hint_is_paid_with_a_booster_hint_while_the_stock_lasts_and_then_with_a_watched_ad()
    {
        // The session starts at level 3 with one hint in stock, and the rating screen is told not
        // to show, so it cannot get between the two levels.
        using var f = new GameFixture(saved: prefs =>
        {
            prefs.SetInt("tnarnwick_lumenpry_level", 3);
            prefs.SetInt("tarnwick_lumenpry_booster_hint_new", 1);
            prefs.SetInt(RateGameScreen.SAVE_DATA_DONT_SHOW_AGAIN, 1);
        });
        f.UntilPlaying();
        var hint = HintButton(f);
        Assert.Equal("1", hint.countText!.Text);

        f.Click(hint.btn!);
        Assert.Equal(0, GlobalGameData.BoosterHintCount);
        // The panel goes off with the click when stock pays, whereas with an ad it stays until the
        // ad has been closed.
        Assert.False(f.Ui.HintPanelGO!.ActiveSelf);
        Assert.DoesNotContain(f.World.RootObjects, o => o.Name == AdName && !o.IsDestroyed);
        f.WinLevel();
        Assert.Equal(1, (int)f.Events.Of(GameEventsNames.level_finish)[^1]["hints_find"]);

        f.Click(f.NextLevelButton);
        f.UntilPlaying();
        hint = HintButton(f);
        Assert.True(hint.adsPanel!.ActiveSelf);
        f.Click(hint.btn!);
        var ad = Assert.Single(f.World.RootObjects, o => o.Name == AdName && !o.IsDestroyed);
        Assert.True(f.Ui.HintPanelGO.ActiveSelf);
        // The ad has to run its full time before the close button is clicked; the 0.2 s is a
        // margin.
        f.Seconds(GameFixture.AdSeconds + 0.2);
        f.Click(ad.FindChild("CloseButton")!.GetComponent<InterfaceRect>()!);
        f.Frames(2);

        Assert.False(f.Ui.HintPanelGO.ActiveSelf);
        Assert.Equal(0, GlobalGameData.BoosterHintCount);
        f.WinLevel();
        // One hint on level 4, not two: the count starts again with each level.
        Assert.Equal((4, 1), ((int)f.Events.Of(GameEventsNames.level_finish)[^1]["level_number"], (int)f.Events.Of(GameEventsNames.level_finish)[^1]["hints_find"]));
    }

    /// <summary>
    /// Name of the root object that stands for a running ad; finding it, or not, tells which way
    /// the hint was paid.
    /// </summary>
    private const string AdName = "[AdNetwork] RewardedAd";

    /// <summary>The hint button once its panel is fully shown, its badge up to date and it takes clicks.</summary>
    private static BoosterHintBtn HintButton(GameFixture f)
    {
        var hint = f.Ui.hintBtnRT!.GetComponent<BoosterHintBtn>()!;
        f.FramesUntil(() => f.Ui.HintPanelGO!.ActiveSelf && f.Ui.HintPanelGO.GetComponent<AlphaGroup>()!.Alpha == 1f && hint.btn!.IsInteractable);
        f.Frames(2);
        return hint;
    }
}
