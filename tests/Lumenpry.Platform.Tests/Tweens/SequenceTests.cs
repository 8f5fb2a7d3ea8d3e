/*
 * Checks sequences, which place tweens, intervals, callbacks and other sequences on one timeline.
 * Most tests build a timeline, advance it, and compare values, callback order or the frame numbers
 * in which callbacks ran. Frame numbers come from a counter that only the local run helper
 * advances, so tests that note frames must use it instead of calling the engine directly. Several
 * tests take one large step to show that order and values don't depend on frame size.
 */
using tarnwick.platform;

namespace Lumenpry.Platform.Tests.Tweens;

public class SequenceTests
{
    private const float Epsilon = TweenTestKit.Epsilon;

    private readonly TweenEngine mEngine = new();
    private int mFrame;

    /// <summary>Runs frames of 1/60 s, counting them, so callbacks can note the frame they ran in.</summary>
    private void run(float seconds)
    {
        // Rounds because the float division can land just below a whole number, and a bare cast
        // would then lose a frame.
        int frames = (int)MathF.Round(seconds / TweenTestKit.Frame);
        for (int i = 0; i < frames; i++)
        {
            // Counted before the update, so a callback in the first frame notes 1 and one at 0.5 s
            // notes 30.
            mFrame++;
            mEngine.Update(TweenTestKit.Frame, TweenTestKit.Frame);
        }
    }

    [Fact]
    public void Append_Join_and_Insert_place_tweens_on_one_timeline()
    {
        var x = new Box();
        var y = new Box();
        var z = new Box();
        // Join starts y together with the tween appended before it. The timeline is x from 0 to 1
        // s, y from 0 to 0.5 s, z from 0.25 to 0.75 s and the second x tween from 1 to 2 s, 2 s in
        // all.
        var sequence = mEngine.Sequence()
            .Append(mEngine.Linear(x, 10f, 1f))
            .Join(mEngine.Linear(y, 4f, 0.5f))
            .Append(mEngine.Linear(x, 20f, 1f))
            .Insert(0.25f, mEngine.Linear(z, 1f, 0.5f));
        Assert.Equal(2f, sequence.Duration);

        run(0.2f);
        Assert.Equal(0, z.Writes);
        run(0.3f);
        Assert.Equal(5f, x.Value, Epsilon);
        Assert.Equal(4f, y.Value);
        Assert.Equal(0.5f, z.Value, Epsilon);

        run(1f);
        // The second x tween starts from the 10 the first one left, so halfway to 20 is 15.
        Assert.Equal(15f, x.Value, Epsilon);
        Assert.Equal(1f, z.Value);

        run(0.5f);
        Assert.Equal(20f, x.Value);
        Assert.False(sequence.IsActive);
    }

    [Fact]
    public void Intervals_shift_the_timeline_and_callbacks_run_in_the_frame_that_reaches_them()
    {
        var x = new Box();
        var ranAt = new Dictionary<string, int>();
        // PrependInterval comes last but shifts everything already placed by 0.5 s. "with x" moves
        // from 0 to 0.5 s (frame 30), "quarter" from 0.25 to 0.75 s (frame 45) and "end" from 1.5
        // to 2 s (frame 120).
        mEngine.Sequence()
            .Append(mEngine.Linear(x, 10f, 1f))
            .JoinCallback(() => ranAt.Add("with x", mFrame))
            .InsertCallback(0.25f, () => ranAt.Add("quarter", mFrame))
            .AppendInterval(0.5f)
            .AppendCallback(() => ranAt.Add("end", mFrame))
            .PrependInterval(0.5f);

        run(0.45f);
        Assert.Equal(0, x.Writes);
        run(0.55f);
        Assert.Equal(5f, x.Value, Epsilon);
        run(2f);
        Assert.Equal(30, ranAt["with x"]);
        Assert.Equal(45, ranAt["quarter"]);
        Assert.Equal(120, ranAt["end"]);
    }

