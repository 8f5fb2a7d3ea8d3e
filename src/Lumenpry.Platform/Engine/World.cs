namespace tarnwick.platform;

/// <summary>
/// One running engine: scene tree, frame loop, clock, input, preferences, resources and the
/// backend. A host or a test makes one; nothing of it is static.
/// </summary>
public sealed class World : IDisposable
{
    [ThreadStatic] private static World? s_Current;

    private readonly List<IFrameSystem> mSystems = new();
    private readonly RawInput mRawInput = new();
    private bool mHadFocus = true;
    private bool mWasPaused;
    private int mCompactAfterFrame;

    public World(WorldOptions options)
    {
        s_Current = this;
        WorldStatics.ResetAll();
        Backend = options.Backend;
        Clock = options.Clock;
        Log = new Log(options.EchoLogToConsole);
        if (TryMakeDataFolder(options.DataFolder)) Log.AttachFile(Path.Combine(options.DataFolder, "engine.log"));
        Application = new ApplicationFacts(this, options);
        Device = new DeviceFacts(options.LocaleOverride, options.HasVibrator);
        Prefs = new PreferencesStore(Path.Combine(options.DataFolder, options.PreferencesFileName), Log);
        Tweens = new TweenEngine();
        Tweens.CallbackFailed = e => Log.Exception(e, "[Tweens] callback");
        Services = new WorldServices(this, mSystems.Add);
        Tasks = new TaskScheduler(this);
        Lifecycle = new Lifecycle(this);
        Resources = new BuiltInResources(this, Path.Combine(options.InstallFolder, "content"));
        Scenes = new SceneLoader(this);
        Rendering = new RenderSystem(this);
        Shelf = new SceneObject(this, "[templates]", null) { IsShelf = true };
        Shelf.KeepsAcrossLoads = true;
        mHadFocus = Backend.HasFocus;
    }

    /// <summary>The world the calling thread runs; set when a world is made and each frame.</summary>
    public static World Current => s_Current ?? throw new InvalidOperationException("No engine world is running on this thread.");

    /// <summary>Logged once the first frame is presented, so the log's timestamps show how long a start takes.</summary>
    public const string FirstFrameShownLine = "[World] first frame shown";

    public IBackend Backend { get; }
    public GameTime Time { get; } = new();
    public IWallClock Clock { get; set; }
    public InputState Input { get; } = new();
    public Log Log { get; }
    public PreferencesStore Prefs { get; }
    public TweenEngine Tweens { get; }
    public ApplicationFacts Application { get; }
    public DeviceFacts Device { get; }
    public BuiltInResources Resources { get; }
    public SceneLoader Scenes { get; }
    public RenderSystem Rendering { get; }
    /// <summary>Where every service of this world is found; those that tick also run in the frame.</summary>
    public WorldServices Services { get; }
    public IReadOnlyList<SceneObject> RootObjects => Roots;

    internal List<SceneObject> Roots { get; } = new();
    internal TaskScheduler Tasks { get; }
    internal Lifecycle Lifecycle { get; }
    /// <summary>Holds templates: never active, never found, kept across scene loads.</summary>
    internal SceneObject Shelf { get; }

    public int RunningTaskCount => Tasks.Count;

    /// <summary>Runs one frame of <paramref name="realDelta"/> real seconds.</summary>
    public void Tick(float realDelta)
    {
        s_Current = this;
        mRawInput.ClearEdges();
        Backend.BeginFrame(mRawInput);
        RunFrame(realDelta);
    }

    /// <summary>Runs frames paced by the backend until the window closes or the program quits.</summary>
    public void Run(Func<bool>? stopWhen = null)
    {
        s_Current = this;
        while (!Backend.CloseRequested && !Application.IsQuitting && stopWhen?.Invoke() != true)
        {
            mRawInput.ClearEdges();
            float delta = Backend.BeginFrame(mRawInput);
            RunFrame(delta);
        }
    }

    public SceneObject Instantiate(SceneObject template, SceneObject? parent = null, bool keepWorldPosition = false) =>
        SceneObjectCloner.Instantiate(this, template, parent, keepWorldPosition);

    public T Instantiate<T>(T templateComponent, SceneObject? parent = null) where T : Component
    {
        var copy = Instantiate(templateComponent.SceneObject, parent);
        int index = templateComponent.SceneObject.Components.ToList().IndexOf(templateComponent);
        return (T)copy.Components[index];
    }

    /// <summary>Destroys an object and its subtree at the end of this frame.</summary>
    public void Destroy(SceneObject target) => Lifecycle.QueueDestroy(target);

    /// <summary>Removes one component now: it is disabled and destroyed before this call returns.</summary>
    public void Destroy(Component target) => Lifecycle.QueueDestroy(target);

