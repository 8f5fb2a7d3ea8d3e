/*
 * Plays single strokes on a TestLevel and checks what the scene manager reports afterwards. A
 * stroke the manager takes back arrives through OnStrokeUndoneEvent as an UndoneStroke, which
 * StrokeTips.For turns, with the erase type, into a tip key or null. The last test follows the
 * step counters through ILevelProgress instead. Items are added before Start, because Start hands
 * the scene to the manager through InitForGame.
 */
using tarnwick;
using tarnwick.game;

namespace Lumenpry.Tests.Gameplay;

/// <summary>What the scene tells of an undone stroke, and which line the player gets for it.</summary>
public class StrokeOutcomeTests
{
    /// <summary>
    /// Which items one stroke touches: "Fully" sweeps the whole square, "Partly" only dabs a
    /// corner.
    /// </summary>
    public enum Rubbed { WrongAndRight, OneOfThreeFully, TwoOfThreeFully, AllThreePartly, OneOfThreePartly, Neutral }

    /// <summary>
    /// With three right items under Together, a stroke that leaves one untouched gets the rule,
    /// even if it only dabbed: OneOfThreePartly leaves two. Dabbing all three leaves none
    /// untouched, so the tip is to rub them fully. A stroke that hit a wrong item gets no tip, and
    /// neither do two full items under StepByStep.
    /// </summary>
    [Theory]
    [InlineData(EraseTypes.Together, Rubbed.WrongAndRight, true, null)]
    [InlineData(EraseTypes.Together, Rubbed.OneOfThreeFully, false, StrokeTips.TogetherRuleKey)]
    [InlineData(EraseTypes.Together, Rubbed.TwoOfThreeFully, false, StrokeTips.TogetherRuleKey)]
    [InlineData(EraseTypes.Together, Rubbed.OneOfThreePartly, false, StrokeTips.TogetherRuleKey)]
    [InlineData(EraseTypes.Together, Rubbed.AllThreePartly, false, StrokeTips.RubAllKey)]
    [InlineData(EraseTypes.StepByStep, Rubbed.OneOfThreePartly, false, StrokeTips.RubAllKey)]
    [InlineData(EraseTypes.StepByStep, Rubbed.TwoOfThreeFully, false, null)]
    [InlineData(EraseTypes.Hybrid, Rubbed.OneOfThreePartly, false, StrokeTips.RubAllKey)]
    public void An_undone_stroke_names_what_it_rubbed_and_gets_the_rule_only_when_it_left_right_items_of_a_one_stroke_level_untouched(
        EraseTypes type, Rubbed rubbed, bool wrong, string? tip)
    {
        using var level = new TestLevel();
        var right = new[] { level.Right("a"), level.Right("b"), level.Right("c") };
        var wrongItem = level.Wrong("w");
        var neutral = level.Neutral("n");
        level.Start(type);
        var undone = new List<UndoneStroke>();
        level.Manager.OnStrokeUndoneEvent += undone.Add;

        switch (rubbed)
        {
            case Rubbed.WrongAndRight: level.RubAway(right[0], wrongItem); break;
            case Rubbed.OneOfThreeFully: level.RubAway(right[0]); break;
            case Rubbed.TwoOfThreeFully: level.RubAway(right[0], right[1]); break;
            // Start's default minimum is 1, so a corner dab leaves an item partial.
            case Rubbed.AllThreePartly: level.RubCorner(right); break;
            case Rubbed.OneOfThreePartly: level.RubCorner(right[0]); break;
            case Rubbed.Neutral: level.RubAway(neutral); break;
        }

        var stroke = Assert.Single(undone);
        Assert.Equal(wrong, stroke.IsWrong);
        if (wrong) Assert.Equal([wrongItem], stroke.Wrong);
        Assert.Equal(tip, StrokeTips.For(stroke, type));
        // Undoing also restores the right items, including those that were rubbed fully.
        Assert.All(right, i => Assert.Equal(0f, i.EraseProgress));
    }

    [Fact]
    public void A_stroke_that_rubs_only_a_neutral_layer_or_succeeds_is_not_reported_as_undone()
    {
        using var level = new TestLevel();
        var right = level.Right("a");
        var neutral = level.Neutral("n");
        level.Start(EraseTypes.StepByStep);
        var undone = new List<UndoneStroke>();
        level.Manager.OnStrokeUndoneEvent += undone.Add;

        level.RubAway(neutral);
        level.RubAway(right);

        Assert.Empty(undone);
    }

    [Fact]
    public void The_step_count_and_the_steps_done_follow_the_right_items_of_each_step()
    {
        using var level = new TestLevel();
        var a = level.Right("a", step: 0);
        var b = level.Right("b", step: 1);
        level.Start(EraseTypes.StepByStep);
        ILevelProgress progress = level.Manager;
        var seen = new List<int>();
        progress.OnNextStepEvent += () => seen.Add(progress.StepsDone);

        Assert.Equal((2, 0), (progress.StepCount, progress.StepsDone));
        level.RubAway(a);
        level.T.Frames(2);
        level.RubAway(b);

        // The event comes once for two steps, with StepsDone already at 1; finishing the last step
        // raises no further one.
        Assert.Equal([1], seen);
        Assert.Equal(2, progress.StepsDone);
        Assert.Equal(2, progress.RevealedWorldBoxes.Count);
    }
}
