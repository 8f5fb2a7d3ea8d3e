namespace tarnwick.platform;

/// <summary>
/// A sound asset. Its length comes from the file's own headers, so it is known even when no
/// audio device is open; <see cref="DeviceClip"/> is the device's decoded copy, when there is one.
/// </summary>
public sealed class AudioClip
{
    internal AudioClip(string name, AudioFileInfo info, IClipHandle? deviceClip)
    {
        Name = name;
        LengthSeconds = info.LengthSeconds;
        SampleRate = info.SampleRate;
        Channels = info.Channels;
        DeviceClip = deviceClip;
    }

    public string Name { get; }
    public float LengthSeconds { get; }
    public int SampleRate { get; }
    public int Channels { get; }

    internal IClipHandle? DeviceClip { get; }

    public override string ToString() => Name;
}
