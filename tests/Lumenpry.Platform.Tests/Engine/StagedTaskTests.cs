/*
 * Pins down when a StagedTask resumes, by frame number. Tasks are iterators started on a component
 * of a TestWorld, and what they yield decides how long they wait. StartTask runs the iterator up
 * to its first unfinished wait, then Frames moves the world on and resumes those whose waits have
 * ended. Record, Wait and Count are the shared iterators, and the tests compare their logs, flags
 * or counters with the expected frame.
 */
using System.Collections;
using tarnwick.platform;

namespace Lumenpry.Platform.Tests.Engine;

public class StagedTaskTests
{
    /// <summary>
    /// StartTask is called on a component, so the tests need one with no behaviour of its own.
    /// </summary>
    private sealed class Host : Component
    {
    }

    /// <summary>
    /// An operation the test finishes by hand. Its type name appears in the log, as in "Done@0".
    /// </summary>
    private sealed class Done : IAsyncOperation
    {
        public bool IsDone { get; set; }
    }

    /// <summary>
    /// Logs the frame on starting and after each wait, under the wait's type name, with "frame" for
    /// null. Two nulls give start@0, frame@1, frame@2.
    /// </summary>
    private static IEnumerator Record(List<string> log, TestWorld t, params object?[] waits)
    {
        log.Add($"start@{t.World.Time.FrameCount}");
        foreach (var w in waits)
        {
            yield return w;
            log.Add($"{w?.GetType().Name ?? "frame"}@{t.World.Time.FrameCount}");
        }
    }

    [Fact]
    public void A_task_runs_to_its_first_wait_at_once_and_a_frame_wait_resumes_next_frame()
    {
        using var t = new TestWorld();
        var host = new SceneObject("h").AddComponent<Host>();
        var log = new List<string>();
        host.StartTask(Record(log, t, null, null));
        Assert.Equal(["start@0"], log);
        t.Frames(2);
        Assert.Equal(["start@0", "frame@1", "frame@2"], log);
    }

    [Fact]
    public void Game_seconds_follow_the_time_scale_and_real_seconds_do_not()
    {
        using var t = new TestWorld();
        var host = new SceneObject("h").AddComponent<Host>();
        t.World.Time.TimeScale = 0.5f;
        bool game = false, real = false;
        host.StartTask(Wait(new WaitForSeconds(1f), () => game = true));
        host.StartTask(Wait(new WaitForRealSeconds(1f), () => real = true));
        // Sixty frames make a real second, so the real wait ends at frame 60. At half speed a game
        // second takes two real ones, so the other ends by frame 120.
        t.Frames(59);
        Assert.False(real);
        t.Frames(1);
        Assert.True(real);
        Assert.False(game);
        t.Frames(60);
        Assert.True(game);
    }

    [Fact]
    public void Until_while_nested_handles_and_operations_resume_when_they_hold()
    {
        using var t = new TestWorld();
        var host = new SceneObject("h").AddComponent<Host>();
        bool flag = false;
        var op = new Done();
        var log = new List<string>();
        // Starts its 0.1 s here, not when Outer reaches it. At 60 frames a second that is six
        // frames, so Outer, which gets to it at frame 5, has one frame left to wait.
        var inner = host.StartTask(Record(log, t, new WaitForSeconds(0.1f)));
        host.StartTask(Outer());
        t.Frames(3);
        Assert.Equal(["start@0", "nested done@1"], log);
        // Set between frames 3 and 4, so the condition is first seen to hold at frame 4.
        flag = true;
        t.Frames(1);
        Assert.Contains("until@4", log);
        op.IsDone = true;
        t.Frames(10);
        Assert.Equal(["start@0", "nested done@1", "until@4", "op@5", "WaitForSeconds@6", "task@6"], log);

        IEnumerator Outer()
        {
            yield return Nested();
            log.Add($"nested done@{t.World.Time.FrameCount}");
            yield return new WaitUntil(() => flag);
            log.Add($"until@{t.World.Time.FrameCount}");
            yield return op;
            log.Add($"op@{t.World.Time.FrameCount}");
            yield return inner;
            log.Add($"task@{t.World.Time.FrameCount}");
        }

        IEnumerator Nested()
        {
            yield return null;
        }
    }

