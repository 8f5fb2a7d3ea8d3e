using System.Collections;

namespace tarnwick.platform;

/// <summary>Runs the staged tasks of a world once per frame and after each physics step.</summary>
internal sealed class TaskScheduler(World world)
{
    private readonly List<StagedTask> mTasks = new();

    public int Count => mTasks.Count;

    public StagedTask Start(Component owner, IEnumerator routine, string? name)
    {
        var task = new StagedTask(owner, routine, name);
        if (!owner.SceneObject.ActiveInHierarchy || owner.IsDestroyed)
        {
            world.Log.Error($"[StagedTask] '{name ?? routine.GetType().Name}' not started: '{owner.SceneObject.Name}' is inactive.");
            task.Stop();
            return task;
        }
        mTasks.Add(task);
        task.Advance(world);
        return task;
    }

    public void StopAll(Component owner)
    {
        foreach (var t in mTasks)
            if (t.Owner == owner) t.Stop();
    }

    public void Stop(Component owner, string name)
    {
        foreach (var t in mTasks)
            if (t.Owner == owner && t.Name == name) t.Stop();
    }

    public void ResumeDue(bool afterPhysicsStep)
    {
        int count = mTasks.Count;
        for (int i = 0; i < count; i++)
        {
            var task = mTasks[i];
            if (afterPhysicsStep && !task.WaitsForPhysicsStep) continue;
            task.TryResume(world, afterPhysicsStep);
        }
        if (!afterPhysicsStep) ResumeEndedWaits();
        mTasks.RemoveAll(t => !t.IsRunning);
    }

    /// <summary>
    /// Tasks whose wait was ended later in the frame, by a task or a callback run after they were looked at, go on
    /// in the same frame rather than the next: waiting on other tasks costs no frame of its own.
    /// </summary>
    private void ResumeEndedWaits()
    {
        for (bool resumed = true; resumed;)
        {
            resumed = false;
            for (int i = 0; i < mTasks.Count; i++)
            {
                if (!mTasks[i].WaitHasEnded) continue;
                mTasks[i].Advance(world);
                resumed = true;
            }
        }
    }
}
