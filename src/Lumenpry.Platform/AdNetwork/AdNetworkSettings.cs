namespace tarnwick.platform;

/// <summary>
/// How the local ad network behaves: what consent state and country it reports, how often and
/// how fast its loads succeed, whether its ads fail to display, and how long an ad runs. The
/// network reads these at each step, so a change takes effect at the next load or show.
/// </summary>
public sealed class AdNetworkSettings
{
    public const float MaxSeconds = 3600f;

    private double mFillRate = 1;
    private double mFailureRate;
    private float mLoadLatencySeconds = 0.5f;
    private float mInitLatencySeconds = 0.25f;
    private float mAdDurationSeconds = 5f;
    private double mRevenueUsd = 0.0125;
    private string mCountryCode = "";

    public ConsentDialogState ConsentDialogState { get; set; } = ConsentDialogState.DoesNotApply;

    /// <summary>Two-letter country code reported at initialisation; empty takes the device's region, else "US".</summary>
    public string CountryCode
    {
        get => mCountryCode;
        set => mCountryCode = value is "" || (value.Length == 2 && value.All(char.IsAsciiLetter))
            ? value.ToUpperInvariant()
            : throw new ArgumentException($"Country code '{value}' is not two letters.", nameof(value));
    }

    /// <summary>Share of the loads that get through which find an ad, 0..1; the rest fail with no fill.</summary>
    public double FillRate { get => mFillRate; set => mFillRate = Share(value, nameof(FillRate)); }

    /// <summary>Share of the loads that fail with a network error before any ad is looked for, 0..1.</summary>
    public double FailureRate { get => mFailureRate; set => mFailureRate = Share(value, nameof(FailureRate)); }

    /// <summary>Real seconds from a load request to its answer.</summary>
    public float LoadLatencySeconds { get => mLoadLatencySeconds; set => mLoadLatencySeconds = Seconds(value, nameof(LoadLatencySeconds), allowZero: true); }

    /// <summary>Real seconds from the initialise call to the initialised report.</summary>
    public float InitLatencySeconds { get => mInitLatencySeconds; set => mInitLatencySeconds = Seconds(value, nameof(InitLatencySeconds), allowZero: true); }

    /// <summary>Real seconds an ad runs before it grants its reward.</summary>
    public float AdDurationSeconds { get => mAdDurationSeconds; set => mAdDurationSeconds = Seconds(value, nameof(AdDurationSeconds), allowZero: false); }

    /// <summary>Every loaded ad fails to display when shown.</summary>
    public bool DisplayFails { get; set; }

    /// <summary>US dollars each impression earns; <see cref="AdInfo.UnknownRevenue"/> for a network that does not disclose it.</summary>
    public double RevenueUsd
    {
        get => mRevenueUsd;
        set => mRevenueUsd = value == AdInfo.UnknownRevenue || (value >= 0 && double.IsFinite(value))
            ? value
            : throw new ArgumentOutOfRangeException(nameof(RevenueUsd), value, "Revenue must be 0 or more, or -1 for undisclosed.");
    }

    /// <summary>Seeds the network's random choices, so a run can be repeated; null picks a seed at random.</summary>
    public int? Seed { get; set; }

    private static double Share(double value, string name) =>
        value is >= 0 and <= 1 ? value : throw new ArgumentOutOfRangeException(name, value, $"{name} must be between 0 and 1.");

    private static float Seconds(float value, string name, bool allowZero) =>
        float.IsFinite(value) && value <= MaxSeconds && (value > 0 || (allowZero && value == 0))
            ? value
            : throw new ArgumentOutOfRangeException(name, value, $"{name} must be {(allowZero ? "0" : "above 0")} to {MaxSeconds} seconds.");
}
