/*
 * Checks the bonus progress button through BonusFixture: how its star and fill move when a level
 * is won, and what a press opens. Each test seeds the saved count of completed levels first and
 * then drives time by frames or seconds. The completion callback is counted, so that a lost or
 * doubled answer fails.
 */
using System.Numerics;
using Lumenpry.Tests.Gameplay.Bonus;
using tarnwick;
using tarnwick.platform;
using tarnwick.ui;

namespace Lumenpry.Tests.ui.bonus;

public sealed class BonusLevelsGameBtnTests
{
    private static Action<PreferencesStore> Collected(int count) => prefs => prefs.SetInt(BonusLevelsManager.CompletedLevelsKey, count);

    [Fact]
    public void After_a_won_level_the_star_swells_fills_to_the_new_progress_and_settles_in_one_and_a_half_seconds()
    {
        using var f = new BonusFixture(Collected(1));
        var button = f.GameBtn;
        Assert.Equal(1f / 3f, button.fillImg!.FillAmount, 4);

        int completions = 0;
        BonusLevelsManager.IncrementCompletedLevels(() => completions++);
        f.Frames(30);
        Assert.Equal(1.8f, button.starTr!.LocalScale.X, 2);
        Assert.Equal(1f / 3f, button.fillImg.FillAmount, 4);
        f.Frames(30);
        Assert.Equal(2f / 3f, button.fillImg.FillAmount, 2);
        // At sixty frames a second, 30 + 30 + 29 makes 89 frames, one short of the 90 in 1.5
        // seconds; the two frames that follow cross that point.
        f.Frames(29);
        Assert.Equal(0, completions);
        f.Frames(2);

        Assert.Equal(1, completions);
        Assert.Equal(Vector3.One, button.starTr.LocalScale);
        Assert.Equal(2f / 3f, button.fillImg.FillAmount);
    }

    [Fact]
    public void A_progress_animation_cut_short_by_hiding_the_button_ends_at_once_and_still_answers()
    {
        using var f = new BonusFixture(Collected(2));
        var button = f.GameBtn;
        int completions = 0;
        BonusLevelsManager.IncrementCompletedLevels(() => completions++);
        f.Seconds(0.4);

        UIManager.ShowStartLevelStateScenario();
        Assert.Equal(1, completions);
        Assert.Equal(Vector3.One, button.starTr!.LocalScale);
        Assert.Equal(1f, button.fillImg!.FillAmount);
        // Two seconds outlast the whole animation, so a callback still pending after the early end
        // would be counted a second time here.
        f.Seconds(2);
        Assert.Equal(1, completions);
    }

    [Fact]
    public void A_press_on_the_button_opens_the_bonus_levels_screen_at_its_top()
    {
        using var f = new BonusFixture(Collected(2));
        f.OpenScreen();
        Assert.Equal(1f, f.Scroll.NormalizedPosition);
        Assert.Equal(0, BonusFixture.RowOf(f.RowObjects[0]));
    }
}
