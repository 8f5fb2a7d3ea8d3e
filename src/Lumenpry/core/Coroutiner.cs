using System.Collections;
using tarnwick.platform;

/// <summary>Runs staged tasks for code without a component of its own, each on a throw-away scene object.</summary>
public static class Coroutiner
{
    public static StagedTask StartTask(IEnumerator iterationResult)
    {
        var instance = new SceneObject("Coroutiner").AddComponent<CoroutinerInstance>();
        return instance.ProcessWork(iterationResult);
    }
}
