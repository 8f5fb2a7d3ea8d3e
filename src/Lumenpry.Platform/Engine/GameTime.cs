namespace tarnwick.platform;

/// <summary>The world's frame clock: scaled game time, unscaled time and the physics step.</summary>
public sealed class GameTime
{
    public const float PhysicsStep = 0.02f;
    public const float MaxFrameDelta = 1f / 3f;

    private float mTimeScale = 1f;

    /// <summary>Game seconds this frame (scaled).</summary>
    public float DeltaTime { get; private set; }
    public float UnscaledDeltaTime { get; private set; }
    /// <summary>Game seconds since the world started (scaled).</summary>
    public double Time { get; private set; }
    public double UnscaledTime { get; private set; }
    /// <summary>Real seconds since the world started, whatever the time scale.</summary>
    public double RealTimeSinceStartup { get; private set; }
    public int FrameCount { get; private set; }
    /// <summary>Game time of the last physics step.</summary>
    public double PhysicsTime { get; private set; }
    public int PhysicsStepCount { get; private set; }

    public float TimeScale
    {
        get => mTimeScale;
        set
        {
            if (value < 0f || float.IsNaN(value)) throw new ArgumentOutOfRangeException(nameof(value), "Time scale must be 0 or more.");
            mTimeScale = value;
        }
    }

    internal void BeginFrame(float realDelta)
    {
        float clamped = Math.Clamp(realDelta, 0f, MaxFrameDelta);
        RealTimeSinceStartup += Math.Max(0f, realDelta);
        UnscaledDeltaTime = clamped;
        UnscaledTime += clamped;
        DeltaTime = clamped * mTimeScale;
        Time += DeltaTime;
        FrameCount++;
    }

    /// <summary>How many physics steps are due up to the current game time.</summary>
    internal int DuePhysicsSteps()
    {
        int due = 0;
        while (PhysicsTime + PhysicsStep <= Time + 1e-9 && due < 10)
        {
            PhysicsTime += PhysicsStep;
            due++;
        }
        if (due == 10) PhysicsTime = Time;
        return due;
    }

    internal void CountPhysicsStep() => PhysicsStepCount++;
}
