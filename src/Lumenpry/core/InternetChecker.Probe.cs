using System.Collections;
using tarnwick.localization;
using tarnwick.platform;

namespace tarnwick;

public sealed partial class InternetChecker
{
    public const float ProbeIntervalSeconds = 5f;

    private static readonly Lazy<HttpClient> s_Client = new(HttpHeadRequest.CreateClient);

    private StagedTask? mProbeTask;
    private HttpHeadRequest? mRequest;

    /// <summary>The address probed; a build setting, never logged.</summary>
    private static string echoServer => BuildSettings.Current.InternetProbeAddress;

    /// <summary>How long one probe may take before it counts as a network failure; a setting out of range takes the default.</summary>
    private static TimeSpan probeTimeout => BuildSettings.Current.InternetProbeTimeoutSeconds is > 0f and <= BuildSettings.MaxInternetProbeTimeoutSeconds and var seconds
        ? TimeSpan.FromSeconds(seconds)
        : TimeSpan.FromSeconds(BuildSettings.DefaultInternetProbeTimeoutSeconds);

    /// <summary>Restarts the probe loop at once, dropping the probe or the wait in flight.</summary>
    public static void CheckInternetConnectionImmediate() => instance?.restartProbeLoop();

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
            mRequest = HttpHeadRequest.Send(s_Client.Value, echoServer, probeTimeout);
            yield return mRequest;

            bool answer = !mRequest.IsNetworkError && !mRequest.IsHttpError;
            bool previous = internetAvailable;
            internetAvailable = answer;
            mFirstCheck = false;
            OnInternetConnectionCheckedEvent?.Invoke(answer);
            mRequest = null;
            if (answer != previous) updateControls();

            yield return new WaitForSeconds(ProbeIntervalSeconds);
            if (!internetAvailable) showAndHidePanel(LocalizationManager.GetLoca(NoInternetKey), ignoreLastTime: false);
        }
    }
}
