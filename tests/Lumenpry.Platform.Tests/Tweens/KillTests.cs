/*
 * Checks how tweens and sequences stop early: killed from outside, from their own callbacks, by
 * another tween, by target, all at once, or because a callback throws. Most tests build their
 * tweens through a helper that writes completion and kill events into one shared list, advance the
 * engine, and then compare that list with the expected order. xUnit creates a new instance of the
 * class for each test, so the engine and the list start empty every time.
 */
using tarnwick.platform;

namespace Lumenpry.Platform.Tests.Tweens;

public class KillTests
{
    private const float Epsilon = TweenTestKit.Epsilon;

    private readonly TweenEngine mEngine = new();
    private readonly List<string> mEvents = new();

    /// <summary>
    /// Both handlers write to mEvents, so the order of entries shows the order of events across
    /// tweens. A later OnComplete on the returned tween replaces the one set here instead of adding
    /// to it, which is why the "killer" tween below never logs "killer complete".
    /// </summary>
    private ValueTween logged(Box box, float end, float duration, string name) =>
        mEngine.Linear(box, end, duration)
            .OnComplete(() => mEvents.Add($"{name} complete"))
            .OnKill(() => mEvents.Add($"{name} kill"));

    [Fact]
    public void A_tween_killed_from_outside_stops_where_it_is_without_completing()
    {
        var box = new Box();
        var tween = logged(box, 10f, 1f, "t");
        mEngine.Run(0.5f);
        tween.Kill();
        // The second call must do nothing: the expected list holds a single "t kill".
        tween.Kill();
        mEngine.Run(1f);

        Assert.Equal(5f, box.Value, Epsilon);
        Assert.Equal(["t kill"], mEvents);
        Assert.False(tween.IsActive);
        Assert.Equal(0, mEngine.PlayingCount);
    }

    [Fact]
    public void A_tween_killed_from_its_own_OnUpdate_in_its_last_frame_never_completes()
    {
        var box = new Box();
        // Declared before it is assigned because the lambda captures the variable, which holds the
        // tween by the time a frame runs.
        ValueTween tween = null!;
        tween = logged(box, 10f, 1f, "t").OnUpdate(() => tween.Kill());
        // One step of 5 s passes the whole 1 s duration. The end value 10 is written first, then
        // OnUpdate kills the tween, so completion is skipped although the value has arrived.
        mEngine.Update(5f, 5f);

        Assert.Equal(10f, box.Value);
        Assert.Equal(["t kill"], mEvents);
    }

    [Fact]
    public void A_tween_killed_by_another_tween_in_the_frame_both_end_never_completes()
    {
        ValueTween victim = null!;
        // The killer is created first and is updated first, so its completion reaches the victim
        // before the victim's own end is handled in the same frame. The victim's kill is logged
        // inside that callback, hence ahead of "killer kill".
        logged(new Box(), 1f, 1f, "killer").OnComplete(() => victim.Kill());
        victim = logged(new Box(), 1f, 1f, "victim");
        mEngine.Run(1f);

        Assert.Equal(["victim kill", "killer kill"], mEvents);
    }

    [Fact]
    public void A_sequence_killed_from_its_own_callback_runs_nothing_after_it()
    {
        var x = new Box();
        var y = new Box();
        int later = 0, completions = 0;
        Sequence sequence = null!;
        // The timeline is x from 0 to 1 s, callbacks at 0.5 and 0.75 s, then y from 1 to 2 s. The
        // kill at 0.5 s must cut off everything later, even though a single step covers it all.
        sequence = mEngine.Sequence()
            .Append(logged(x, 10f, 1f, "x"))
            .InsertCallback(0.5f, () => sequence.Kill())
            .InsertCallback(0.75f, () => later++)
            .Append(mEngine.Linear(y, 10f, 1f))
            .OnComplete(() => completions++)
            .OnKill(() => mEvents.Add("sequence kill"));

        mEngine.Update(10f, 10f);

        Assert.Equal((0, 0, 0), (later, completions, y.Writes));
        // The large step still stops x at the callback's time: half of 0 to 10 is exactly 5.
        Assert.Equal(5f, x.Value);
        // The sequence's kill also kills the tween inside it, and the child reports first.
        Assert.Equal(["x kill", "sequence kill"], mEvents);
    }

    [Fact]
    public void Kill_with_complete_jumps_to_the_end_then_completes_and_kills()
    {
        var x = new Box();
        var y = new Box();
        var tween = logged(x, 10f, 1f, "t");
        var sequence = mEngine.Sequence()
            .Append(mEngine.Linear(y, 5f, 1f))
            .AppendCallback(() => mEvents.Add("callback"))
            .OnComplete(() => mEvents.Add("sequence complete"));
        mEngine.Run(0.25f);

        tween.Kill(complete: true);
        // Completing plays the rest of the timeline, so the callback at 1 s still runs before the
        // sequence's own completion.
        sequence.Kill(complete: true);

        Assert.Equal((10f, 5f), (x.Value, y.Value));
        Assert.Equal(["t complete", "t kill", "callback", "sequence complete"], mEvents);
        Assert.False(sequence.IsActive);
    }

