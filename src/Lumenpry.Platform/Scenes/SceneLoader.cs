namespace tarnwick.platform;

/// <summary>
/// Scenes by name. Loading one destroys every root object not kept across loads and builds
/// the new scene at the end of the frame.
/// </summary>
public sealed class SceneLoader
{
    private readonly World mWorld;
    private readonly Dictionary<string, Action<World>> mBuilders = new();
    private SceneLoadOperation? mPending;

    internal SceneLoader(World world) => mWorld = world;

    public string? ActiveScene { get; private set; }

    public void Register(string name, Action<World> build) => mBuilders[name] = build;

    /// <summary>Starts loading a scene; it is built at the end of this frame.</summary>
    public SceneLoadOperation LoadAsync(string name)
    {
        var op = new SceneLoadOperation(name);
        if (!mBuilders.ContainsKey(name))
        {
            mWorld.Log.Error($"[SceneLoader] no scene named '{name}'");
            op.Complete(false);
            return op;
        }
        mPending = op;
        return op;
    }

    /// <summary>Loads a scene now, in the middle of the frame.</summary>
    public bool Load(string name)
    {
        LoadAsync(name);
        return FinishPendingLoad();
    }

    internal bool FinishPendingLoad()
    {
        if (mPending is not { } op) return false;
        mPending = null;
        foreach (var root in mWorld.Roots.ToArray())
            if (!root.KeepsAcrossLoads) root.Destroy();
        mWorld.Lifecycle.ProcessDestroyQueue();
        ActiveScene = op.SceneName;
        mBuilders[op.SceneName](mWorld);
        mWorld.Log.Info($"[SceneLoader] scene '{op.SceneName}' loaded");
        op.Complete(true);
        return true;
    }
}

public sealed class SceneLoadOperation(string sceneName) : IAsyncOperation
{
    public string SceneName { get; } = sceneName;
    public bool IsDone { get; private set; }
    public bool Succeeded { get; private set; }

    internal void Complete(bool succeeded)
    {
        Succeeded = succeeded;
        IsDone = true;
    }
}