    [Fact]
    public void A_tween_in_a_sequence_reads_its_start_value_when_it_starts()
    {
        var x = new Box();
        mEngine.Sequence().AppendInterval(1f).Append(mEngine.Linear(x, 10f, 1f));

        run(0.5f);
        // Changes the value while the tween is still waiting. It starts at 1 s from 4, not 0, so
        // at 1.5 s it is halfway from 4 to 10, at 7.
        x.Poke(4f);
        run(0.45f);
        Assert.Equal(0, x.Writes);
        run(0.55f);
        Assert.Equal(7f, x.Value, Epsilon);
    }

    [Fact]
    public void One_large_step_runs_everything_in_time_order_with_values_up_to_date()
    {
        var x = new Box();
        var order = new List<string>();
        // The inner sequence starts at 2 s of the outer timeline. Its first callback must see x at
        // 20, which proves that the tween before it has already written its end value.
        var inner = mEngine.Sequence()
            .AppendCallback(() => order.Add($"inner starts at {x.Value}"))
            .Append(mEngine.Linear(x, 30f, 1f).OnComplete(() => order.Add("third done")))
            .AppendCallback(() => order.Add("inner ends"));
        var sequence = mEngine.Sequence()
            .Append(mEngine.Linear(x, 10f, 1f).OnComplete(() => order.Add("first done")))
            .InsertCallback(0.5f, () => order.Add($"0.5 at {x.Value}"))
            .Append(mEngine.Linear(x, 20f, 1f).OnComplete(() => order.Add("second done")))
            .InsertCallback(1.5f, () => order.Add($"1.5 at {x.Value}"))
            .Append(inner)
            .OnComplete(() => order.Add("sequence done"));

        mEngine.Update(100f, 100f);

        Assert.Equal(
            ["0.5 at 5", "first done", "1.5 at 15", "second done", "inner starts at 20", "third done", "inner ends", "sequence done"],
            order);
        Assert.Equal(30f, x.Value);
        Assert.False(sequence.IsActive);
    }

    [Fact]
    public void A_callback_at_the_start_runs_before_a_tween_placed_with_it_ends()
    {
        var order = new List<string>();
        mEngine.Sequence()
            .Append(mEngine.Linear(new Box(), 1f, 1f).OnComplete(() => order.Add("tween done")))
            .InsertCallback(0f, () => order.Add("start"));

        mEngine.Update(5f, 5f);
        Assert.Equal(["start", "tween done"], order);
    }

