namespace tarnwick.platform;

/// <summary>JSON that is malformed or does not fit the type it is read into; the message names the field path.</summary>
public sealed class JsonFieldsException : Exception
{
    public JsonFieldsException(string message, Exception? innerException = null)
        : base(message, innerException)
    {
    }
}