    [Fact]
    public void Stopping_by_handle_name_all_or_deactivation_is_immediate()
    {
        using var t = new TestWorld();
        var o = new SceneObject("h");
        var host = o.AddComponent<Host>();
        int a = 0, b = 0, c = 0;
        var ta = host.StartTask(Count(() => a++));
        host.StartTask(Count(() => b++), "named");
        host.StartTask(Count(() => c++));
        t.Frames();
        host.StopTask(ta);
        host.StopTask("named");
        t.Frames();
        // One frame ran before the stops and one after: the stopped tasks stay at 1 and the third
        // reaches 2.
        Assert.Equal((1, 1, 2), (a, b, c));
        // Deactivating ends the task instead of pausing it, so c stays at 2 after the object is
        // active again.
        o.SetActive(false);
        o.SetActive(true);
        t.Frames();
        Assert.Equal(2, c);
        Assert.False(ta.IsRunning);
    }

    [Fact]
    public void A_physics_step_wait_resumes_after_the_next_step()
    {
        using var t = new TestWorld();
        var host = new SceneObject("h").AddComponent<Host>();
        // No step count is negative, so -1 means not resumed yet. The first frame leaves it so,
        // and the second brings step 1.
        int resumedAtStep = -1;
        host.StartTask(Wait(new WaitForPhysicsStep(), () => resumedAtStep = t.World.Time.PhysicsStepCount));
        t.Frames(1);
        Assert.Equal(-1, resumedAtStep);
        t.Frames(1);
        Assert.Equal(1, resumedAtStep);
    }

    [Fact]
    public void A_task_cannot_start_on_an_inactive_object()
    {
        using var t = new TestWorld();
        var o = new SceneObject("h");
        var host = o.AddComponent<Host>();
        o.SetActive(false);
        // The refused start still returns a handle, one that is not running, and logs an error
        // instead of throwing.
        var task = host.StartTask(Count(() => { }));
        Assert.False(task.IsRunning);
        Assert.Contains(t.Errors, e => e.Contains("inactive"));
    }

    [Fact]
    public void Waits_that_have_ended_cost_no_frame_whether_over_when_yielded_or_ended_later_in_the_frame()
    {
        using var t = new TestWorld();
        var host = new SceneObject("h").AddComponent<Host>();
        var log = new List<string>();
        var finished = host.StartTask(Count(() => { }));
        finished.Stop();
        host.StartTask(Record(log, t, new Done { IsDone = true }, finished));
        Assert.Equal(["start@0", "Done@0", "StagedTask@0"], log);

        // The waiting tasks are older than the ones that end their waits, so they are looked at first in a frame.
        Action? release = null;
        // Declared apart from its assignment because its own tick uses it. Count yields before
        // ticking, so the variable is set by then.
        StagedTask? inner = null;
        host.StartTask(AwaitTask());
        host.StartTask(AwaitCallback());
        inner = host.StartTask(Count(() => inner!.Stop()));
        // The lambda reads release when it runs. At this point it is still null, and AwaitCallback
        // fills it in frame 1, before this younger task calls it.
        host.StartTask(Wait(null!, () => release!()));
        t.Frames(1);
        // Both waits ended after their tasks had been looked at in frame 1, yet both resume at 1,
        // so a single pass over the tasks in a frame would not be enough.
        Assert.Equal(["start@0", "Done@0", "StagedTask@0", "task ended@1", "callback@1"], log);

        IEnumerator AwaitTask()
        {
            yield return null;
            yield return inner;
            log.Add($"task ended@{t.World.Time.FrameCount}");
        }

        IEnumerator AwaitCallback()
        {
            yield return null;
            yield return new WaitForCallback(done => release = done);
            log.Add($"callback@{t.World.Time.FrameCount}");
        }
    }

    private static IEnumerator Wait(object wait, Action then)
    {
        yield return wait;
        then();
    }

    /// <summary>
    /// Yields before the first tick, so starting it ticks nothing, and it runs until it is stopped.
    /// </summary>
    private static IEnumerator Count(Action tick)
    {
        while (true)
        {
            yield return null;
            tick();
        }
    }
}
