/*
 * Checks who pays for a hint and when the hint button does nothing. Each test sets the level and
 * the number of booster hints, plays for 1.4 s so that the hint panel is up, and clicks the
 * button. With boosters left one is spent; without them a rewarded ad is asked for, and the test
 * gives its answer through the fake ads provider.
 */
using tarnwick;
using tarnwick.ads;

namespace Lumenpry.Tests.Gameplay.Session;

public class SessionHintTests
{
    [Fact]
    public void A_booster_hint_is_spent_without_an_ad_and_lights_up_the_right_items()
    {
        using var s = new SessionFixture();
        GlobalGameData.Level = 3;
        GlobalGameData.BoosterHintCount = 2;
        s.Play();
        s.Seconds(1.4);
        Assert.True(s.HintPanel.ActiveSelf);

        s.Click(s.HintBtn);

        Assert.Equal(1, GlobalGameData.BoosterHintCount);
        Assert.Empty(s.Ads.Shows);
        Assert.False(s.HintPanel.ActiveSelf);
        // The wrong item takes no input while the hint is on.
        Assert.False(s.Item("dog").InputEnabled);
        s.Seconds(0.35);
        // The right item pulses between full and faintest alpha; at 0.35 s it is about halfway,
        // compared to one decimal.
        Assert.Equal((1f + GameItem.HintFaintestAlpha) / 2f, s.Item("cat").SRComp!.Color.A, 1);
        Assert.True(s.HintBtn.btn!.Interactable);
    }

    [Theory]
    [InlineData(AdShowResTypes.Watched, true)]
    [InlineData(AdShowResTypes.Clicked, true)]
    [InlineData(AdShowResTypes.Canceled, false)]
    [InlineData(AdShowResTypes.NotReady, false)]
    public void Without_booster_hints_a_rewarded_ad_pays_for_the_hint_when_watched_or_clicked_and_a_second_click_meanwhile_is_ignored(
        AdShowResTypes result, bool hintGiven)
    {
        using var s = new SessionFixture();
        GlobalGameData.Level = 3;
        GlobalGameData.BoosterHintCount = 0;
        s.Ads.Ready = true;
        s.Play();
        s.Seconds(1.4);

        s.Click(s.HintBtn);
        Assert.True(s.Ads.Showing);
        Assert.False(s.HintBtn.btn!.Interactable);
        // The ad is still open, so this click must not ask for a second one; the list of shows
        // stays at one entry.
        s.Click(s.HintBtn);
        s.Frames(3);
        Assert.Equal([PlacementId.Hint], s.Ads.Shows);

        s.Ads.Answer(result);
        s.Frames(2);

        Assert.Equal(!hintGiven, s.HintPanel.ActiveSelf);
        Assert.Equal(!hintGiven, s.Item("dog").InputEnabled);
        Assert.True(s.HintBtn.btn.Interactable);
        // The ad paid for the hint, so the booster count stays at 0 and does not go negative.
        Assert.Equal(0, GlobalGameData.BoosterHintCount);
    }

    [Fact]
    public void With_no_booster_hint_and_no_ad_ready_nothing_is_shown_or_counted_and_the_button_is_released()
    {
        using var s = new SessionFixture();
        GlobalGameData.Level = 3;
        GlobalGameData.BoosterHintCount = 0;
        s.Play();
        s.Seconds(1.4);

        s.Click(s.HintBtn);

        // Ads.Ready is left unset here, so no show may even be requested.
        Assert.Empty(s.Ads.Shows);
        Assert.True(s.HintPanel.ActiveSelf);
        Assert.True(s.Item("dog").InputEnabled);
        Assert.True(s.HintBtn.btn!.Interactable);
    }

    [Fact]
    public void A_hint_click_after_the_last_right_item_is_gone_or_while_paused_is_ignored()
    {
        using var s = new SessionFixture();
        GlobalGameData.Level = 3;
        GlobalGameData.BoosterHintCount = 2;
        s.Play();
        s.Seconds(1.4);

        GlobalGameData.Pause = true;
        s.Click(s.HintBtn);
        Assert.Equal(2, GlobalGameData.BoosterHintCount);
        GlobalGameData.Pause = false;

        // Erasing both right items wins the level, after which a click must not spend a booster.
        s.RubAway("cat");
        s.RubAway("bird");
        s.Click(s.HintBtn);
        Assert.Equal(2, GlobalGameData.BoosterHintCount);
    }
}
