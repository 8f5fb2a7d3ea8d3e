namespace tarnwick.platform;

/// <summary>A tween's callback, getter, setter or ease curve threw; the inner exception is what it threw.</summary>
public sealed class TweenCallbackException : Exception
{
    public TweenCallbackException(string message, Exception innerException)
        : base(message, innerException)
    {
    }
}
