namespace tarnwick.platform;

/// <summary>
/// The local product-analytics service: activation, sessions, events with parameters, errors and
/// buffer flushes, each recorded as it is called.
/// </summary>
public sealed class MetricaBinding
{
    private readonly CallRecorder mRecorder;

    internal MetricaBinding(CallRecorder recorder) => mRecorder = recorder;

    public AnalyticsEventFile File => mRecorder.File;
    public bool IsActivated { get; private set; }

    public void Activate(MetricaConfiguration configuration)
    {
        IsActivated = true;
        mRecorder.Record("activate",
            ("has_api_key", configuration.ApiKey.Length > 0),
            ("session_timeout", configuration.SessionTimeoutSeconds),
            ("logs", configuration.Logs),
            ("first_activation_as_update", configuration.HandleFirstActivationAsUpdate),
            ("statistics_sending", configuration.StatisticsSending),
            ("location_tracking", configuration.LocationTracking));
    }

    public void ResumeSession() => mRecorder.Record("resume_session");

    public void PauseSession() => mRecorder.Record("pause_session");

    /// <summary>Reports an event; the parameters keep their order in the record.</summary>
    public void ReportEvent(string name, IEnumerable<KeyValuePair<string, object?>> parameters)
        => mRecorder.Record("report_event", ("name", name), ("params", CallRecorder.Map(parameters)));

    public void ReportError(string condition, string? text) =>
        mRecorder.Record("report_error", ("name", condition), ("text", text));

    public void SendEventsBuffer() => mRecorder.Record("send_events_buffer");
}
