using tarnwick.platform;

namespace tarnwick.analytics.adstargeting;

/// <summary>One queued Firebase Analytics event: a bare name, a name with one parameter, or a name with a parameter list.</summary>
public sealed class FirebaseEvent
{
    public string eventName = "";
    public string paramName = "";
    /// <summary>A 64-bit float, a 32-bit or 64-bit integer, or a text.</summary>
    public object? paramValue;
    public FirebaseParameter[]? parameters;
}
