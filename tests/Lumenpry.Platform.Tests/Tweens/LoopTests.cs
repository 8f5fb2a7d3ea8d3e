/*
 * Checks how repeated tweens map elapsed time to a value, and how often the step and completion
 * callbacks run. Each test builds its own engine, plays linear tweens to 10 so that expected
 * values follow directly from the elapsed time, and compares values and counters. The same rules
 * are tried with frames of 1/60 s, over thousands of frames, and in one large step.
 */
using tarnwick.platform;

namespace Lumenpry.Platform.Tests.Tweens;

public class LoopTests
{
    private const float Epsilon = TweenTestKit.Epsilon;

    [Fact]
    public void Yoyo_loops_play_every_second_loop_backwards_and_count_each_loop()
    {
        var engine = new TweenEngine();
        var box = new Box();
        int steps = 0, completions = 0;
        // The loops go 0 to 10, 10 to 0 and 0 to 10. The checks fall at 0.5, 1.25, 2.25 and 3 s,
        // giving 5, 7.5, 2.5 and 10.
        engine.Linear(box, 10f, 1f).SetLoops(3, LoopType.Yoyo)
            .OnStepComplete(() => steps++).OnComplete(() => completions++);

        engine.Run(0.5f);
        Assert.Equal(5f, box.Value, Epsilon);
        Assert.Equal(0, steps);
        engine.Run(0.75f);
        Assert.Equal(7.5f, box.Value, Epsilon);
        Assert.Equal(1, steps);
        engine.Run(1f);
        Assert.Equal(2.5f, box.Value, Epsilon);
        Assert.Equal(2, steps);
        engine.Run(0.75f);
        Assert.Equal(10f, box.Value);
        // The last loop counts as a step too, so there are three steps beside the single
        // completion.
        Assert.Equal((3, 1), (steps, completions));
    }

    /// <summary>
    /// At 1.25 s the second loop is a quarter done. Restart gives 0 + 2.5, Yoyo gives 10 - 2.5, and
    /// Incremental continues from 10 and gives 12.5, ending at 20.
    /// </summary>
    [Theory]
    [InlineData(LoopType.Restart, 2.5f, 10f)]
    [InlineData(LoopType.Yoyo, 7.5f, 0f)]
    [InlineData(LoopType.Incremental, 12.5f, 20f)]
    public void The_second_loop_follows_the_loop_type(LoopType loopType, float valueAtQuarterOfSecondLoop, float endValue)
    {
        var engine = new TweenEngine();
        var box = new Box();
        engine.Linear(box, 10f, 1f).SetLoops(2, loopType);
        engine.Run(1.25f);
        Assert.Equal(valueAtQuarterOfSecondLoop, box.Value, Epsilon);
        engine.Run(0.75f);
        Assert.Equal(endValue, box.Value);
    }

    [Theory]
    [InlineData(LoopType.Restart)]
    [InlineData(LoopType.Yoyo)]
    public void Infinite_loops_never_complete_and_stay_on_time_after_many_frames(LoopType loopType)
    {
        var engine = new TweenEngine();
        var box = new Box();
        int steps = 0, completions = 0;
        var tween = engine.Linear(box, 10f, 0.5f).SetLoops(-1, loopType)
            .OnStepComplete(() => steps++).OnComplete(() => completions++);

        const int frames = 10_000;
        engine.Step(frames);

        // The expected position is computed in double from the same float step the engine
        // receives, so it doesn't build up rounding from frame to frame. 10,000 frames are about
        // 166.67 s, or 333 loops of 0.5 s and a third of the next.
        double elapsed = frames * (double)TweenTestKit.Frame;
        long loopsDone = (long)Math.Floor(elapsed / 0.5);
        double fraction = (elapsed - loopsDone * 0.5) / 0.5;
        // An odd number of finished loops means the current one runs backwards. With 333 done,
        // Yoyo expects about 6.67 and Restart about 3.33.
        bool backwards = loopType == LoopType.Yoyo && loopsDone % 2 == 1;
        Assert.Equal((float)(10 * (backwards ? 1 - fraction : fraction)), box.Value, Epsilon);
        Assert.Equal(loopsDone, steps);
        Assert.Equal(0, completions);
        Assert.True(tween.IsPlaying);
    }

    [Fact]
    public void One_large_step_runs_every_loop_and_lands_on_the_end_value()
    {
        var engine = new TweenEngine();
        var finite = new Box();
        var endless = new Box();
        int finiteSteps = 0, endlessSteps = 0, completions = 0;
        engine.Linear(finite, 10f, 1f).SetLoops(3, LoopType.Yoyo)
            .OnStepComplete(() => finiteSteps++).OnComplete(() => completions++);
        engine.Linear(endless, 10f, 1f).SetLoops(-1).OnStepComplete(() => endlessSteps++);

        // The finite tween ends within this step after 3 loops and ignores the rest of the time.
        // The endless one does 10 loops and a quarter of the next, giving 2.5.
        engine.Update(10.25f, 10.25f);
        Assert.Equal(10f, finite.Value);
        Assert.Equal((3, 1), (finiteSteps, completions));
        Assert.Equal(2.5f, endless.Value, Epsilon);
        Assert.Equal(10, endlessSteps);
    }
}
