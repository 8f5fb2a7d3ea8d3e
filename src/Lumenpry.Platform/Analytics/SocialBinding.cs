namespace tarnwick.platform;

/// <summary>
/// The local social-network service: initialisation that completes on the next frame, app
/// activation and app events, each recorded as it is called. While the service's own screens
/// cover the game it says so through the hide-game handler given to <see cref="Init"/>.
/// </summary>
public sealed class SocialBinding
{
    private readonly CallRecorder mRecorder;
    private readonly AnalyticsServices mServices;
    private readonly bool mInitSucceeds;
    private Action<bool>? mOnHideGame;

    internal SocialBinding(CallRecorder recorder, AnalyticsServices services, AnalyticsServicesOptions options)
    {
        mRecorder = recorder;
        mServices = services;
        mInitSucceeds = options.SocialInitSucceeds;
    }

    public AnalyticsEventFile File => mRecorder.File;
    public bool IsInitialized { get; private set; }

    /// <summary>
    /// Starts the service; <paramref name="onInitComplete"/> runs on the next frame, after which
    /// <see cref="IsInitialized"/> tells whether it worked. <paramref name="onHideGame"/> later gets
    /// false when the service's screens hide the game and true when it is shown again.
    /// </summary>
    public void Init(Action onInitComplete, Action<bool> onHideGame)
    {
        mRecorder.Record("init");
        mOnHideGame = onHideGame;
        mServices.NextFrame(() =>
        {
            IsInitialized = mInitSucceeds;
            mRecorder.Record("init_complete", ("initialized", IsInitialized));
            onInitComplete();
        });
    }

    public void ActivateApp()
    {
        RequireInitialized(nameof(ActivateApp));
        mRecorder.Record("activate_app");
    }

    /// <summary>Logs an app event; the value to sum and the parameters are optional.</summary>
    public void LogAppEvent(string name, float? valueToSum = null, IReadOnlyDictionary<string, object>? parameters = null)
    {
        RequireInitialized(nameof(LogAppEvent));
        var fields = new List<(string, object?)> { ("name", name) };
        if (valueToSum is { } sum) fields.Add(("value_to_sum", sum));
        if (parameters != null) fields.Add(("params", CallRecorder.Map(parameters)));
        mRecorder.Record("log_app_event", fields.ToArray());
    }

    /// <summary>The service's own screen opens over the game (true) or closes (false).</summary>
    public void CoverGame(bool covered)
    {
        mRecorder.Record("cover_game", ("covered", covered));
        mOnHideGame?.Invoke(!covered);
    }

    private void RequireInitialized(string call)
    {
        if (!IsInitialized) throw new InvalidOperationException($"[SocialBinding] {call} was called before the service finished initialising.");
    }
}