    [Fact]
    public void Completing_from_inside_a_callback_happens_as_soon_as_the_callback_returns()
    {
        var x = new Box();
        var y = new Box();
        int later = 0;
        ValueTween tween = null!;
        // The first frame's OnUpdate asks for completion, so x jumps to 10 after 1/60 s and both
        // events precede those of the sequence.
        tween = logged(x, 10f, 1f, "t").OnUpdate(() => tween.Complete());
        Sequence sequence = null!;
        sequence = mEngine.Sequence()
            .Append(mEngine.Linear(y, 10f, 1f))
            .InsertCallback(0.5f, () => sequence.Kill(complete: true))
            .InsertCallback(0.75f, () => later++)
            .OnComplete(() => mEvents.Add("sequence complete"));

        mEngine.Run(0.5f);

        // Here the callback at 0.75 s does run once, because completing plays the remaining items;
        // a plain kill from a callback skips them.
        Assert.Equal((10f, 10f, 1), (x.Value, y.Value, later));
        Assert.Equal(["t complete", "t kill", "sequence complete"], mEvents);
    }

    [Fact]
    public void Completing_an_endless_tween_finishes_its_current_loop()
    {
        var box = new Box();
        // After 1.5 s the tween is halfway through its second loop, which runs from 10 back to 0.
        // Completing ends that loop, so the final value is 0 and not 10.
        var tween = logged(box, 10f, 1f, "t").SetLoops(-1, LoopType.Yoyo);
        mEngine.Run(1.5f);
        tween.Complete();

        Assert.Equal(0f, box.Value);
        Assert.Equal(["t complete", "t kill"], mEvents);
    }

    [Fact]
    public void Kill_by_target_kills_only_the_tweens_of_that_target()
    {
        var ship = new object();
        var boat = new object();
        var a = new Box();
        var b = new Box();
        var c = new Box();
        logged(a, 10f, 1f, "a").SetTarget(ship);
        logged(b, 10f, 1f, "b").SetTarget(ship);
        var other = logged(c, 10f, 1f, "c").SetTarget(boat);
        mEngine.Run(0.5f);

        // The return value counts the tweens killed. With complete set, a and b jump from 5 to 10
        // and log completion before their kill, while c stays at its halfway point.
        Assert.Equal(2, mEngine.Kill(ship, complete: true));
        mEngine.Run(0.5f);

        Assert.Equal((10f, 10f, 10f), (a.Value, b.Value, c.Value));
        Assert.Equal(["a complete", "a kill", "b complete", "b kill", "c complete", "c kill"], mEvents);
        // Killed tweens no longer count for their target, so a second call finds none.
        Assert.Equal(0, mEngine.Kill(ship));
        Assert.False(other.IsActive);
    }

    [Fact]
    public void Killing_by_target_leaves_tweens_inside_sequences_to_their_sequence()
    {
        var ship = new object();
        var x = new Box();
        var sequence = mEngine.Sequence().Append(mEngine.Linear(x, 10f, 1f).SetTarget(ship));

        // The tween carries the target but belongs to a sequence, so it is neither counted nor
        // stopped, and x still reaches 10 with its sequence.
        Assert.Equal(0, mEngine.Kill(ship));
        mEngine.Run(1f);
        Assert.Equal(10f, x.Value);
        Assert.False(sequence.IsActive);
    }

    [Fact]
    public void KillAll_kills_every_tween_and_sequence()
    {
        var a = new Box();
        var b = new Box();
        logged(a, 10f, 1f, "a");
        // b is reached through its sequence, and it must be killed once, not a second time as a
        // tween of its own.
        mEngine.Sequence().Append(logged(b, 10f, 1f, "b"));
        mEngine.Run(0.5f);

        mEngine.KillAll();
        mEngine.Run(1f);

        Assert.Equal(["a kill", "b kill"], mEvents);
        Assert.Equal(0, mEngine.PlayingCount);
    }

    [Fact]
    public void A_throwing_callback_is_reported_and_kills_only_its_own_tween()
    {
        var failures = new List<Exception>();
        // Collects the failures the engine reports, so an exception from a callback ends up here
        // instead of escaping from Update.
        mEngine.CallbackFailed = failures.Add;
        var faulty = new Box();
        var healthy = new Box();
        int later = 0;
        var boom = new InvalidOperationException("boom");
        logged(faulty, 10f, 1f, "faulty").OnUpdate(() => throw boom);
        // Both callbacks sit at time 0. The first one throws and kills the sequence, so the second
        // never runs and later stays 0.
        var sequence = mEngine.Sequence()
            .AppendCallback(() => throw new FormatException())
            .AppendCallback(() => later++)
            .OnKill(() => mEvents.Add("sequence kill"));
        // A throwing setter is handled like a throwing callback: it is reported and kills its
        // tween.
        mEngine.To(() => 0f, _ => throw new ArgumentException(), 1f, 1f).OnKill(() => mEvents.Add("setter kill"));
        logged(healthy, 10f, 1f, "healthy");

        mEngine.Run(1f);

        Assert.Equal(10f, healthy.Value);
        Assert.Equal(0, later);
        Assert.False(sequence.IsActive);
        Assert.Equal(["faulty kill", "sequence kill", "setter kill", "healthy complete", "healthy kill"], mEvents);
        // Sixty frames yield one failure for each of the three faulty items, so none is called
        // again after it throws. The tween with boom was created first, which puts its failure at
        // index 0.
        Assert.Equal(3, failures.Count);
        Assert.All(failures, failure => Assert.IsType<TweenCallbackException>(failure));
        Assert.Same(boom, failures[0].InnerException);
    }
}
