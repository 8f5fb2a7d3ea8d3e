namespace tarnwick.platform;

/// <summary>
/// One clip playing from a source: timed on unscaled time so that it ends after the clip's length
/// with or without a device, and mirrored to a device voice when the device plays.
/// </summary>
internal sealed class AudioPlayback
{
    private readonly IAudioDevice mDevice;
    private readonly double mStartTime;
    private IVoiceHandle? mVoice;
    private float mSentVolume;

    public AudioPlayback(IAudioDevice device, AudioClip clip, bool loop, float volumeScale, double startTime, float volume)
    {
        mDevice = device;
        Clip = clip;
        Loop = loop;
        VolumeScale = volumeScale;
        mStartTime = startTime;
        mSentVolume = volume;
        if (clip.DeviceClip is { } handle && device.IsAvailable) mVoice = device.Play(handle, loop, volume);
    }

    public AudioClip Clip { get; }
    public bool Loop { get; }
    public float VolumeScale { get; }

    public bool IsPlaying(double now) =>
        (Loop || now - mStartTime < Clip.LengthSeconds) && (mVoice == null || mDevice.IsPlaying(mVoice));

    /// <summary>Seconds into the clip.</summary>
    public float Position(double now)
    {
        double elapsed = Math.Max(0.0, now - mStartTime);
        double length = Clip.LengthSeconds;
        if (length <= 0.0) return 0f;
        return (float)(Loop ? elapsed % length : Math.Min(elapsed, length));
    }

    public void SendVolume(float volume)
    {
        if (mVoice == null || volume == mSentVolume) return;
        mSentVolume = volume;
        mDevice.SetVolume(mVoice, volume);
    }

    public void Stop()
    {
        if (mVoice != null) mDevice.Stop(mVoice);
        mVoice = null;
    }
}
