using System.Collections;

namespace tarnwick.platform;

/// <summary>
/// Behaviour attached to a scene object. The world calls the lifecycle steps in this order:
/// <see cref="OnCreated"/> (once, when its object is first active), <see cref="OnEnabled"/>,
/// <see cref="OnFirstFrame"/> (once, before its first <see cref="OnFrame"/>), then every frame
/// <see cref="OnFrame"/> and <see cref="OnLateFrame"/>, every physics step <see cref="OnPhysicsStep"/>,
/// and <see cref="OnDisabled"/> and <see cref="OnDestroyed"/> at the end.
/// </summary>
public abstract class Component
{
    private bool mEnabled = true;
    private SceneObject? mSceneObject;

    public SceneObject SceneObject => mSceneObject ?? throw new InvalidOperationException($"{GetType().Name} is not attached to a scene object.");
    public Transform Transform => SceneObject.Transform;
    public World World => SceneObject.World;
    public string Name => SceneObject.Name;

    internal bool IsCreated { get; set; }
    internal bool IsStarted { get; set; }
    internal bool IsLive { get; set; }
    public bool IsDestroyed { get; internal set; }

    /// <summary>An enabled component on an object that is active in the hierarchy gets frame calls.</summary>
    public bool Enabled
    {
        get => mEnabled;
        set
        {
            if (mEnabled == value) return;
            mEnabled = value;
            if (mSceneObject != null) World.Lifecycle.Refresh(this);
        }
    }

    public bool IsActiveAndEnabled => IsLive;

    public T? GetComponent<T>() where T : class => SceneObject.GetComponent<T>();
    public T AddComponent<T>() where T : Component, new() => SceneObject.AddComponent<T>();

    public StagedTask StartTask(IEnumerator routine, string? name = null) => World.Tasks.Start(this, routine, name);
    public void StopTask(StagedTask? task)
    {
        if (task != null && task.Owner == this) task.Stop();
    }
    public void StopTask(string name) => World.Tasks.Stop(this, name);
    public void StopAllTasks()
    {
        if (mSceneObject != null) World.Tasks.StopAll(this);
    }

    /// <summary>Destroys a scene object at the end of the frame.</summary>
    protected static void Destroy(SceneObject? target) => target?.Destroy();

    protected internal virtual void OnCreated() { }
    protected internal virtual void OnEnabled() { }
    protected internal virtual void OnFirstFrame() { }
    protected internal virtual void OnFrame() { }
    protected internal virtual void OnLateFrame() { }
    protected internal virtual void OnPhysicsStep() { }
    protected internal virtual void OnDisabled() { }
    protected internal virtual void OnDestroyed() { }
    /// <summary>The window gained (true) or lost (false) the keyboard focus.</summary>
    protected internal virtual void OnFocusChanged(bool hasFocus) { }
    /// <summary>The program was paused (true, e.g. minimised) or resumed (false).</summary>
    protected internal virtual void OnPauseChanged(bool paused) { }

    internal void Attach(SceneObject owner) => mSceneObject = owner;

    internal Component CloneUnattached()
    {
        var copy = (Component)MemberwiseClone();
        copy.mSceneObject = null;
        copy.IsCreated = copy.IsStarted = copy.IsLive = copy.IsDestroyed = false;
        return copy;
    }
}
