using System.Globalization;
using tarnwick.platform;

namespace tarnwick.analytics.gameevents;

/// <summary>
/// Activates the product-analytics service once per run, reports the crashes of earlier runs and
/// the exceptions of this one, and follows the app's pauses with the service's session.
/// </summary>
public sealed class YandexAppMetricaLifeCycleModule : Component
{
    private static bool _isInitialized;
    private static MetricaBinding? _metrica;
    private static readonly Lock syncRoot = new();

    public string ApiKey = World.Current.Services.GetOrAdd<BuildSettings>().AppMetricaApiKey;
    public bool ExceptionsReporting = true;
    public int SessionTimeoutSec = 10;
    public bool LocationTracking = true;
    public bool Logs = true;
    public bool StatisticsSending = true;

    private bool _actualPauseStatus;
    private bool mIsDuplicate;
    private bool mListensToLog;

    static YandexAppMetricaLifeCycleModule()
    {
        WorldStatics.RegisterReset(() =>
        {
            lock (syncRoot)
            {
                _isInitialized = false;
                _metrica = null;
            }
        });
    }

    /// <summary>The service's binding, made on first use; every later caller gets the same one.</summary>
    public static MetricaBinding Instance
    {
        get
        {
            lock (syncRoot) return _metrica ??= World.Current.Services.GetOrAdd<AnalyticsServices>().Metrica;
        }
    }

    protected override void OnCreated()
    {
        if (_isInitialized)
        {
            mIsDuplicate = true;
            Destroy(SceneObject);
            return;
        }
        _isInitialized = true;
        World.KeepAcrossLoads(SceneObject);
        SetupMetrica(GlobalGameData.IsInstallSession());
        Instance.ResumeSession();
    }

    protected override void OnEnabled()
    {
        if (mIsDuplicate || !ExceptionsReporting) return;
        World.Log.MessageLogged += reportException;
        mListensToLog = true;
    }

    protected override void OnFirstFrame()
    {
        if (!mIsDuplicate) Instance.ResumeSession();
    }

    protected override void OnDisabled()
    {
        if (!mListensToLog) return;
        World.Log.MessageLogged -= reportException;
        mListensToLog = false;
    }

    protected override void OnPauseChanged(bool paused) => ApplyPauseStatus(paused);

    /// <summary>Follows the app's pause state with the session; a state seen already changes nothing.</summary>
    internal void ApplyPauseStatus(bool paused)
    {
        if (mIsDuplicate || paused == _actualPauseStatus) return;
        _actualPauseStatus = paused;
        if (paused) Instance.PauseSession();
        else Instance.ResumeSession();
    }

    private void SetupMetrica(bool isInstallSession)
    {
        World.Log.Info("[YandexAppMetricaManager::SetupMetrica] isInstallSession:" + isInstallSession);
        Instance.Activate(new MetricaConfiguration(ApiKey)
        {
            SessionTimeoutSeconds = SessionTimeoutSec,
            Logs = Logs,
            HandleFirstActivationAsUpdate = !isInstallSession,
            StatisticsSending = StatisticsSending,
            LocationTracking = LocationTracking,
        });
        processCrashReports();
    }

    private void processCrashReports()
    {
        if (!ExceptionsReporting) return;
        var crashes = World.Services.GetOrAdd<CrashReports>();
        foreach (var report in crashes.Stored.ToArray())
        {
            Instance.ReportError("Crash", string.Format(CultureInfo.InvariantCulture, "Time: {0}\nText: {1}", report.Time.ToString("O", CultureInfo.InvariantCulture), report.Text));
            crashes.Remove(report);
        }
    }

    // The log may call from any thread, where no world is current: the binding made at creation is used.
    private static void reportException(LogMessage message)
    {
        if (message.Level != LogLevel.Exception) return;
        MetricaBinding? metrica;
        lock (syncRoot) metrica = _metrica;
        metrica?.ReportError(message.Text, message.StackTrace);
    }
}
