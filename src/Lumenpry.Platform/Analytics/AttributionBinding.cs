namespace tarnwick.platform;

/// <summary>
/// The local install-attribution service: debug switch, initialisation and start, each recorded as
/// it is called. A desktop install has no campaign behind it, so a start reports an organic
/// install to the listener on the next frame.
/// </summary>
public sealed class AttributionBinding
{
    /// <summary>The conversion data of an install that no campaign brought.</summary>
    public const string OrganicConversionData = "{\"af_status\":\"Organic\"}";

    private readonly CallRecorder mRecorder;
    private readonly AnalyticsServices mServices;
    private IAttributionListener? mListener;
    private bool mHasDevKey;

    internal AttributionBinding(CallRecorder recorder, AnalyticsServices services)
    {
        mRecorder = recorder;
        mServices = services;
    }

    public AnalyticsEventFile File => mRecorder.File;
    public bool IsStarted { get; private set; }

    public void SetIsDebug(bool debug) => mRecorder.Record("set_debug", ("debug", debug));

    /// <summary>Initialises with the developer key (never recorded) and the app's identifier.</summary>
    public void InitSdk(string devKey, string appId, IAttributionListener? listener)
    {
        mHasDevKey = devKey.Length > 0;
        mListener = listener;
        mRecorder.Record("init", ("has_dev_key", mHasDevKey), ("app_id", appId));
    }

    /// <summary>Writes a line to the service's own log.</summary>
    public void Log(string caller, string text) => mRecorder.Record("log", ("caller", caller), ("text", text));

    public void StartSdk()
    {
        IsStarted = true;
        mRecorder.Record("start");
        var listener = mListener;
        if (listener == null) return;
        mServices.NextFrame(() =>
        {
            if (mHasDevKey) listener.OnConversionDataSuccess(OrganicConversionData);
            else listener.OnConversionDataFail("no developer key was given to the attribution service");
        });
    }
}
