/*
 * Follows hint mode through a level with two right items in steps 0 and 1, a wrong one and a
 * neutral one. The test advances time by fixed amounts and reads the sprites' alpha to see which
 * item blinks, and the event list to see what a stroke counted for.
 */
using tarnwick;

namespace Lumenpry.Tests.Gameplay;

public class HintModeTests
{
    [Fact]
    public void Hint_mode_locks_wrong_and_neutral_layers_and_blinks_the_right_items_of_the_step_except_while_rubbing()
    {
        using var level = new TestLevel();
        var a = level.Right("a", step: 0);
        var b = level.Right("b", step: 1);
        var wrong = level.Wrong("w");
        var neutral = level.Neutral("n");
        level.Start(EraseTypes.StepByStep);

        level.Manager.ActivateHintMode();
        Assert.False(wrong.InputEnabled);
        Assert.False(neutral.InputEnabled);
        // A fade takes 0.7 seconds one way: half faded at 0.35, faintest at 0.7 and half way back
        // at 1.05.
        level.T.Seconds(0.35);
        Assert.Equal(HalfFaded, alpha(a), 1);
        level.T.Seconds(0.35);
        Assert.Equal(GameItem.HintFaintestAlpha, alpha(a), 0.02f);
        level.T.Seconds(0.35);
        Assert.Equal(HalfFaded, alpha(a), 1);
        Assert.Equal(1f, alpha(b));

        // Both layers are locked, so the stroke starts and ends but is neither judged wrong nor
        // counted as a try.
        level.RubAway(wrong, neutral);
        Assert.Equal(["start", "end"], level.Events);
        Assert.Empty(level.Manager.TopTriesNames);

        // Pressing on the item shows it in full, and the blink starts afresh after the release:
        // 0.35 seconds later it is half faded again.
        level.Press(TestLevel.CornerPoint(a));
        level.T.Seconds(0.3);
        Assert.Equal(1f, alpha(a));
        level.Release();
        level.T.Seconds(0.35);
        Assert.Equal(HalfFaded, alpha(a), 1);

        // Hint mode outlasts the step: the locks stay and the blinking passes to b, the item of
        // step 1.
        level.RubAway(a);
        Assert.Equal("next", level.Events[^1]);
        Assert.False(wrong.InputEnabled);
        level.T.Seconds(0.35);
        Assert.Equal(HalfFaded, alpha(b), 1);
    }

    // Half way through a fade between fully seen and the faintest a blinking item gets.
    private const float HalfFaded = (1f + GameItem.HintFaintestAlpha) / 2f;

    private static float alpha(GameItem item) => item.SRComp!.Color.A;
}
