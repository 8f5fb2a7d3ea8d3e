/*
 * Checks how a level judges an erasing stroke under its three modes, StepByStep, Together and
 * Hybrid. TestLevel builds right, wrong and neutral layers, plays pointer strokes over them and
 * gathers the raised events as text in order. Layers, check marks and animations are added before
 * Start. A stroke gives "start" and "end", followed by its verdict if there is one. The event list
 * keeps growing through a test, so later expectations repeat the events of earlier strokes.
 */
using tarnwick;

namespace Lumenpry.Tests.Gameplay;

public class EraseCheckTests
{
    [Fact]
    public void A_one_item_level_reports_the_right_erase_then_the_finished_picture_then_completion_in_one_frame()
    {
        using var level = new TestLevel();
        var right = level.Right("cat");
        level.CheckMark("cat", new(4f, 9f));
        level.Start(EraseTypes.StepByStep);

        level.RubAway(right);

        Assert.Equal(["start", "end", "correct(4,9)", "last", "complete"], level.Events);
        // Leaves out "start", which belongs to the press. The remaining events must all carry the
        // same frame number.
        Assert.Single(level.EventFrames.Skip(1).Distinct());
        Assert.False(right.SceneObject.ActiveSelf);
        Assert.False(level.GameLayer.ActiveSelf);
        Assert.True(level.AnimationLayer.ActiveSelf);
        // The progress steps reported along the way add up to one whole level.
        Assert.Equal(1f, level.ProgressDeltaSum, 4);
    }

    [Fact]
    public void A_right_item_without_a_check_mark_reports_the_zero_position()
    {
        using var level = new TestLevel();
        var right = level.Right("cat");
        // The only mark belongs to another name, so the lookup for "cat" finds none and (0,0) is
        // reported.
        level.CheckMark("dog", new(4f, 9f));
        level.Start(EraseTypes.StepByStep);

        level.RubAway(right);

        Assert.Contains("correct(0,0)", level.Events);
    }

    [Fact]
    public void With_the_default_thresholds_any_rub_of_a_wrong_layer_is_wrong_and_a_right_layer_counts_only_when_gone()
    {
        using var level = new TestLevel();
        var right = level.Right("cat");
        var wrong = level.Wrong("dog");
        level.Start(EraseTypes.StepByStep);

        // The same small rub is tried on both kinds: on the wrong layer it is an error, while on
        // the right one it brings no verdict and is undone.
        level.RubCorner(wrong);
        level.RubCorner(right);

        Assert.Equal(["start", "end", "wrong", "start", "end"], level.Events);
        Assert.Equal(0f, right.EraseProgress);
        Assert.Equal(0f, wrong.EraseProgress);
        Assert.True(right.SceneObject.ActiveSelf);
    }

    [Fact]
    public void A_wrong_rub_in_the_same_stroke_spoils_a_right_one_and_every_layer_is_restored()
    {
        using var level = new TestLevel();
        var right = level.Right("cat");
        var wrong = level.Wrong("dog");
        level.Start(EraseTypes.StepByStep);

        // One stroke erases the right layer completely and only touches the wrong one, and the
        // wrong verdict wins. The right layer comes back and accepts input again.
        level.Stroke([.. TestLevel.FullPath(right), TestLevel.CornerPoint(wrong)]);

        Assert.Equal(["start", "end", "wrong"], level.Events);
        Assert.Equal(0f, right.EraseProgress);
        Assert.Equal(0f, wrong.EraseProgress);
        Assert.True(right.InputEnabled);
    }

    [Fact]
    public void Rubbing_a_neutral_layer_or_part_of_a_right_one_raises_nothing_counts_no_neutral_try_and_restores_them()
    {
        using var level = new TestLevel();
        var right = level.Right("cat");
        var neutral = level.Neutral("cloud");
        level.Start(EraseTypes.StepByStep);

        level.RubAway(neutral);
        level.RubCorner(right);

        Assert.Equal(["start", "end", "start", "end"], level.Events);
        Assert.Equal(0f, neutral.EraseProgress);
        Assert.Equal(0f, right.EraseProgress);
        // The neutral layer was rubbed away in full and still does not appear among the tries,
        // whereas a mere corner of "cat" does.
        Assert.Equal(["cat"], level.Manager.TopTriesNames);
    }

    [Fact]
    public void Step_by_step_refuses_two_right_items_in_one_stroke_and_takes_them_one_at_a_time()
    {
        using var level = new TestLevel();
        var first = level.Right("cat");
        var second = level.Right("dog");
        level.Start(EraseTypes.StepByStep);

        // Both layers are erased in a single stroke, which this mode refuses without a verdict,
        // and they are restored.
        level.RubAway(first, second);
        Assert.Equal(["start", "end"], level.Events);
        Assert.True(first.SceneObject.ActiveSelf);
        Assert.Equal(0f, first.EraseProgress);

        // Taking the second item first shows that the order of the two is free. The first success
        // gives "next", and the one that leaves nothing to find gives "last" and "complete".
        level.RubAway(second);
        level.RubAway(first);
        Assert.Equal(["start", "end", "start", "end", "correct(0,0)", "next", "start", "end", "correct(0,0)", "last", "complete"], level.Events);
    }

