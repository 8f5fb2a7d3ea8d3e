namespace tarnwick.analytics;

/// <summary>One queued Facebook app event, with at most one parameter.</summary>
public sealed class FacebookEvent
{
    public string eventName = "";
    /// <summary>Empty when the event has no parameter.</summary>
    public string paramName = "";
    public object? paramValue;
    /// <summary>0 when the event has no value to sum.</summary>
    public float valueToSum;
}
