namespace tarnwick.platform;

/// <summary>A decoded sound held by the audio device.</summary>
public interface IClipHandle
{
    float LengthSeconds { get; }
}

/// <summary>One playing instance of a clip.</summary>
public interface IVoiceHandle
{
}

/// <summary>
/// Sound output. When no device opens, <see cref="IsAvailable"/> is false and every call is a
/// silent no-op; the engine's audio sources keep their own state either way.
/// </summary>
public interface IAudioDevice
{
    bool IsAvailable { get; }
    /// <summary>Loads a WAV or OGG file; null when the device is unavailable or the file cannot be read.</summary>
    IClipHandle? LoadClip(string path);
    void ReleaseClip(IClipHandle clip);
    IVoiceHandle? Play(IClipHandle clip, bool loop, float volume);
    void SetVolume(IVoiceHandle voice, float volume);
    void Stop(IVoiceHandle voice);
    bool IsPlaying(IVoiceHandle voice);
    /// <summary>Called once a frame to keep streams fed.</summary>
    void Update();
}
