namespace tarnwick.platform;

/// <summary>Image data that is malformed, unsupported or above the size limits; the message says which.</summary>
public sealed class ImageFormatException : Exception
{
    public ImageFormatException(string message, Exception? innerException = null)
        : base(message, innerException)
    {
    }
}
