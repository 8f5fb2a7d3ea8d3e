/*
 * Runs a whole game in a GameFixture and watches the stroke tip of its interface. One test seeds
 * the saved level number, plays into the level, exits and enters again; the other starts without a
 * save. Both read the tip's active state and the flag in the preferences that records that the
 * rule was told.
 */
using tarnwick.game;
using tarnwick.localization;

namespace Lumenpry.Tests.core.loop;

/// <summary>The rule of levels that want every right item in one stroke is told the first time a player meets one.</summary>
public sealed class RuleTipTests
{
    private const string SavedLevelKey = "tnarnwick_lumenpry_level";
    private const int FirstOneStrokeLevel = 5;

    [Fact]
    public void The_first_level_that_wants_all_its_items_in_one_stroke_tells_the_rule_and_a_second_meeting_does_not()
    {
        using var f = new GameFixture(saved: p => p.SetInt(SavedLevelKey, FirstOneStrokeLevel));
        f.UntilPlaying();
        var tip = f.Ui.strokeTip!;

        Assert.True(tip.SceneObject.ActiveSelf);
        Assert.Equal(LocalizationManager.GetLoca(StrokeTips.TogetherRuleKey), tip.text!.Text);
        Assert.Equal(1, f.World.Prefs.GetInt(StrokeTips.TogetherRuleShownKey, 0));

        // No level is won before the second entry, so what has changed by then is the stored flag,
        // and the tip has to stay hidden.
        f.Session.Exit();
        f.Frames();
        f.UntilPlaying();
        Assert.False(tip.SceneObject.ActiveSelf);
    }

    [Fact]
    public void A_level_of_the_ordinary_rule_tells_nothing()
    {
        using var f = new GameFixture();
        f.UntilPlaying();

        Assert.False(f.Ui.strokeTip!.SceneObject.ActiveSelf);
        Assert.False(f.World.Prefs.HasKey(StrokeTips.TogetherRuleShownKey));
    }
}
