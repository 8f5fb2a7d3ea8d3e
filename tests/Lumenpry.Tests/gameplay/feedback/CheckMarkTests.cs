/*
 * Checks the animations of two kinds of check mark in a headless FeedbackScene: the pool's marks,
 * which appear at a scene position and go away by themselves, and the final mark, which stays and
 * reports through a callback. Tests advance the world's time and sample scale, alpha and activity
 * at chosen moments. xUnit makes a new instance for each test, so the scene is not shared between
 * them.
 */
using System.Numerics;
using tarnwick.platform;

namespace Lumenpry.Tests.Gameplay.Feedback;

public sealed class CheckMarkTests : IDisposable
{
    private readonly FeedbackScene mScene = new();

    public void Dispose() => mScene.Dispose();

    [Fact]
    public void A_check_mark_springs_in_stays_then_shrinks_away_and_deactivates()
    {
        mScene.Pool.ActivateCheckMark(new Vector3(100f, 80f, 0f));
        var mark = Assert.Single(mScene.Pool.CheckMarks);
        var sprite = mark.GetComponent<SpriteRenderer>()!;
        Assert.NotNull(sprite.Sprite);
        Assert.Equal(new Vector3(100f, 80f, 0f), mark.Transform.Position);
        // Read before a frame has run, so these are the starting values: fully transparent and
        // larger than the final size.
        Assert.Equal(0f, sprite.Color.A);
        Assert.Equal(1.3f, mark.Transform.LocalScale.X);

        mScene.T.Seconds(0.6);
        Assert.Equal(1f, mark.Transform.LocalScale.X, 3);
        Assert.Equal(1f, sprite.Color.A);

        // This is 1.1 seconds after the start: the mark is partly faded but still active, and 0.15
        // seconds later it is gone.
        mScene.T.Seconds(0.5);
        Assert.True(mark.ActiveSelf);
        Assert.InRange(sprite.Color.A, 0.01f, 0.99f);

        mScene.T.Seconds(0.15);
        Assert.False(mark.ActiveSelf);
        Assert.Equal(0f, mark.Transform.LocalScale.X, 3);
        // A mark that has run its course is only deactivated; destroying it is left to ResetAll,
        // as the next test shows.
        Assert.False(mark.IsDestroyed);
    }

    [Fact]
    public void Two_quick_right_erases_show_two_marks_at_their_own_places_and_a_reset_removes_both_mid_animation()
    {
        mScene.Pool.ActivateCheckMark(new Vector3(100f, 80f, 0f));
        // Five frames leave the first mark in mid-animation, so the second call must not move or
        // reuse it.
        mScene.T.Frames(5);
        mScene.Pool.ActivateCheckMark(new Vector3(300f, 120f, 0f));

        Assert.Equal([new Vector3(100f, 80f, 0f), new Vector3(300f, 120f, 0f)], mScene.Pool.CheckMarks.Select(m => m.Transform.Position));
        Assert.All(mScene.Pool.CheckMarks, m => Assert.Same(mScene.Pool.SceneObject, m.Parent));
        // Copied to a list because the pool's own collection is empty after the reset, while the
        // destroyed marks still have to be inspected.
        var marks = mScene.Pool.CheckMarks.ToList();
        mScene.T.Frames(10);

        mScene.Pool.ResetAll();
        mScene.T.Frames();

        Assert.Empty(mScene.Pool.CheckMarks);
        Assert.All(marks, m => Assert.True(m.IsDestroyed));
        Assert.Empty(mScene.T.Errors);
    }

    [Fact]
    public void The_final_check_mark_calls_back_when_it_has_sprung_in_and_stays_shown()
    {
        int completions = 0;
        var mark = mScene.FinalMark;
        Assert.False(mark.SceneObject.ActiveSelf);

        mark.ShowAnim(() => completions++);
        Assert.True(mark.SceneObject.ActiveSelf);
        Assert.Equal(1.5f, mark.Transform.LocalScale.X);
        Assert.Equal(0f, mark.imgSpr!.Color.A);

        // The two samples place the callback between 0.45 and 0.55 seconds; the extra second at
        // the end shows that it is not repeated.
        mScene.T.Seconds(0.45);
        Assert.Equal(0, completions);
        mScene.T.Seconds(0.1);
        Assert.Equal(1, completions);
        Assert.Equal(1f, mark.Transform.LocalScale.X, 4);
        Assert.Equal(1f, mark.imgSpr.Color.A);
        mScene.T.Seconds(1);
        Assert.True(mark.SceneObject.ActiveSelf);
        Assert.Equal(1, completions);
    }

    [Fact]
    public void Hiding_the_final_check_mark_mid_animation_drops_its_callback()
    {
        int completions = 0;
        mScene.FinalMark.ShowAnim(() => completions++);
        // At 0.2 seconds the callback is still pending, so deactivating the object now has to
        // cancel it, and one more second would have been enough for it to run.
        mScene.T.Seconds(0.2);
        mScene.FinalMark.SceneObject.SetActive(false);
        mScene.T.Seconds(1);
        Assert.Equal(0, completions);
    }
}
