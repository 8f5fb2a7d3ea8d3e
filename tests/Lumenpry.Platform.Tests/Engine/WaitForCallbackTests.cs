/*
 * Checks tasks that wait for a callback, with WaitForCallback handing the code a delegate that
 * ends the wait. The tests call it inside the setup lambda, between frames, twice, or after the
 * task was stopped, and look at the frame in which the task goes on. The generic form also carries
 * a value, read from Result after the wait.
 */
using System.Collections;
using tarnwick.platform;

namespace Lumenpry.Platform.Tests.Engine;

public class WaitForCallbackTests
{
    private sealed class Host : Component
    {
    }

    [Fact]
    public void A_callback_run_inside_the_call_lets_the_task_go_on_in_the_same_frame()
    {
        using var t = new TestWorld();
        var host = new SceneObject("h").AddComponent<Host>();
        var log = new List<string>();
        host.StartTask(Task());
        // No frame has been run, so both entries come from within StartTask: a wait that is
        // already over does not hold the task back.
        Assert.Equal(["called@0", "resumed@0"], log);

        IEnumerator Task()
        {
            yield return new WaitForCallback(done =>
            {
                log.Add($"called@{t.World.Time.FrameCount}");
                done();
            });
            log.Add($"resumed@{t.World.Time.FrameCount}");
        }
    }

    [Fact]
    public void A_later_callback_resumes_the_task_on_the_next_frame_and_a_second_call_changes_nothing()
    {
        using var t = new TestWorld();
        var host = new SceneObject("h").AddComponent<Host>();
        Action? pending = null;
        int resumedAt = -1, resumes = 0;
        host.StartTask(Task());
        t.Frames(3);
        Assert.Equal(-1, resumedAt);
        // Called between frames 3 and 4. The call itself does not run the task; the next frame
        // does, hence 4.
        pending!();
        t.Frames(1);
        Assert.Equal(4, resumedAt);
        // The task is past its wait, so a repeated call must neither throw nor run the rest again.
        pending();
        t.Frames(3);
        Assert.Equal(1, resumes);

        IEnumerator Task()
        {
            yield return new WaitForCallback(done => pending = done);
            resumedAt = t.World.Time.FrameCount;
            resumes++;
        }
    }

    [Fact]
    public void A_result_callback_hands_over_its_first_value()
    {
        using var t = new TestWorld();
        var host = new SceneObject("h").AddComponent<Host>();
        Action<int>? pending = null;
        var wait = new WaitForCallback<int>(done => pending = done);
        int seen = -1;
        host.StartTask(Task());
        Assert.False(wait.IsDone);
        // Before the callback, Result holds the default of int, so IsDone has to be asked to tell
        // that from a real 0.
        Assert.Equal(0, wait.Result);
        pending!(7);
        // Both calls come before the task resumes, so the wait itself must keep 7 and drop 8.
        pending(8);
        t.Frames(1);
        Assert.Equal(7, seen);

        IEnumerator Task()
        {
            yield return wait;
            seen = wait.Result;
        }
    }

    [Fact]
    public void A_task_stopped_mid_wait_stays_stopped_when_the_callback_comes()
    {
        using var t = new TestWorld();
        var host = new SceneObject("h").AddComponent<Host>();
        Action<string>? pending = null;
        bool resumed = false;
        var task = host.StartTask(Task());
        t.Frames(2);
        host.StopTask(task);
        // The delegate outlives the stopped task. Calling it must do no harm and must not bring
        // the task back.
        pending!("late");
        t.Frames(3);
        Assert.False(resumed);
        Assert.False(task.IsRunning);

        IEnumerator Task()
        {
            yield return new WaitForCallback<string>(done => pending = done);
            resumed = true;
        }
    }
}
