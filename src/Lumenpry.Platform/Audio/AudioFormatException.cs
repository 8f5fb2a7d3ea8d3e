namespace tarnwick.platform;

/// <summary>A sound file that is not a readable WAV or OGG Vorbis file; the message says what is wrong.</summary>
public sealed class AudioFormatException(string message) : Exception(message)
{
}
