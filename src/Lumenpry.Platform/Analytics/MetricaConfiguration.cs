namespace tarnwick.platform;

/// <summary>What the product-analytics service is activated with.</summary>
public sealed class MetricaConfiguration(string apiKey)
{
    /// <summary>The app's key with the service; never written to a record.</summary>
    public string ApiKey { get; } = apiKey;
    public int SessionTimeoutSeconds { get; init; } = 10;
    public bool Logs { get; init; }
    public bool HandleFirstActivationAsUpdate { get; init; }
    public bool StatisticsSending { get; init; } = true;
    public bool LocationTracking { get; init; }
}
