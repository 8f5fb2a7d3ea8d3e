using System.Collections;
using tarnwick.platform;

/// <summary>The component a <see cref="Coroutiner"/> task runs on; its object goes when the task ends.</summary>
public sealed class CoroutinerInstance : Component
{
    private static List<CoroutinerInstance> listObjs = new();

    private StagedTask? mTask;

    static CoroutinerInstance()
    {
        WorldStatics.RegisterReset(() => listObjs = new List<CoroutinerInstance>());
    }

    /// <summary>The instances whose task still runs.</summary>
    public static IReadOnlyList<CoroutinerInstance> Instances => listObjs;

    public StagedTask ProcessWork(IEnumerator iterationResult) => mTask = StartTask(DestroyWhenComplete(iterationResult));

    /// <summary>Ends every instance's task and object at once.</summary>
    public static void ClearAll()
    {
        foreach (var instance in listObjs.ToArray()) instance.DestroyNow();
        listObjs.Clear();
    }

    protected override void OnCreated()
    {
        listObjs.Add(this);
        World.KeepAcrossLoads(SceneObject);
    }

    // A task that failed with an exception never reaches the end of DestroyWhenComplete.
    protected override void OnFrame()
    {
        if (mTask is { IsRunning: false }) DestroyNow();
    }

    private IEnumerator DestroyWhenComplete(IEnumerator iterationResult)
    {
        yield return iterationResult;
        DestroyNow();
    }

    private void DestroyNow()
    {
        listObjs.Remove(this);
        StopAllTasks();
        SceneObject.Destroy();
    }
}