    /// <summary>
    /// Runs <see cref="GarbageCollection.CompactAfterLoading"/> once the frame after this one has been drawn, so
    /// that the pause falls in play, where a paced frame has time to spare, rather than on the load that asked.
    /// </summary>
    public void CompactAfterNextFrame() => mCompactAfterFrame = Time.FrameCount + 1;

    /// <summary>Keeps a root object when another scene loads.</summary>
    public void KeepAcrossLoads(SceneObject root)
    {
        if (root.Parent != null) root.SetParent(null, keepWorldPosition: true);
        root.KeepsAcrossLoads = true;
    }

    public T? FindObjectOfType<T>(bool includeInactive = false) where T : class
    {
        foreach (var root in Roots)
        {
            if (root.IsShelf) continue;
            if (root.GetComponentInChildren<T>(includeInactive) is { } found) return found;
        }
        return null;
    }

    public List<T> FindObjectsOfType<T>(bool includeInactive = false) where T : class =>
        Roots.Where(r => !r.IsShelf).SelectMany(r => r.GetComponentsInChildren<T>(includeInactive)).ToList();

    public SceneObject? FindWithTag(string tag) =>
        Roots.Where(r => !r.IsShelf).SelectMany(r => r.SelfAndDescendants()).FirstOrDefault(o => o.ActiveInHierarchy && o.Tag == tag);

    /// <summary>Counts live scene objects outside the template shelf.</summary>
    public int CountSceneObjects() => Roots.Where(r => !r.IsShelf).Sum(r => r.SelfAndDescendants().Count());

    public void Dispose()
    {
        foreach (var root in Roots.ToArray()) root.Destroy();
        Lifecycle.ProcessDestroyQueue();
        Resources.UnloadAll();
        Prefs.Save();
        Backend.Dispose();
        if (s_Current == this) s_Current = null;
    }

    private void RunFrame(float realDelta)
    {
        Time.BeginFrame(realDelta);
        Services.Get<PointerScript>()?.Apply(mRawInput);
        Input.Apply(mRawInput, Backend.Graphics.ScreenHeight);
        NotifyFocusAndPause();

        for (int steps = Time.DuePhysicsSteps(); steps > 0; steps--)
        {
            Time.CountPhysicsStep();
            Lifecycle.ForEachLive(static c => c.OnPhysicsStep(), nameof(Component.OnPhysicsStep));
            Tasks.ResumeDue(afterPhysicsStep: true);
        }

        Lifecycle.RunFirstFrames();
        for (int i = 0; i < mSystems.Count; i++) mSystems[i].EarlyFrame();
        Lifecycle.ForEachLive(static c => c.OnFrame(), nameof(Component.OnFrame));
        Tasks.ResumeDue(afterPhysicsStep: false);
        Tweens.Update(Time.DeltaTime, Time.UnscaledDeltaTime);
        Lifecycle.ForEachLive(static c => c.OnLateFrame(), nameof(Component.OnLateFrame));
        for (int i = 0; i < mSystems.Count; i++) mSystems[i].LateFrame();
        Backend.Audio.Update();
        Rendering.Render();
        if (Time.FrameCount == 1) Log.Info(FirstFrameShownLine);
        if (mCompactAfterFrame != 0 && Time.FrameCount >= mCompactAfterFrame)
        {
            mCompactAfterFrame = 0;
            GarbageCollection.CompactAfterLoading();
        }
        Lifecycle.ProcessDestroyQueue();
        Scenes.FinishPendingLoad();
    }

    /// <summary>A data folder that cannot be made leaves the world to run with its saves and logs in memory.</summary>
    private bool TryMakeDataFolder(string folder)
    {
        try
        {
            Directory.CreateDirectory(folder);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            Log.Error($"The data folder {folder} cannot be made ({e.Message}); this run keeps its saves and logs in memory only.");
            return false;
        }
    }

    private void NotifyFocusAndPause()
    {
        bool focus = Backend.HasFocus, paused = Backend.IsPaused;
        if (focus != mHadFocus)
        {
            mHadFocus = focus;
            BroadcastFocus(focus);
        }
        if (paused != mWasPaused)
        {
            mWasPaused = paused;
            BroadcastPause(paused);
        }
    }

    // Apart from the check above, so the closures are made only when a change is told.
    private void BroadcastFocus(bool focus) => Lifecycle.Broadcast(c => c.OnFocusChanged(focus), nameof(Component.OnFocusChanged));
    private void BroadcastPause(bool paused) => Lifecycle.Broadcast(c => c.OnPauseChanged(paused), nameof(Component.OnPauseChanged));
}