    [Fact]
    public void Together_needs_every_right_item_of_the_step_in_one_stroke_and_shows_the_check_mark_of_the_first()
    {
        using var level = new TestLevel();
        var a = level.Right("a");
        var b = level.Right("b");
        var c = level.Right("c");
        // The marks are added with "c" before "a", and the winning stroke runs c, b, a. The
        // reported (2,10) is the mark of "a", so the order in which the items were added decides.
        level.CheckMark("c", new(1f, 1f));
        level.CheckMark("a", new(2f, 10f));
        level.Start(EraseTypes.Together);

        // Two of the three items are not enough, and the stroke ends without a verdict.
        level.RubAway(a, b);
        Assert.Equal(["start", "end"], level.Events);

        level.RubAway(c, b, a);
        Assert.Equal(["start", "end", "start", "end", "correct(2,10)", "last", "complete"], level.Events);
    }

    [Fact]
    public void Together_refuses_a_stroke_that_leaves_one_right_item_half_erased()
    {
        using var level = new TestLevel();
        var a = level.Right("a");
        var b = level.Right("b");
        level.Start(EraseTypes.Together);

        // Item "a" is fully erased but "b" only at a corner, so the whole stroke is refused and
        // "a" stays active.
        level.Stroke([.. TestLevel.FullPath(a), TestLevel.CornerPoint(b)]);

        Assert.Equal(["start", "end"], level.Events);
        Assert.True(a.SceneObject.ActiveSelf);
    }

    [Fact]
    public void Hybrid_takes_right_items_of_different_steps_in_one_stroke()
    {
        using var level = new TestLevel();
        var a = level.Right("a", step: 0);
        var b = level.Right("b", step: 1);
        level.Start(EraseTypes.Hybrid);

        // The item of step 1 accepts input from the start, although step 0 is not done yet.
        Assert.True(b.InputEnabled);
        level.RubAway(b, a);

        // Both items share one "correct", and there is no "next" between the steps.
        Assert.Equal(["start", "end", "correct(0,0)", "last", "complete"], level.Events);
    }

    [Fact]
    public void Hybrid_moves_on_without_a_step_animation_when_a_later_step_is_erased_first()
    {
        using var level = new TestLevel();
        var a = level.Right("a", step: 0);
        var b = level.Right("b", step: 1);
        level.StepAnimation(0.5f, "step0");
        level.Start(EraseTypes.Hybrid);

        // Step 1 is finished while step 0 is still open: the level reports "next" and stays
        // playable until "a" is gone too.
        level.RubAway(b);
        Assert.Equal(["start", "end", "correct(0,0)", "next"], level.Events);

        level.RubAway(a);
        Assert.Equal(["start", "end", "correct(0,0)", "next", "start", "end", "correct(0,0)", "last", "complete"], level.Events);
        // The log line of a finished animation is absent, so the animation set up for step 0 was
        // not played to its end.
        Assert.DoesNotContain("[!!!! EndAnim!!!!]", level.T.Infos);
    }

    [Fact]
    public void A_stroke_pressed_and_released_within_one_frame_is_judged_with_what_it_rubbed()
    {
        using var level = new TestLevel();
        var wrong = level.Wrong("dog");
        level.Start(EraseTypes.StepByStep);

        // Press and release both happen before a frame runs. The stroke must still rub at the
        // pointer's position and be judged in that one frame.
        level.T.Backend.MovePointer(level.Pixel(TestLevel.Centre(wrong)));
        level.T.Backend.PressButton();
        level.T.Backend.ReleaseButton();
        level.T.Frames();

        Assert.Equal(["start", "end", "wrong"], level.Events);
        Assert.Equal(0f, wrong.EraseProgress);
    }

    [Fact]
    public void While_input_is_off_strokes_rub_nothing_and_raise_nothing()
    {
        using var level = new TestLevel();
        var right = level.Right("cat");
        var wrong = level.Wrong("dog");
        level.Start(EraseTypes.StepByStep);

        level.Manager.CanInput = false;
        // The pointer is kept down here so that progress can be read before the release. After a
        // release, a restored layer would also read 0 and hide a rub that did happen.
        level.Press([.. TestLevel.FullPath(right), TestLevel.CornerPoint(wrong)]);
        Assert.Equal(0f, right.EraseProgress);
        Assert.Equal(0f, wrong.EraseProgress);
        level.Release();

        Assert.Empty(level.Events);
    }
}
