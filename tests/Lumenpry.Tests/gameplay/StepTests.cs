/*
 * Checks how a level moves from one right item to the next. Erasing the open item raises the
 * correct event and plays the game layer's animation state for the step; once that has ended, the
 * next event is raised and the next item opens. The tests rub items and run frames until "next"
 * appears, covering several items in one step, a missing state and a gap in the numbering.
 */
using tarnwick;

namespace Lumenpry.Tests.Gameplay;

public class StepTests
{
    [Fact]
    public void The_next_right_item_becomes_rubbable_only_after_the_step_animation_has_played()
    {
        using var level = new TestLevel();
        var a = level.Right("a", step: 0);
        var b = level.Right("b", step: 1);
        var wrong = level.Wrong("w");
        var animator = level.StepAnimation(0.5f, "step0", "step1");
        level.Start(EraseTypes.StepByStep);
        Assert.True(a.InputEnabled);
        Assert.True(wrong.InputEnabled);
        Assert.False(b.InputEnabled);

        level.RubAway(a);
        Assert.Equal(["start", "end", "correct(0,0)"], level.Events);
        Assert.Equal("step0", animator.CurrentState);

        level.RubAway(b);
        // The stroke over the closed item is reported as start and end, yet erases nothing.
        Assert.Equal(0f, b.EraseProgress);
        Assert.Equal(["start", "end", "correct(0,0)", "start", "end"], level.Events);

        level.T.FramesUntil(() => level.Events.Contains("next"), maxFrames: 60);
        Assert.True(animator.NormalizedTime >= 0.99f);
        Assert.True(b.InputEnabled);
        Assert.Contains("[!!!! EndAnim!!!!]", level.T.Infos);

        level.RubAway(b);
        Assert.Equal(["last", "complete"], level.Events[^2..]);
        // A "step1" state exists but is not played, since the last item completes the level at
        // once.
        Assert.Equal("step0", animator.CurrentState);
    }

    [Fact]
    public void Several_right_items_of_a_later_step_are_opened_one_after_the_other_each_after_the_animation()
    {
        using var level = new TestLevel();
        var a = level.Right("a", step: 0);
        var b1 = level.Right("b1", step: 1);
        var b2 = level.Right("b2", step: 1);
        var animator = level.StepAnimation(0.25f, "step0");
        level.Start(EraseTypes.Together);

        level.RubAway(a);
        level.T.FramesUntil(() => level.Events.Contains("next"), maxFrames: 60);
        Assert.True(b1.InputEnabled);
        Assert.False(b2.InputEnabled);

        level.RubAway(b1);
        Assert.Equal("step0", animator.CurrentState);
        Assert.False(b2.InputEnabled);
        // The first "next" is already in the list, so the wait counts to two instead of testing
        // for presence.
        level.T.FramesUntil(() => level.Events.Count(e => e == "next") == 2, maxFrames: 60);
        Assert.True(b2.InputEnabled);

        level.RubAway(b2);
        Assert.Equal("complete", level.Events[^1]);
    }

    [Fact]
    public void Without_a_state_for_the_step_the_next_item_opens_at_once()
    {
        using var level = new TestLevel();
        var a = level.Right("a", step: 0);
        var b = level.Right("b", step: 1);
        // Step 0 has no state of its own, so there is nothing to wait for and "next" arrives
        // within the same stroke.
        level.StepAnimation(0.5f, "step1");
        level.Start(EraseTypes.StepByStep);

        level.RubAway(a);

        Assert.Equal(["start", "end", "correct(0,0)", "next"], level.Events);
        Assert.True(b.InputEnabled);
    }

    [Fact]
    public void A_gap_in_the_step_numbers_ends_the_level_when_the_step_before_it_is_done()
    {
        using var level = new TestLevel();
        var a = level.Right("a", step: 0);
        // With no item at step 1 the level counts as finished, although this one is never erased.
        level.Right("c", step: 2);
        level.Start(EraseTypes.StepByStep);

        level.RubAway(a);

        Assert.Equal(["start", "end", "correct(0,0)", "last", "complete"], level.Events);
    }
}
