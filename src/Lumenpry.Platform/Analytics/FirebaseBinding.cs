namespace tarnwick.platform;

/// <summary>
/// The local Firebase-like analytics service: a dependency check that completes on a worker
/// thread, the collection switch and logged events, each recorded as it is called.
/// </summary>
public sealed class FirebaseBinding
{
    /// <summary>The service's predefined purchase event and its value and currency parameters.</summary>
    public const string EventPurchase = "purchase";
    public const string ParameterValue = "value";
    public const string ParameterCurrency = "currency";

    private readonly CallRecorder mRecorder;
    private readonly FirebaseDependencyStatus mStatus;
    private readonly TimeSpan mCheckDuration;

    internal FirebaseBinding(CallRecorder recorder, AnalyticsServicesOptions options)
    {
        mRecorder = recorder;
        mStatus = options.FirebaseDependencyStatus;
        mCheckDuration = options.FirebaseCheckDuration;
    }

    public AnalyticsEventFile File => mRecorder.File;
    public bool CollectionEnabled { get; private set; }

    /// <summary>Checks the service's dependencies; the task completes later, on a worker thread.</summary>
    public Task<FirebaseDependencyStatus> CheckAndFixDependenciesAsync()
    {
        mRecorder.Record("check_dependencies");
        return Task.Run(async () =>
        {
            if (mCheckDuration > TimeSpan.Zero) await Task.Delay(mCheckDuration).ConfigureAwait(false);
            mRecorder.Record("dependencies_checked", ("status", mStatus.ToString()));
            return mStatus;
        });
    }

    public void SetAnalyticsCollectionEnabled(bool enabled)
    {
        CollectionEnabled = enabled;
        mRecorder.Record("set_collection_enabled", ("enabled", enabled));
    }

    public void LogEvent(string name) => mRecorder.Record("log_event", ("name", name));

    public void LogEvent(string name, string parameterName, double value) => LogOne(name, parameterName, value);
    public void LogEvent(string name, string parameterName, int value) => LogOne(name, parameterName, value);
    public void LogEvent(string name, string parameterName, long value) => LogOne(name, parameterName, value);
    public void LogEvent(string name, string parameterName, string value) => LogOne(name, parameterName, value);

    public void LogEvent(string name, params FirebaseParameter[] parameters)
    {
        var map = CallRecorder.Map(parameters.Select(p => KeyValuePair.Create(p.Name, p.Value)));
        mRecorder.Record("log_event", ("name", name), ("params", map));
    }

    private void LogOne(string name, string parameterName, object value) =>
        mRecorder.Record("log_event", ("name", name), ("params", new OrderedDictionary<string, object?> { [parameterName] = value }));
}
