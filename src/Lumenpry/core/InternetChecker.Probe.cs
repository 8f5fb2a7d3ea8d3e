using System.Collections;
using tarnwick.localization;
using tarnwick.platform;

namespace tarnwick;

public sealed partial class InternetChecker
{
    public const float ProbeIntervalSeconds = 5f;

    /// <summary>The value of <see cref="ProbeAddressForRun"/> that turns probing off.</summary>
    public const string ProbeOff = "off";

    private static readonly TimeSpan s_ProbeInterval = TimeSpan.FromSeconds(ProbeIntervalSeconds);
    private static readonly Lazy<HttpClient> s_Client = new(HttpHeadRequest.CreateClient);

    /// <summary>
    /// The address this run probes in place of the build setting, in any host (the --probe-address option), or
    /// <see cref="ProbeOff"/>; null keeps the build setting.
    /// </summary>
    public static string? ProbeAddressForRun;

    private StagedTask? mProbeTask;
    private HttpHeadRequest? mRequest;
    private bool mSaidNothingIsProbed;
    private bool? mLoggedAnswer;

    /// <summary>How long one probe may take before it counts as a network failure; a setting out of range takes the default.</summary>
    private static TimeSpan probeTimeout => BuildSettings.Current.InternetProbeTimeoutSeconds is > 0f and <= BuildSettings.MaxInternetProbeTimeoutSeconds and var seconds
        ? TimeSpan.FromSeconds(seconds)
        : TimeSpan.FromSeconds(BuildSettings.DefaultInternetProbeTimeoutSeconds);

    /// <summary>Restarts the probe loop at once, dropping the probe or the wait in flight.</summary>
    public static void CheckInternetConnectionImmediate() => instance?.restartProbeLoop();

    /// <summary>
    /// The address probed, never logged: the one given for the run, else the build setting. A headless host sends
    /// the build setting's probe only to this machine (a loopback address), so that test and autoplay runs never
    /// depend on the outside network; without one it probes nothing. Null: nothing is probed and the connection
    /// counts as available.
    /// </summary>
    private string? probeTarget()
    {
        if (ProbeAddressForRun is { } given) return given == ProbeOff ? null : given;
        string configured = BuildSettings.Current.InternetProbeAddress;
        bool headless = World.Backend is HeadlessBackend;
        return !headless || isLoopback(configured) ? configured : null;
    }

    private static bool isLoopback(string address) => Uri.TryCreate(address, UriKind.Absolute, out var uri) && uri.IsLoopback;

    private void restartProbeLoop()
    {
        StopTask(mProbeTask);
        mRequest = null;
        mProbeTask = StartTask(probeLoop(), nameof(probeLoop));
    }

    private IEnumerator probeLoop()
    {
        while (true)
        {
            string? target = probeTarget();
            announce(target);
            bool answer = true;
            string? problem = null;
            if (target != null)
            {
                mRequest = HttpHeadRequest.Send(s_Client.Value, target, probeTimeout);
                yield return mRequest;
                answer = !mRequest.IsNetworkError && !mRequest.IsHttpError;
                problem = mRequest.Error;
            }

            bool previous = internetAvailable;
            internetAvailable = answer;
            mFirstCheck = false;
            logIfChanged(answer, problem);
            OnInternetConnectionCheckedEvent?.Invoke(answer);
            mRequest = null;
            if (answer != previous) updateControls();

            DateTime answeredAt = World.Clock.UtcNow;
            yield return new WaitUntil(() => intervalPassedSince(answeredAt));
            if (!internetAvailable) showAndHidePanel(LocalizationManager.GetLoca(NoInternetKey), ignoreLastTime: false);
        }
    }

    /// <summary>The spacing is wall-clock time in every host; a clock set back counts as the interval having passed.</summary>
    private bool intervalPassedSince(DateTime answeredAt)
    {
        TimeSpan elapsed = World.Clock.UtcNow - answeredAt;
        return elapsed >= s_ProbeInterval || elapsed < TimeSpan.Zero;
    }

    private void announce(string? target)
    {
        if (target != null || mSaidNothingIsProbed) return;
        mSaidNothingIsProbed = true;
        World.Log.Info(ProbeAddressForRun == ProbeOff
            ? "[InternetChecker] probing is off for this run; the connection counts as available"
            : "[InternetChecker] a run without a window probes no outside address (see --probe-address); the connection counts as available");
    }

    private void logIfChanged(bool answer, string? problem)
    {
        if (mLoggedAnswer == answer) return;
        mLoggedAnswer = answer;
        World.Log.Info(answer ? "[InternetChecker] the connection is available" : $"[InternetChecker] no connection: {problem}");
    }
}
