using System.Collections;
using tarnwick.platform;

/// <summary>
/// Measures the frame rate every <see cref="frequency"/> seconds and keeps the average since the
/// app last gained focus, which the session event reports.
/// </summary>
public sealed class FPSCounterLight : Component
{
    private const string FpsTaskName = "FPS";
    private const int SumLimit = 2147473647;

    private static FPSCounterLight? s_Instance;

    /// <summary>The measuring period in seconds.</summary>
    public float frequency = 0.5f;

    /// <summary>The frame rate of the last period.</summary>
    public float fpscount;

    public int sessionFpsSum;
    public int sessionFpsSumCnt;

    static FPSCounterLight()
    {
        WorldStatics.RegisterReset(() => s_Instance = null);
    }

    public static FPSCounterLight? instance => s_Instance;

    /// <summary>The whole-number average frame rate since the app last gained focus; 0 before the first period.</summary>
    public static int SessionFPS => s_Instance is { sessionFpsSumCnt: > 0 } counter ? counter.sessionFpsSum / counter.sessionFpsSumCnt : 0;

    protected override void OnCreated() => s_Instance = this;

    protected override void OnFirstFrame() => StartTask(FPS(), FpsTaskName);

    protected override void OnFocusChanged(bool hasFocus)
    {
        if (hasFocus)
        {
            sessionFpsSum = 0;
            sessionFpsSumCnt = 0;
        }
        else
        {
            World.Log.Info("[Session FPS] " + SessionFPS);
        }
    }

    protected override void OnDestroyed()
    {
        StopTask(FpsTaskName);
        if (s_Instance == this) s_Instance = null;
    }

    private IEnumerator FPS()
    {
        var time = World.Time;
        while (true)
        {
            int frames = time.FrameCount;
            double since = time.RealTimeSinceStartup;
            yield return new WaitForRealSeconds(frequency);
            double elapsed = time.RealTimeSinceStartup - since;
            if (elapsed <= 0d) continue;
            float rate = (float)((time.FrameCount - frames) / elapsed);
            fpscount = rate;
            int rounded = (int)MathF.Round(rate);
            if (sessionFpsSum < SumLimit)
            {
                sessionFpsSum += rounded;
                sessionFpsSumCnt++;
            }
        }
    }
}