    [Fact]
    public void Callbacks_of_a_nested_sequence_keep_time_order_on_the_way_back()
    {
        var order = new List<string>();
        var inner = mEngine.Sequence()
            .Append(mEngine.Linear(new Box(), 1f, 1f))
            .AppendCallback(() => order.Add("inner end"));
        // The way back mirrors the way out: times 0.5 and 1 going forward, then 1 and 0.5 going
        // back. The nested sequence's callback must take its place in that order among the outer
        // ones.
        mEngine.Sequence()
            .Append(inner)
            .InsertCallback(0.5f, () => order.Add("outer half"))
            .SetLoops(2, LoopType.Yoyo);

        mEngine.Update(5f, 5f);
        Assert.Equal(["outer half", "inner end", "inner end", "outer half"], order);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Restart_loops_replay_the_items_and_run_each_callback_once_per_loop(bool oneLargeStep)
    {
        var x = new Box();
        int halfway = 0, ends = 0, steps = 0;
        mEngine.Sequence()
            .Append(mEngine.Linear(x, 10f, 1f))
            .InsertCallback(0.5f, () => halfway++)
            .AppendCallback(() => ends++)
            .SetLoops(3)
            .OnStepComplete(() => steps++);

        if (oneLargeStep)
        {
            mEngine.Update(5f, 5f);
        }
        else
        {
            // At 1.25 s the second loop is a quarter done: x has gone back to 0 and climbed to
            // 2.5, and each callback has run only in the first loop.
            run(1.25f);
            Assert.Equal(2.5f, x.Value, Epsilon);
            Assert.Equal((1, 1), (halfway, ends));
            run(1.75f);
        }
        Assert.Equal(10f, x.Value);
        // Both step sizes must give the same counts, and time beyond the third loop adds nothing.
        Assert.Equal((3, 3, 3), (halfway, ends, steps));
    }

    [Fact]
    public void A_yoyo_sequence_plays_its_values_backwards_on_the_way_back()
    {
        var x = new Box();
        var callbackFrames = new List<int>();
        int steps = 0;
        // One loop lasts 2 s, so 2.5 s is position 1.5 on the way back and 3.5 s is position 0.5.
        // The callback at 0.5 s therefore runs in frames 30 and 210.
        mEngine.Sequence()
            .Append(mEngine.Linear(x, 10f, 1f))
            .Append(mEngine.Linear(x, 20f, 1f))
            .InsertCallback(0.5f, () => callbackFrames.Add(mFrame))
            .SetLoops(2, LoopType.Yoyo)
            .OnStepComplete(() => steps++);

        run(1.5f);
        Assert.Equal(15f, x.Value, Epsilon);
        run(1f);
        Assert.Equal(15f, x.Value, Epsilon);
        Assert.Equal(1, steps);
        run(1f);
        Assert.Equal(5f, x.Value, Epsilon);
        run(0.5f);
        Assert.Equal(0f, x.Value);
        Assert.Equal(2, steps);
        Assert.Equal([30, 210], callbackFrames);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_nested_sequence_replays_inside_its_parent_loops(bool waitsByItsOwnDelay)
    {
        var x = new Box();
        var startFrames = new List<int>();
        var halfwayFrames = new List<int>();
        var inner = mEngine.Sequence()
            .AppendCallback(() => startFrames.Add(mFrame))
            .Append(mEngine.Linear(x, 10f, 1f))
            .InsertCallback(0.5f, () => halfwayFrames.Add(mFrame));
        var outer = mEngine.Sequence();
        // The inner sequence's own delay must act like an interval in front of it and be waited
        // out again in each loop. Either way a loop lasts 1.5 s, with the inner start at 0.5 and 2
        // s, frames 30 and 120.
        if (waitsByItsOwnDelay) outer.Append(inner.SetDelay(0.5f));
        else outer.AppendInterval(0.5f).Append(inner);
        outer.SetLoops(2);

        run(1f);
        Assert.Equal(5f, x.Value, Epsilon);
        run(1f);
        // At 2 s the inner sequence is just starting its second run, so x is back at its start
        // value.
        Assert.Equal(0f, x.Value, Epsilon);
        run(0.5f);
        Assert.Equal(5f, x.Value, Epsilon);
        run(0.5f);
        Assert.Equal(10f, x.Value);
        Assert.Equal([30, 120], startFrames);
        Assert.Equal([60, 150], halfwayFrames);
    }

    [Fact]
    public void An_endless_sequence_keeps_cycling_on_time()
    {
        var x = new Box();
        int callbacks = 0, steps = 0, completions = 0;
        var sequence = mEngine.Sequence()
            .Append(mEngine.Linear(x, 10f, 0.5f))
            .InsertCallback(0.25f, () => callbacks++)
            .SetLoops(-1)
            .OnStepComplete(() => steps++)
            .OnComplete(() => completions++);

        // 6006 frames are 200 loops of 30 frames plus 0.1 s. That is a fifth of the next loop, so
        // x is 2 and the callback at 0.25 s hasn't run for the 201st time.
        run(100.1f);
        Assert.Equal((200, 200, 0), (steps, callbacks, completions));
        Assert.Equal(2f, x.Value, Epsilon);
        Assert.True(sequence.IsPlaying);
    }
}
