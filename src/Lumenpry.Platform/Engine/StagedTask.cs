using System.Collections;

namespace tarnwick.platform;

/// <summary>
/// A handle to a staged task: an iterator run by its component between frames. Yield
/// <c>null</c> to wait a frame, a wait instruction, another iterator (runs to its end; a
/// <see cref="WaitForCallback"/> is one), another task's handle (waits for it) or an
/// <see cref="IAsyncOperation"/> (waits until it is done). A handle or an operation that has already
/// ended when yielded lets the task go on at once.
/// </summary>
public sealed class StagedTask
{
    private readonly Stack<IEnumerator> mStack = new();
    private object? mWait;
    private int mWaitFrame;
    private double mWaitUntil;
    private int mWaitPhysicsStep;

    internal StagedTask(Component owner, IEnumerator routine, string? name)
    {
        Owner = owner;
        Name = name;
        mStack.Push(routine);
    }

    public Component Owner { get; }
    public string? Name { get; }
    public bool IsRunning { get; private set; } = true;

    internal void Stop() => IsRunning = false;

    internal bool WaitsForPhysicsStep => mWait is WaitForPhysicsStep;

    /// <summary>Whether the task, still running, waits on another task, an operation or a callback that has ended.</summary>
    internal bool WaitHasEnded => IsRunning && (mWait is StagedTask { IsRunning: false } or IAsyncOperation { IsDone: true }
        || (mWait is null && mStack.Count > 0 && mStack.Peek() is ICallbackWait { IsDone: true }));

    /// <summary>Resumes the task if what it waits for has come; runs it to its next wait.</summary>
    internal void TryResume(World world, bool afterPhysicsStep)
    {
        if (!IsRunning || !IsReady(world, afterPhysicsStep)) return;
        Advance(world);
    }

    /// <summary>Runs the task until its next wait or its end.</summary>
    internal void Advance(World world)
    {
        mWait = null;
        while (IsRunning)
        {
            bool moved;
            var top = mStack.Peek();
            try
            {
                moved = top.MoveNext();
            }
            catch (Exception e)
            {
                world.Log.Exception(e, $"Staged task {Name ?? top.GetType().Name} on '{Owner.SceneObject.Name}'");
                IsRunning = false;
                return;
            }
            if (!IsRunning) return;
            if (!moved)
            {
                mStack.Pop();
                if (mStack.Count == 0) { IsRunning = false; return; }
                continue;
            }
            if (top.Current is IEnumerator nested)
            {
                mStack.Push(nested);
                continue;
            }
            // What has already ended leaves no frame to wait for, as a callback run inside its call does not.
            if (top.Current is IAsyncOperation { IsDone: true } or StagedTask { IsRunning: false }) continue;
            BeginWait(world, top.Current);
            return;
        }
    }

    private void BeginWait(World world, object? wait)
    {
        mWait = wait;
        mWaitFrame = world.Time.FrameCount;
        mWaitPhysicsStep = world.Time.PhysicsStepCount;
        mWaitUntil = wait switch
        {
            WaitForSeconds s => world.Time.Time + s.Seconds,
            WaitForRealSeconds r => world.Time.RealTimeSinceStartup + r.Seconds,
            _ => 0,
        };
    }

    private bool IsReady(World world, bool afterPhysicsStep)
    {
        if (mWait is WaitForPhysicsStep)
            return afterPhysicsStep && world.Time.PhysicsStepCount > mWaitPhysicsStep;
        if (afterPhysicsStep || world.Time.FrameCount <= mWaitFrame) return false;
        const double epsilon = 1e-6;
        return mWait switch
        {
            null => true,
            WaitForSeconds => world.Time.Time + epsilon >= mWaitUntil,
            WaitForRealSeconds => world.Time.RealTimeSinceStartup + epsilon >= mWaitUntil,
            WaitUntil u => Check(world, u.Condition, expected: true),
            WaitWhile w => Check(world, w.Condition, expected: false),
            StagedTask other => !other.IsRunning,
            IAsyncOperation op => op.IsDone,
            _ => true,
        };
    }

    private bool Check(World world, Func<bool> condition, bool expected)
    {
        try
        {
            return condition() == expected;
        }
        catch (Exception e)
        {
            world.Log.Exception(e, $"Wait condition of staged task {Name} on '{Owner.SceneObject.Name}'");
            IsRunning = false;
            return false;
        }
    }
}
